namespace WheelShift.Engine.UI;

/// <summary>How a canvas maps its reference resolution onto the screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference canvas fits the screen: scale by the smaller of the width and height ratios.</summary>
    Expand,

    /// <summary>Scale by the width ratio.</summary>
    MatchWidth,

    /// <summary>Scale by the height ratio.</summary>
    MatchHeight,
}
