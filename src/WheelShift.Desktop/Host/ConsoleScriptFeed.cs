using System.Collections.Concurrent;

namespace WheelShift.Desktop.Host;

/// <summary>
/// Reads a live script from standard input on a thread of its own, so a test can play the game as it watches the log:
/// the window takes the lines that have arrived once a frame.
/// </summary>
internal sealed class ConsoleScriptFeed
{
    private readonly BlockingCollection<string> lines = [];

    public ConsoleScriptFeed()
    {
        var reader = new Thread(Read) { IsBackground = true, Name = "Live script" };
        reader.Start();
    }

    /// <summary>Takes the next line that has arrived, waiting up to <paramref name="wait"/> for one.</summary>
    public bool TryTake(out string line, TimeSpan wait) => lines.TryTake(out line!, wait);

    private void Read()
    {
        while (Console.In.ReadLine() is { } line)
        {
            lines.Add(line);
        }
    }
}
