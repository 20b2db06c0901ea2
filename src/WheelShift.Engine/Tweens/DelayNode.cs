namespace WheelShift.Engine.Tweens;

/// <summary>A delayed call: nothing but a delay and its completion callback.</summary>
internal sealed class DelayNode : TweenNode
{
    protected override void Capture()
    {
    }

    protected override void Apply(int loopIndex, float progress, double loopTime)
    {
    }
}
