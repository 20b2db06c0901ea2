namespace WheelShift.Engine.Content;

/// <summary>
/// A content file being read and checked on the thread pool while its reader goes on with other work: files read side
/// by side give the same records as files read one after another. A pool thread that started reads and waits for one
/// that no other thread has taken yet runs it itself, so on a busy pool the reads come no later than read in turn.
/// </summary>
/// <typeparam name="T">The record the file holds.</typeparam>
public sealed class ContentRead<T>
    where T : class
{
    private readonly Task<T> read;

    internal ContentRead(Func<T> load) => read = Task.Run(load);

    /// <summary>Waits for the file and gives its record, or throws its <see cref="ContentException"/> as reading it would have.</summary>
    public T Value => read.GetAwaiter().GetResult();
}
