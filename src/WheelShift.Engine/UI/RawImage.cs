using WheelShift.Engine.Rendering;

namespace WheelShift.Engine.UI;

/// <summary>Shows the picture a camera draws into (for example the store's turntable).</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The picture to show.</summary>
    public RenderTarget? Target { get; set; }
}
