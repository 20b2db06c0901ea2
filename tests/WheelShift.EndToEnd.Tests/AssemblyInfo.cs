// Each window test starts the real game and times its script against the wall clock: running them side by side would
// make them compete for the CPU and turn timing into chance.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
