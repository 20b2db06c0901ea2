using WheelShift.Engine.Time;

namespace WheelShift.Engine;

/// <summary>An engine service that the frame loop drives: physics, tweens and the like.</summary>
public interface IWorldSystem
{
    /// <summary>Runs once per fixed step, after the components' fixed updates.</summary>
    void FixedStep(GameTime time);

    /// <summary>Runs once per frame, after the components' updates and the routines.</summary>
    void FrameUpdate(GameTime time);
}
