// The window tests run side by side: each game counts its time in drawn frames, so a busy CPU makes a test slower but
// never changes what it sees. Four at a time: each game draws in software on a few cores of its own.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
