namespace WheelShift.Engine.Storage;

/// <summary>
/// One key's value in a save file held in memory: its raw UTF-8 JSON, in bytes with room to spare, so that saving the
/// key again (a number one digit longer, a flag turned) rewrites them without making new ones.
/// </summary>
internal sealed class SaveValue
{
    // Room for any number, flag or date; longer values (records, texts) start at their own length.
    private const int SmallRoom = 32;

    private byte[] bytes;

    public SaveValue(ReadOnlySpan<byte> raw)
    {
        bytes = new byte[Math.Max(raw.Length, SmallRoom)];
        Set(raw);
    }

    /// <summary>The value as JSON.</summary>
    public ReadOnlySpan<byte> Raw => bytes.AsSpan(0, Length);

    private int Length { get; set; }

    /// <summary>Replaces the value, in the same bytes while it fits.</summary>
    public void Set(ReadOnlySpan<byte> raw)
    {
        if (raw.Length > bytes.Length)
        {
            bytes = new byte[Math.Max(raw.Length, bytes.Length * 2)];
        }

        raw.CopyTo(bytes);
        Length = raw.Length;
    }
}
