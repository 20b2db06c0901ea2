using WheelShift.Engine;
using WheelShift.Engine.Content;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Platform;
using WheelShift.Game.Services;

// Composition root. The window arrives with the desktop backend; until then the game runs its loop headless.
string? dataDirOverride = null;
double? quitAfter = null;
for (var i = 0; i < args.Length - 1; i++)
{
    switch (args[i])
    {
        case "--data-dir":
            dataDirOverride = args[++i];
            break;
        case "--quit-after":
            quitAfter = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            break;
    }
}

var dataDirectory = DataFolder.Resolve(dataDirOverride);
var clock = new SystemClock();
var world = new World(new WorldOptions { Clock = clock, DataDirectory = dataDirectory });
world.Log.AddSink(new ConsoleLogSink());
using var fileLog = new FileLogSink(Path.Combine(dataDirectory, "wheelshift.log"));
world.Log.AddSink(fileLog);
world.Log.Info($"WheelShift starting; data folder {dataDirectory}");
DesktopServices.Register(world, ContentLoader.FromBaseDirectory());

var stop = false;
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop = true;
};

var frameLength = TimeSpan.FromSeconds(1d / 60d);
using var ticker = new PeriodicTimer(frameLength);
while (!stop && (quitAfter is null || clock.Seconds < quitAfter))
{
    world.Frame();
    await ticker.WaitForNextTickAsync();
}

world.Quit();
world.Log.Info("WheelShift stopped");
