using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.UI.Text;

namespace WheelShift.Engine.UI;

/// <summary>
/// A text label: text, size, colour, alignment, word wrapping and automatic sizing between a smallest and largest
/// size. Its rendered width is measured from the font's own metrics, identically headless and in the window.
/// </summary>
public sealed class Label : Graphic
{
    // Room for a few lines from the start: a label first shown in a race is laid out without allocating.
    private readonly List<TextLine> lines = new(4);
    private string text = string.Empty;
    private bool dirty = true;
    private Vector2 laidOutBox;
    private float appliedSize;
    private LayoutKey laidOutKey;

    /// <summary>The text.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (!ReferenceEquals(text, value) && text != value)
            {
                text = value;
                dirty = true;
            }
        }
    }

    /// <summary>The font; null uses the shipped font.</summary>
    public FontFace? Font { get; set; }

    /// <summary>The font size in canvas units (ascender to descender).</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Shrink or grow the text between <see cref="MinSize"/> and <see cref="MaxSize"/> to fill the rect.</summary>
    public bool AutoSize { get; set; }

    /// <summary>The smallest size automatic sizing uses.</summary>
    public float MinSize { get; set; } = 18f;

    /// <summary>The largest size automatic sizing uses.</summary>
    public float MaxSize { get; set; } = 72f;

    /// <summary>Break lines at spaces to stay inside the rect's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Horizontal placement.</summary>
    public HorizontalAlignment Horizontal { get; set; } = HorizontalAlignment.Center;

    /// <summary>Vertical placement.</summary>
    public VerticalAlignment Vertical { get; set; } = VerticalAlignment.Middle;

    /// <summary>Colour of the outline drawn around the glyphs (labels over the 3D scene).</summary>
    public Color OutlineColor { get; set; } = Color.FromHex("#1E2A3A");

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The font in use.</summary>
    public FontFace Face => Font ?? FontFace.Default;

    /// <summary>The font size after automatic sizing.</summary>
    public float AppliedSize
    {
        get
        {
            EnsureLayout();
            return appliedSize;
        }
    }

    /// <summary>The laid-out lines.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLayout();
            return lines;
        }
    }

    /// <summary>The width of the rendered text (its widest line), in canvas units.</summary>
    public float RenderedWidth
    {
        get
        {
            EnsureLayout();
            return TextLayout.WidestLine(lines);
        }
    }

    /// <summary>The width the text would take on one line at the current size, whatever the rect.</summary>
    public float PreferredWidth => Face.Measure(text, AutoSize ? MaxSize : FontSize);

    private void EnsureLayout()
    {
        var box = RectTransform.Size;
        var key = new LayoutKey(Face, FontSize, AutoSize, MinSize, MaxSize, WordWrap, Horizontal, Vertical);
        if (!dirty && box == laidOutBox && key == laidOutKey)
        {
            return;
        }

        dirty = false;
        laidOutBox = box;
        laidOutKey = key;
        if (!AutoSize)
        {
            appliedSize = FontSize;
            TextLayout.Layout(Face, text, FontSize, box.X, box.Y, WordWrap, Horizontal, Vertical, lines);
            return;
        }

        // The largest whole size that fits the box, by bisection.
        int low = (int)MathF.Ceiling(MinSize), high = (int)MathF.Floor(MaxSize);
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (Fits(mid, box))
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        appliedSize = Math.Max(low, MinSize);
        TextLayout.Layout(Face, text, appliedSize, box.X, box.Y, WordWrap, Horizontal, Vertical, lines);
    }

    private bool Fits(float size, Vector2 box)
    {
        var height = TextLayout.Layout(Face, text, size, box.X, box.Y, WordWrap, Horizontal, Vertical, lines);
        return height <= box.Y + 0.01f && TextLayout.WidestLine(lines) <= box.X + 0.01f;
    }

    private readonly record struct LayoutKey(FontFace Face, float Size, bool Auto, float Min, float Max, bool Wrap,
        HorizontalAlignment Horizontal, VerticalAlignment Vertical);
}
