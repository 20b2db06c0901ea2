using System.Diagnostics;
using System.Globalization;
using WheelShift.Engine.Platform;

namespace WheelShift;

/// <summary>
/// The data folder of a headless simulation: the one given on the command line, kept; otherwise a fresh temporary
/// folder named after the process, removed when the run ends. Folders left by runs that were killed outright are
/// removed when the next run starts.
/// </summary>
internal sealed class SimulationFolder : IDisposable
{
    private const string Prefix = "wheelshift-sim-";

    private readonly bool temporary;

    private SimulationFolder(string path, bool temporary)
    {
        Path = path;
        this.temporary = temporary;
    }

    /// <summary>The folder the simulation saves to.</summary>
    public string Path { get; }

    /// <summary>The given folder (validated and made if missing), or a fresh temporary one when none is given.</summary>
    public static SimulationFolder Open(string? given)
    {
        if (given is not null)
        {
            return new SimulationFolder(DataFolder.Resolve(given), temporary: false);
        }

        RemoveOrphans(System.IO.Path.GetTempPath());
        var name = string.Create(CultureInfo.InvariantCulture, $"{Prefix}{Environment.ProcessId}-{Guid.NewGuid():N}");
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), name);
        Directory.CreateDirectory(path);
        return new SimulationFolder(path, temporary: true);
    }

    /// <summary>Removes the temporary folders in a folder whose owning process is gone.</summary>
    public static void RemoveOrphans(string tempFolder)
    {
        foreach (var folder in Directory.EnumerateDirectories(tempFolder, Prefix + "*"))
        {
            var owner = System.IO.Path.GetFileName(folder)[Prefix.Length..].Split('-')[0];
            if (int.TryParse(owner, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && !IsRunning(pid))
            {
                TryDelete(folder);
            }
        }
    }

    /// <summary>Removes a temporary folder; a given one stays.</summary>
    public void Dispose()
    {
        if (temporary)
        {
            TryDelete(Path);
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not remove the simulation folder {folder}: {exception.Message}");
        }
    }
}
