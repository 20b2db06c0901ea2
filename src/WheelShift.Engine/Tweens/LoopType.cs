namespace WheelShift.Engine.Tweens;

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate forward and backward, so every second loop plays back to the start.</summary>
    Yoyo,

    /// <summary>Each loop starts where the previous ended and adds the change again (sequences restart instead).</summary>
    Incremental,
}
