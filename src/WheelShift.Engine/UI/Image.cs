using WheelShift.Engine.Mathematics;

namespace WheelShift.Engine.UI;

/// <summary>How an image is partly filled.</summary>
public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>A part of the width from the left (or the right, see <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>A part of the height from the bottom (or the top).</summary>
    Vertical,

    /// <summary>A pie of the full turn, from twelve o'clock, clockwise (or counter-clockwise).</summary>
    Radial360,
}

/// <summary>
/// A UI image: a sprite or a plain colour, with rounded corners, an optional darker bottom edge and offset shadow for
/// the chunky button and panel look, and a fill amount.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; null draws a plain colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Radius of the corners in canvas units; half the smaller side or more makes a pill or a disc.</summary>
    public float CornerRadius { get; set; }

    /// <summary>How the image is partly filled.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>The filled part, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Fill from the right, top or counter-clockwise instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Height of the darker edge drawn below the face, in canvas units; 0 for none.</summary>
    public float EdgeHeight { get; set; }

    /// <summary>Colour of the bottom edge.</summary>
    public Color EdgeColor { get; set; } = Color.Black.WithAlpha(0.25f);

    /// <summary>Offset of the soft shadow, in canvas units (y up); zero for none.</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; }

    /// <summary>Colour of the shadow.</summary>
    public Color ShadowColor { get; set; } = Color.Black.WithAlpha(0.18f);

    /// <summary>With a radial fill, the width of a ring (canvas units) instead of a full pie; 0 fills the pie.</summary>
    public float RingWidth { get; set; }

    /// <summary>Keep the sprite's aspect inside the rect.</summary>
    public bool PreserveAspect { get; set; }
}
