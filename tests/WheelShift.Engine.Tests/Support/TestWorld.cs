using WheelShift.Engine.Platform;

namespace WheelShift.Engine.Tests.Support;

/// <summary>A headless runner on a throw-away data folder.</summary>
internal static class TestWorld
{
    public static HeadlessRunner Create(double frameSeconds = 1d / 60d)
    {
        var dir = Path.Combine(Path.GetTempPath(), "wheelshift-tests", Guid.NewGuid().ToString("N"));
        return new HeadlessRunner(dir, frameSeconds);
    }
}
