using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Tests.Support;

/// <summary>Counts the fixed steps it is given and keeps the last step's length.</summary>
internal sealed class StepCounter : Component
{
    public int Steps { get; private set; }

    public float LastDelta { get; private set; }

    protected override void FixedUpdate()
    {
        Steps++;
        LastDelta = Time.DeltaTime;
    }
}
