namespace WheelShift.Engine.Storage;

/// <summary>
/// One save file as held in memory: its paths and, once read, its entries (each key's value as raw UTF-8 JSON, in
/// file order). <see cref="Entries"/> is null while no usable file exists.
/// </summary>
internal sealed class SaveFile(string directory, string name)
{
    public string Name { get; } = name;

    /// <summary>The file on disk, and where a save is written before it replaces it (a leftover one is from an interrupted write).</summary>
    public AtomicFile Disk { get; } = new(System.IO.Path.Combine(directory, name), System.IO.Path.Combine(directory, name + ".tmp"));

    public string Path => Disk.Path;

    public string TempPath => Disk.TempPath;

    public OrderedDictionary<string, SaveValue>? Entries { get; set; }

    /// <summary>How many batches on this file are open; while any is, saves only change <see cref="Entries"/>.</summary>
    public int BatchDepth { get; set; }

    /// <summary>Whether a save made during the open batches still has to be written.</summary>
    public bool WritePending { get; set; }

    /// <summary>What was found damaged and not yet reported; the report keeps the file aside first.</summary>
    public List<string> Damage { get; } = [];

    /// <summary>Whether saves to this file stopped because a damaged file could not be kept aside.</summary>
    public bool WritesStopped { get; set; }
}
