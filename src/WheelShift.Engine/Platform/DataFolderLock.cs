namespace WheelShift.Engine.Platform;

/// <summary>
/// One running game per data folder: an exclusive operating-system lock on a file in the folder, held until disposed.
/// The system drops the lock when the process ends, however it ends, so a crashed or killed game never leaves the folder
/// locked; the file itself may stay and means nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "wheelshift.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock; null while another running game (or another holder in this one) has it.</summary>
    /// <param name="folder">An existing data folder.</param>
    public static DataFolderLock? TryAcquire(string folder)
    {
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => stream.Dispose();
}
