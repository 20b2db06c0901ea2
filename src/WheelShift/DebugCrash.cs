using System.CommandLine;
using WheelShift.Engine;
using WheelShift.Engine.Time;

namespace WheelShift;

/// <summary>
/// Development: a switch that throws an unhandled exception from the frame loop once the game is running, to see the
/// crash report. Only development builds have it.
/// </summary>
internal sealed class DebugCrash : IWorldSystem
{
    /// <summary>The message of the thrown exception.</summary>
    public const string Message = "Crash forced by --debug-crash";

    private const int FramesBeforeCrash = 30;
    private int frames;

    /// <summary>The command-line switch, or null in a release build.</summary>
    public static Option<bool>? CreateOption()
    {
#if DEBUG
        return new Option<bool>("--debug-crash")
        {
            Description = "Development: throw an unhandled exception in the frame loop after 30 frames (writes a crash report)",
            Hidden = true,
        };
#else
        return null;
#endif
    }

    public void FixedStep(GameTime time)
    {
    }

    public void FrameUpdate(GameTime time)
    {
        if (++frames == FramesBeforeCrash)
        {
            throw new InvalidOperationException(Message);
        }
    }
}
