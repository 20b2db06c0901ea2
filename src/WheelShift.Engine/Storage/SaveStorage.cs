using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Platform;

namespace WheelShift.Engine.Storage;

/// <summary>
/// The save-data library: typed values (int, bool, float, string, local date-time, arrays of records) under string keys,
/// kept in JSON files in the data folder. Each file is read once and held in memory; every save rewrites the whole
/// file from memory atomically (a temporary file beside it, flushed to disk, then renamed over it), so an interrupted
/// write leaves the previous file intact. Saves made inside a batch (<see cref="BeginBatch"/>) are written together, once.
/// </summary>
/// <remarks>
/// A file is one JSON object with each key's value as plain JSON: numbers, true/false, strings for text and for
/// date-times (wall-clock ISO 8601 without a zone), arrays of objects for records, enumerations by name. Keys keep the
/// order in which they were first saved. Use it from the main thread only.
/// <para>
/// Bad file contents never throw and never cost more than the damaged keys. A damaged file (one larger than
/// <see cref="MaxFileBytes"/>, not valid JSON in places, or holding a value of the wrong type under a key being loaded)
/// is first moved aside to <c>NAME.damaged-yyyyMMddTHHmmssZ</c> (UTC); then every key that still reads is kept and
/// written back at once, the damaged ones load their defaults, and one warning names both files and the damage (one
/// for all that a batch finds). If the damaged file cannot be moved aside, it is never overwritten: saves to it stop for
/// the run (<see cref="SavingStopped"/>) and the warning says so. A failed write (disk full, no permission) is logged
/// as an error; the value stays in memory and the next save writes it again.
/// </para>
/// </remarks>
public sealed class SaveStorage
{
    /// <summary>The largest file that is read; a larger one (or an endless device under the name) is damaged.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>How many pieces of damage a warning names; it counts the rest.</summary>
    private const int MaxDamageNamed = 12;

    private readonly Logger log;
    private readonly Dictionary<string, SaveFile> files = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> valueBuffer = new(256);
    private readonly ArrayBufferWriter<byte> fileBuffer = new(4096);
    private readonly Utf8JsonWriter valueWriter;
    private readonly Utf8JsonWriter fileWriter;
    private bool directoryCreated;

    /// <summary>Creates the library over a folder; nothing is read until a file is first used.</summary>
    /// <param name="directory">The folder that holds the save files (created on the first write if missing).</param>
    /// <param name="log">Where damaged files and failed writes are reported.</param>
    public SaveStorage(string directory, Logger log)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentNullException.ThrowIfNull(log);
        Directory = directory;
        this.log = log;
        valueWriter = new Utf8JsonWriter(valueBuffer);
        fileWriter = new Utf8JsonWriter(fileBuffer, new JsonWriterOptions { Indented = true, SkipValidation = true });
    }

    /// <summary>The folder that holds the save files.</summary>
    public string Directory { get; }

    /// <summary>Called after the temporary file is flushed and before it replaces the file: lets tests break a write there.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>Called before a damaged file is moved aside: lets tests make that move fail.</summary>
    internal Action<string>? BeforeMoveAside { get; set; }

    /// <summary>How many file writes have succeeded so far; each replaces a whole file, and a batch makes one.</summary>
    public int WriteCount { get; private set; }

    /// <summary>
    /// Whether saves to a file stopped for the rest of the run because its damaged contents could not be moved aside;
    /// the game plays on and should tell the player that progress is not being saved.
    /// </summary>
    public bool SavingStopped { get; private set; }

    /// <summary>Whether a usable file of this name exists (a damaged one in which nothing reads does not count).</summary>
    /// <param name="fileName">A plain file name inside <see cref="Directory"/>, such as "ld.es3".</param>
    public bool FileExists(string fileName) => Open(fileName).Entries is not null;

    /// <summary>
    /// The value saved under a key, or <paramref name="defaultValue"/> when the file or the key is absent. A value of another
    /// type under the key is damage (see the remarks on the class): the key is dropped and the default is returned.
    /// </summary>
    /// <typeparam name="T">int, bool, float, string, <see cref="DateTime"/> (local) or an array of records.</typeparam>
    /// <param name="fileName">A plain file name inside <see cref="Directory"/>.</param>
    /// <param name="key">The key.</param>
    /// <param name="defaultValue">What a missing key yields.</param>
    public T Load<T>(string fileName, string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        var file = Open(fileName);
        if (file.Entries is null || !file.Entries.TryGetValue(key, out var raw))
        {
            return defaultValue;
        }

        if (TryDecode<T>(raw.Raw, out var value))
        {
            return value;
        }

        file.Entries.Remove(key);
        file.Damage.Add($"the value under \"{key}\" is not of type {typeof(T).Name}");
        if (file.BatchDepth == 0)
        {
            ReportDamage(file);
        }

        return defaultValue;
    }

    /// <summary>
    /// Saves a value under a key and writes the file at once (creating it when absent), or, inside a batch on the file,
    /// when the batch ends.
    /// </summary>
    /// <typeparam name="T">int, bool, float, string, <see cref="DateTime"/> (local) or an array of records.</typeparam>
    /// <param name="fileName">A plain file name inside <see cref="Directory"/>.</param>
    /// <param name="key">The key.</param>
    /// <param name="value">The value; not null.</param>
    public void Save<T>(string fileName, string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);

        // Asked only of what can be null (references and nullable numbers): a plain number handed over as an object to
        // check is boxed where the JIT does not optimise.
        if ((!typeof(T).IsValueType || Nullable.GetUnderlyingType(typeof(T)) is not null) && value is null)
        {
            throw new ArgumentNullException(nameof(value));
        }

        var file = Open(fileName);
        file.Entries ??= new OrderedDictionary<string, SaveValue>(StringComparer.Ordinal);
        var encoded = Encode(value);
        if (file.Entries.TryGetValue(key, out var saved))
        {
            saved.Set(encoded);
        }
        else
        {
            file.Entries.Add(key, new SaveValue(encoded));
        }
        if (file.BatchDepth > 0)
        {
            file.WritePending = true;
        }
        else
        {
            Write(file);
        }
    }

    /// <summary>
    /// Starts a batch: the saves to the file until the returned batch is disposed are written as one atomic file write
    /// (<c>using (storage.BeginBatch(name)) { ... }</c>); a batch begun inside another joins the outer one, and a batch
    /// left by an exception still writes the saves made before it, as single saves would have. Damage that the batch's
    /// loads find (and that reading the file finds, when the batch opens it) is reported once, when it ends.
    /// </summary>
    /// <param name="fileName">A plain file name inside <see cref="Directory"/>.</param>
    /// <returns>The batch; disposing it ends it. Loads, deletion and existence see every save at once, as without a batch.</returns>
    public SaveBatch BeginBatch(string fileName)
    {
        var file = Open(fileName, holdReport: true);
        file.BatchDepth++;
        return new SaveBatch(this, file, file.BatchDepth);
    }

    /// <summary>Ends the batch that was opened at <paramref name="depth"/>; the outermost one writes what was saved in it.</summary>
    internal void EndBatch(SaveFile file, int depth)
    {
        if (file.BatchDepth != depth)
        {
            throw new InvalidOperationException($"A save batch on {file.Name} ended twice, or before a batch begun inside it.");
        }

        // Still inside the batch, so that what the report writes back joins the batch's one write.
        if (file.BatchDepth == 1)
        {
            ReportDamage(file);
        }

        file.BatchDepth--;
        if (file.BatchDepth > 0 || !file.WritePending)
        {
            return;
        }

        file.WritePending = false;

        // A deletion, or a damaged file set aside, during the batch leaves nothing to write unless a later save began afresh.
        if (file.Entries is not null)
        {
            Write(file);
        }
    }

    /// <summary>
    /// Deletes the file (and any leftover temporary file); loads then yield their defaults. A damaged file that could not
    /// be moved aside is left on disk.
    /// </summary>
    /// <param name="fileName">A plain file name inside <see cref="Directory"/>.</param>
    public void DeleteFile(string fileName)
    {
        var file = Open(fileName);
        file.Entries = null;
        if (!file.WritesStopped)
        {
            TryDelete(file.Path);
        }

        TryDelete(file.TempPath);
    }

    private static bool TryDecode<T>(ReadOnlySpan<byte> raw, out T value)
    {
        try
        {
            var decoded = JsonSerializer.Deserialize(raw, TypeInfo<T>());
            if (decoded is not null && !(decoded is IList list && list.Contains(null)) && !(decoded is float number && !float.IsFinite(number)))
            {
                value = decoded;
                return true;
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: text that is not valid UTF-8, or an escaped lone surrogate.
        }

        value = default!;
        return false;
    }

    private static JsonTypeInfo<T> TypeInfo<T>() => (JsonTypeInfo<T>)SaveJson.Options.GetTypeInfo(typeof(T));

    private ReadOnlySpan<byte> Encode<T>(T value)
    {
        valueBuffer.ResetWrittenCount();
        valueWriter.Reset();
        JsonSerializer.Serialize(valueWriter, value, TypeInfo<T>());
        return valueBuffer.WrittenSpan;
    }

    /// <summary>
    /// The file, read on first use. Damage found in reading is reported at once, or with <paramref name="holdReport"/> left
    /// for the batch about to begin.
    /// </summary>
    private SaveFile Open(string fileName, bool holdReport = false)
    {
        if (files.TryGetValue(fileName, out var file))
        {
            return file;
        }

        if (string.IsNullOrEmpty(fileName) || fileName != Path.GetFileName(fileName) || fileName is "." or "..")
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        }

        file = new SaveFile(Directory, fileName);
        files.Add(fileName, file);

        // A temporary file left by an interrupted write never replaced the file; the file itself is the last good save.
        TryDelete(file.TempPath);
        Read(file);
        if (!holdReport)
        {
            ReportDamage(file);
        }

        return file;
    }

    private static void Read(SaveFile file)
    {
        byte[]? contents;
        try
        {
            contents = ReadAtMost(file.Path, MaxFileBytes);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            file.Damage.Add(exception.Message);
            return;
        }

        if (contents is null)
        {
            file.Damage.Add($"it is larger than {MaxFileBytes / (1024 * 1024)} MiB");
            return;
        }

        file.Entries = SaveFileParser.Parse(contents, out var damage);
        file.Damage.AddRange(damage);
    }

    /// <summary>The file's bytes, or null when it holds more than <paramref name="limit"/> (it may be endless).</summary>
    private static byte[]? ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        using var contents = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (contents.Length + read > limit)
            {
                return null;
            }

            contents.Write(chunk, 0, read);
        }

        return contents.ToArray();
    }

    /// <summary>
    /// Reports the damage found so far in one warning: the damaged file is moved aside first, then what still reads is
    /// written back. A file that cannot be moved aside stops the saves to it, so that it is never overwritten.
    /// </summary>
    private void ReportDamage(SaveFile file)
    {
        if (file.Damage.Count == 0)
        {
            return;
        }

        var damage = file.Damage.Count <= MaxDamageNamed ? string.Join("; ", file.Damage)
            : $"{string.Join("; ", file.Damage.Take(MaxDamageNamed))}; and {file.Damage.Count - MaxDamageNamed} more";
        file.Damage.Clear();
        if (file.Entries is { Count: 0 })
        {
            file.Entries = null;
        }

        var goingOn = file.Entries is null ? "going on without saved data" : $"going on with the {file.Entries.Count} keys that read";
        var stamp = SystemClock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{file.Path}.damaged-{stamp}";
        for (var n = 2; Path.Exists(target); n++)
        {
            target = $"{file.Path}.damaged-{stamp}-{n}";
        }

        try
        {
            BeforeMoveAside?.Invoke(file.Path);
            File.Move(file.Path, target);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            log.Warning($"[Storage] {file.Path} is damaged in memory only ({damage}); {goingOn}.");
            return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            file.WritesStopped = true;
            SavingStopped = true;
            log.Warning($"[Storage] {file.Path} is damaged ({damage}) and could not be moved to {target} ({exception.Message}); " +
                "playing on without saving, so that it is not overwritten.");
            return;
        }

        log.Warning($"[Storage] {file.Path} is damaged ({damage}); moved it to {target} and {goingOn}.");
        if (file.Entries is null)
        {
            return;
        }

        if (file.BatchDepth > 0)
        {
            file.WritePending = true;
        }
        else
        {
            Write(file);
        }
    }

    private void Write(SaveFile file)
    {
        if (file.WritesStopped)
        {
            return;
        }

        fileBuffer.ResetWrittenCount();
        fileWriter.Reset();
        fileWriter.WriteStartObject();
        foreach (var (key, raw) in file.Entries!)
        {
            fileWriter.WritePropertyName(key);
            fileWriter.WriteRawValue(raw.Raw, skipInputValidation: true);
        }

        fileWriter.WriteEndObject();
        fileWriter.Flush();

        try
        {
            if (!directoryCreated)
            {
                System.IO.Directory.CreateDirectory(Directory);
                directoryCreated = true;
            }

            file.Disk.Write(fileBuffer.WrittenSpan, BeforeReplace);
            WriteCount++;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"[Storage] Could not write {file.Path} ({exception.Message}); the previous file is kept and the next save tries again.");
            TryDelete(file.TempPath);
        }
    }

    private void TryDelete(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"[Storage] Could not delete {path} ({exception.Message}).");
        }
    }
}
