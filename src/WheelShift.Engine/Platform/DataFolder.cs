namespace WheelShift.Engine.Platform;

/// <summary>Where the game keeps its save file, analytics log and log file.</summary>
public static class DataFolder
{
    /// <summary>The folder's name under the user's data home.</summary>
    public const string AppName = "WheelShift";

    /// <summary>
    /// The data folder: <paramref name="overridePath"/> when given, else <c>$XDG_DATA_HOME/WheelShift</c>, else
    /// <c>~/.local/share/WheelShift</c>. The folder is created if missing.
    /// </summary>
    public static string Resolve(string? overridePath, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string path;
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            path = Path.GetFullPath(overridePath);
        }
        else if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg))
        {
            path = Path.Combine(xdg, AppName);
        }
        else
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            path = Path.Combine(home, ".local", "share", AppName);
        }

        Directory.CreateDirectory(path);
        return path;
    }
}
