using System.Globalization;
using WheelShift.CarTrial;

// Drives a car over the ramp-and-gap track with a fixed wheel-size script and prints where it ended, bit for bit.
var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 30d;
var run = new CarTrialRun(TestTrack.RampAndGap, startX: -20f);
run.Car.StartMoving();
for (var step = 0; step < (int)Math.Round(seconds / 0.02); step++)
{
    // Grow, shrink and grow again at fixed moments, as a player would.
    var phase = step / 150 % 3;
    run.SetWheels(bigWheels: phase != 1, progress: phase == 2 ? 1f : 0.6f);
    run.Runner.Step();
}

var p = run.Position;
var q = run.Car.Transform.Rotation;
Console.WriteLine(string.Join(' ', new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }.Select(v => BitConverter.SingleToInt32Bits(v).ToString("X8", CultureInfo.InvariantCulture))));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"position {p.X:R} {p.Y:R} {p.Z:R}"));
