using System.Numerics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Tweens;

namespace WheelShift.Engine.Tests.Tweens;

/// <summary>A headless world stepping frames of 1/64 s, a length binary floats hold exactly, so tween ends are exact.</summary>
internal sealed class TweenFixture(bool rethrow = true)
{
    public const double FrameSeconds = 1d / 64d;

    public HeadlessRunner Runner { get; } = new(Path.GetTempPath(), FrameSeconds, rethrow);

    public World World => Runner.World;

    public TweenEngine Tweens => World.Tweens;

    /// <summary>A linear float tween of a probe's value.</summary>
    public Tween Linear(Probe probe, float end, float duration) =>
        Tweens.To(probe, static p => p.Value, static (p, v) => p.Value = v, end, duration).SetEase(Ease.Linear);
}

/// <summary>Something to tween.</summary>
internal sealed class Probe
{
    public float Value { get; set; }

    public int Whole { get; set; }

    public Vector3 Vector { get; set; }

    public List<string> Events { get; } = [];

    public World? World { get; set; }

    public void Record(string name) => Events.Add(name);
}
