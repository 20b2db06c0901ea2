using System.Numerics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Race;

/// <summary>What an authored block animation does when played.</summary>
public enum BlockMotion
{
    /// <summary>Shakes around its resting place until stopped (the warning of a falling block).</summary>
    Shake,

    /// <summary>Moves once by <see cref="BlockAnimation.offset"/> (a wall sinking into the ground).</summary>
    Move,
}

/// <summary>
/// An authored animation of a block part that the course triggers play and stop. It runs on game time, a
/// frame at a time, from the object's pose when it was first played.
/// </summary>
public sealed class BlockAnimation : Component
{
    public BlockMotion motion = BlockMotion.Move;
    public Vector3 offset = new(0f, -3f, 0f);
    public float duration = 0.6f;
    public float shakeAmplitude = 0.08f;
    public float shakeFrequency = 18f;

    private Vector3 rest;
    private bool hasRest;
    private bool playing;
    private bool completed;
    private double startedAt;

    /// <summary>Whether the animation is running.</summary>
    public bool IsPlaying => playing;

    /// <summary>Starts the animation; a finished one-shot move stays where it ended.</summary>
    public void Play()
    {
        if (playing || completed)
        {
            return;
        }

        if (!hasRest)
        {
            rest = Transform.LocalPosition;
            hasRest = true;
        }

        playing = true;
        startedAt = Time.GameSeconds;
    }

    /// <summary>Stops the animation where it is.</summary>
    public void Stop() => playing = false;

    protected override void Update()
    {
        if (!playing)
        {
            return;
        }

        var elapsed = (float)(Time.GameSeconds - startedAt);
        if (motion == BlockMotion.Shake)
        {
            var wave = MathF.Sin(elapsed * shakeFrequency * MathF.Tau);
            Transform.LocalPosition = rest + new Vector3(wave * shakeAmplitude, MathF.Abs(wave) * shakeAmplitude * 0.5f, 0f);
            return;
        }

        var t = duration <= 0f ? 1f : Math.Min(1f, elapsed / duration);
        Transform.LocalPosition = rest + (offset * CourseAnimations.Evaluate(Ease.InOutSine, t));
        if (t >= 1f)
        {
            playing = false;
            completed = true;
        }
    }
}
