using System.Reflection;
using System.Text.Json;
using WheelShift.Engine.Diagnostics;
using WheelShift.Engine.Platform;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Tests.Progression;

/// <summary>
/// A headless world over a data folder of its own, with the log kept in memory and helpers to look at "ld.es3".
/// <see cref="Reopen"/> starts a later run over the same folder.
/// </summary>
public sealed class SaveWorld : IDisposable
{
    private readonly bool ownsFolder;

    public SaveWorld()
        : this(Path.GetTempPath())
    {
    }

    /// <summary>A world over a fresh folder under <paramref name="parent"/>.</summary>
    public SaveWorld(string parent)
        : this(Path.Combine(parent, "wheelshift-save-" + Guid.NewGuid().ToString("N")), ownsFolder: true)
    {
    }

    /// <summary>
    /// Where many short-lived save folders go: a memory-backed folder where the system has one (flushing a file to it
    /// costs nothing), else the temp folder.
    /// </summary>
    public static string ScratchParent { get; } = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();

    private SaveWorld(string folder, bool ownsFolder)
    {
        Folder = folder;
        this.ownsFolder = ownsFolder;
        Directory.CreateDirectory(folder);
        Runner = new HeadlessRunner(folder);
        Runner.World.Log.AddSink(Log);
    }

    public string Folder { get; }

    public HeadlessRunner Runner { get; }

    public MemoryLogSink Log { get; } = new();

    public string SavePath => Path.Combine(Folder, GameData.PATH);

    /// <summary>Puts the game's save data on an object of its own, as the game scene does; it loads on waking.</summary>
    public GameData AddGameData() => Runner.World.CreateObject("Game Data").AddComponent<GameData>();

    public SaveWorld Reopen() => new(Folder, ownsFolder: false);

    public void WriteSave(string json) => File.WriteAllText(SavePath, json);

    /// <summary>The keys of the save file in file order; empty when there is no file.</summary>
    public string[] SavedKeys()
    {
        if (!File.Exists(SavePath))
        {
            return [];
        }

        using var document = JsonDocument.Parse(File.ReadAllBytes(SavePath));
        return [.. document.RootElement.EnumerateObject().Select(p => p.Name)];
    }

    public string SavedJson(string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(SavePath));
        return document.RootElement.GetProperty(key).GetRawText();
    }

    /// <summary>Every saved field of a <see cref="GameData"/> but the last session's time, as name → printed value.</summary>
    public static Dictionary<string, string> SavedFields(GameData data) =>
        typeof(GameData).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(field => !field.Name.StartsWith("lastSession", StringComparison.Ordinal))
            .ToDictionary(field => field.Name, field => field.GetValue(data) switch
            {
                SkippedReward[] list => string.Join("; ", list.Select(item => item.ToString())),
                var value => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "null",
            });

    public void Dispose()
    {
        if (ownsFolder)
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
