using System.Buffers.Binary;

namespace WheelShift.Engine.UI.Text;

/// <summary>
/// The metrics of a TrueType font read from its own tables (head, hhea, hmtx, cmap): the advance of every character and
/// the line metrics. Sizes follow the window renderer's convention: a font size is the distance from the ascender to the
/// descender, so text measured here is exactly as wide as the renderer draws it.
/// </summary>
public sealed class FontFace
{
    private const string DefaultFile = "Comfortaa-Bold.ttf";
    private static readonly Lazy<FontFace> DefaultFace = new(() => Load(DefaultPath));
    private readonly float[] advances = new float[0x10000];

    private FontFace(string path, ReadOnlySpan<byte> data)
    {
        Path = path;
        var tables = ReadTableDirectory(data);
        var head = Table(data, tables, "head");
        var hhea = Table(data, tables, "hhea");
        var hmtx = Table(data, tables, "hmtx");
        var cmap = Table(data, tables, "cmap");
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        var lineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        var metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        var height = (float)(ascender - descender);
        UnitsPerEm = unitsPerEm;
        Ascent = ascender / height;
        Descent = -descender / height;
        LineHeight = (height + lineGap) / height;
        var glyphOf = ReadCharacterMap(cmap);
        for (var c = 0; c < advances.Length; c++)
        {
            var glyph = glyphOf(c);
            if (glyph < 0)
            {
                continue;
            }

            var index = Math.Min(glyph, metricCount - 1);
            advances[c] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(index * 4)..]) / height;
        }
    }

    /// <summary>The shipped font, from content/fonts beside the program.</summary>
    public static FontFace Default => DefaultFace.Value;

    /// <summary>Where the shipped font is.</summary>
    public static string DefaultPath => System.IO.Path.Combine(AppContext.BaseDirectory, "content", "fonts", DefaultFile);

    /// <summary>The font file.</summary>
    public string Path { get; }

    /// <summary>Font units per em, as the file states.</summary>
    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, per unit of font size.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, per unit of font size.</summary>
    public float Descent { get; }

    /// <summary>Distance between baselines, per unit of font size.</summary>
    public float LineHeight { get; }

    /// <summary>Reads a font file.</summary>
    public static FontFace Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        try
        {
            return new FontFace(path, bytes);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidDataException)
        {
            throw new InvalidDataException($"'{path}' is not a TrueType font this engine can read: {e.Message}", e);
        }
    }

    /// <summary>Whether the font has a glyph for a character.</summary>
    public bool HasGlyph(char c) => advances[c] > 0f;

    /// <summary>How far a character moves the pen, per unit of font size; 0 for characters without a glyph.</summary>
    public float Advance(char c) => advances[c];

    /// <summary>The width of a piece of text at a font size.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += advances[c];
        }

        return width * size;
    }

    private static Dictionary<string, (int Offset, int Length)> ReadTableDirectory(ReadOnlySpan<byte> data)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = data[(12 + (i * 16))..];
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            tables[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }

        return tables;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        tables.TryGetValue(tag, out var t) ? data.Slice(t.Offset, t.Length) : throw new InvalidDataException($"no '{tag}' table");

    private static Func<int, int> ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (var i = 0; i < count; i++)
        {
            var record = cmap[(4 + (i * 8))..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (((platform == 3 && encoding == 1) || platform == 0) && BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]) == 4)
            {
                return Format4(cmap[offset..].ToArray());
            }
        }

        throw new InvalidDataException("no Unicode character map of format 4");
    }

    private static Func<int, int> Format4(byte[] sub)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(sub.AsSpan(6)) / 2;
        const int endsAt = 14;
        var startsAt = endsAt + (segments * 2) + 2;
        var deltasAt = startsAt + (segments * 2);
        var rangesAt = deltasAt + (segments * 2);
        return c =>
        {
            for (var s = 0; s < segments; s++)
            {
                var end = BinaryPrimitives.ReadUInt16BigEndian(sub.AsSpan(endsAt + (s * 2)));
                if (c > end)
                {
                    continue;
                }

                var start = BinaryPrimitives.ReadUInt16BigEndian(sub.AsSpan(startsAt + (s * 2)));
                if (c < start)
                {
                    return -1;
                }

                var delta = BinaryPrimitives.ReadInt16BigEndian(sub.AsSpan(deltasAt + (s * 2)));
                var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(sub.AsSpan(rangesAt + (s * 2)));
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    var at = rangesAt + (s * 2) + rangeOffset + ((c - start) * 2);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(sub.AsSpan(at));
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                return glyph == 0 ? -1 : glyph;
            }

            return -1;
        };
    }
}
