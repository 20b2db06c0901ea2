/*
 * Checks text measuring and label layout: font metrics, wrapping, automatic sizing, alignment and
 * the memory cost of a first layout. MakeLabel puts a label in a box of known size, and the tests
 * read results such as Lines, RenderedWidth and AppliedSize without running a frame. These values
 * therefore have to be worked out on reading and follow a property changed in between. Expected
 * widths come from the same FontFace the label uses, so no glyph sizes are written down here.
 */
using System.Numerics;
using WheelShift.Engine.UI;
using WheelShift.Engine.UI.Text;

namespace WheelShift.Engine.Tests.UI;

public class LabelTests
{
    /// <summary>
    /// The box is fixed in canvas units by its centred anchors, so its size is exactly the width
    /// and height the text has to fit.
    /// </summary>
    private static Label MakeLabel(string text, Vector2 box, float size = 48f)
    {
        var ui = new UIFixture();
        var rect = UIFixture.Rect(ui.Canvas(), "Label", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, box);
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = size;
        label.Text = text;
        return label;
    }

    [Fact]
    public void The_font_tables_give_proportional_advances_and_sane_line_metrics()
    {
        var face = FontFace.Default;
        Assert.True(face.UnitsPerEm > 0);
        Assert.InRange(face.Ascent, 0.5f, 1f);
        Assert.InRange(face.Descent, 0f, 0.5f);
        // Ascent and descent are shares of a line and together fill it, whatever the font's own
        // units per em.
        Assert.Equal(1f, face.Ascent + face.Descent, 4);
        // A proportional face: W is much wider than i; a space still moves the pen.
        Assert.True(face.Advance('W') > face.Advance('i') * 2f);
        Assert.True(face.Advance(' ') > 0f);
        Assert.False(face.HasGlyph('\u0001'));
    }

    [Theory]
    [InlineData("9", "10")]
    [InlineData("PLAY", "PLAY PLAY")]
    public void Rendered_width_grows_with_the_text_and_scales_linearly_with_size(string shorter, string longer)
    {
        var label = MakeLabel(shorter, new Vector2(2000, 200));
        var narrow = label.RenderedWidth;
        label.Text = longer;
        var wide = label.RenderedWidth;
        // Twice the default size of 48, so the width has to double.
        label.FontSize = 96f;

        Assert.True(wide > narrow);
        Assert.Equal(wide * 2f, label.RenderedWidth, 3);
        Assert.Equal(FontFace.Default.Measure(longer, 96f), label.RenderedWidth, 3);
    }

    // The speedometer's labels are switched on in the middle of a race: their first layout is drawn in a race frame.
    [Fact]
    public void A_label_first_laid_out_during_a_race_allocates_nothing()
    {
        _ = MakeLabel("Slow", new Vector2(400, 100)).Lines; // the layout code run once
        var label = MakeLabel("Small wheels: drag down", new Vector2(400, 300));

        // The label is built before the count begins, so the count covers just its first layout,
        // which the read of Lines sets off.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var lines = label.Lines.Count;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.InRange(lines, 1, 4);
    }

    [Fact]
    public void Word_wrapping_breaks_at_spaces_to_stay_inside_the_box_and_off_keeps_one_line()
    {
        var label = MakeLabel("Drag up for big wheels, down for small ones", new Vector2(500, 400));

        Assert.True(label.Lines.Count > 1);
        Assert.All(label.Lines, line => Assert.True(line.Width <= 500f, $"line {line} is wider than the box"));
        Assert.True(label.Lines[1].Top > label.Lines[0].Top);
        // Turning wrapping off has to throw away the lines already laid out; the same text then
        // runs past the 500-unit box on one line.
        label.WordWrap = false;
        Assert.Single(label.Lines);
        Assert.True(label.RenderedWidth > 500f);
    }

    /// <summary>
    /// Each text hits one limit: the short one would fit at more than 72 and stops there, the long
    /// one doesn't fit even at small sizes and stays at 18.
    /// </summary>
    [Theory]
    [InlineData("OK", 72f)]
    [InlineData("A rather long line of text for a small box", 18f)]
    public void Automatic_sizing_picks_the_largest_size_that_fits_within_its_limits(string text, float expected)
    {
        var label = MakeLabel(text, new Vector2(300, 80));
        label.WordWrap = false;
        label.AutoSize = true;
        label.MinSize = 18f;
        label.MaxSize = 72f;

        Assert.Equal(expected, label.AppliedSize);
    }

    [Fact]
    public void Automatic_sizing_fits_a_medium_text_exactly_at_the_boundary()
    {
        var label = MakeLabel("UNLOCK RANDOM", new Vector2(400, 200));
        label.WordWrap = false;
        label.AutoSize = true;
        label.MinSize = 10f;
        label.MaxSize = 200f;

        var size = label.AppliedSize;
        // A size away from both limits shows that the width of the text decided it, not MinSize or
        // MaxSize.
        Assert.InRange(size, 11f, 199f);
        Assert.True(FontFace.Default.Measure("UNLOCK RANDOM", size) <= 400f);
        // One unit more must overflow, so the size found is less than one unit below the largest
        // that fits.
        Assert.True(FontFace.Default.Measure("UNLOCK RANDOM", size + 1f) > 400f);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, 0f)]
    [InlineData(HorizontalAlignment.Center, 0.5f)]
    [InlineData(HorizontalAlignment.Right, 1f)]
    public void Alignment_places_lines_inside_the_box(HorizontalAlignment alignment, float share)
    {
        var label = MakeLabel("Hi", new Vector2(600, 100));
        label.Horizontal = alignment;
        var line = label.Lines[0];

        // The free space beside the line is 600 less its width, and the alignment puts none, half
        // or all of it on the left.
        Assert.Equal((600f - line.Width) * share, line.X, 3);
    }
}
