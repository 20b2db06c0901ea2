namespace WheelShift.Engine.Storage;

/// <summary>
/// A group of saves to one file, written together when the batch is disposed; made by <see cref="SaveStorage.BeginBatch"/>.
/// </summary>
public readonly struct SaveBatch : IDisposable
{
    private readonly SaveStorage? storage;
    private readonly SaveFile? file;
    private readonly int depth;

    internal SaveBatch(SaveStorage storage, SaveFile file, int depth)
    {
        this.storage = storage;
        this.file = file;
        this.depth = depth;
    }

    /// <summary>
    /// Ends the batch; the outermost one writes the file once if anything was saved in it. Ending a batch twice, or before
    /// one begun inside it, throws <see cref="InvalidOperationException"/>.
    /// </summary>
    public void Dispose() => storage?.EndBatch(file!, depth);
}
