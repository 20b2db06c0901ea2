namespace WheelShift.Engine.UI.Text;

/// <summary>Breaks text into lines and places them in a box, with the font's own advances.</summary>
public static class TextLayout
{
    /// <summary>
    /// Lays text out into <paramref name="lines"/> (cleared first) and returns the height of the block. Lines break at
    /// '\n' and, with <paramref name="wrap"/>, before a word that would pass <paramref name="boxWidth"/>.
    /// </summary>
    public static float Layout(FontFace font, string text, float size, float boxWidth, float boxHeight, bool wrap,
        HorizontalAlignment horizontal, VerticalAlignment vertical, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        var lineStart = 0;
        var i = 0;
        while (i <= text.Length)
        {
            if (i == text.Length || text[i] == '\n')
            {
                AddLine(lines, font, text, lineStart, i - lineStart, size);
                lineStart = i + 1;
                i++;
                continue;
            }

            if (wrap && text[i] != ' ' && i > lineStart && font.Measure(text.AsSpan(lineStart, i - lineStart + 1), size) > boxWidth)
            {
                var space = text.LastIndexOf(' ', i, i - lineStart);
                if (space > lineStart)
                {
                    AddLine(lines, font, text, lineStart, space - lineStart, size);
                    lineStart = space + 1;
                    continue;
                }
            }

            i++;
        }

        var lineHeight = font.LineHeight * size;
        var blockHeight = (lines.Count - 1) * lineHeight + size;
        var top = vertical switch
        {
            VerticalAlignment.Middle => (boxHeight - blockHeight) * 0.5f,
            VerticalAlignment.Bottom => boxHeight - blockHeight,
            _ => 0f,
        };
        for (var n = 0; n < lines.Count; n++)
        {
            var line = lines[n];
            var x = horizontal switch
            {
                HorizontalAlignment.Center => (boxWidth - line.Width) * 0.5f,
                HorizontalAlignment.Right => boxWidth - line.Width,
                _ => 0f,
            };
            lines[n] = line with { X = x, Top = top + (n * lineHeight) };
        }

        return blockHeight;
    }

    /// <summary>The widest line's width of a layout.</summary>
    public static float WidestLine(List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var width = 0f;
        foreach (var line in lines)
        {
            width = Math.Max(width, line.Width);
        }

        return width;
    }

    private static void AddLine(List<TextLine> lines, FontFace font, string text, int start, int length, float size)
    {
        // Trailing spaces of a wrapped line take no room.
        var visible = length;
        while (visible > 0 && text[start + visible - 1] == ' ')
        {
            visible--;
        }

        lines.Add(new TextLine(start, length, 0f, 0f, font.Measure(text.AsSpan(start, visible), size)));
    }
}
