namespace WheelShift.Engine.Platform;

/// <summary>Where the game keeps its save file, analytics log and log file.</summary>
public static class DataFolder
{
    /// <summary>The folder's name under the user's data home.</summary>
    public const string AppName = "WheelShift";

    /// <summary>
    /// The data folder: <paramref name="overridePath"/> when given, else <c>$XDG_DATA_HOME/WheelShift</c>, else
    /// <c>~/.local/share/WheelShift</c>. The folder is created if missing; a folder that cannot be used throws a
    /// <see cref="DataFolderException"/> naming it.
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

        Prepare(path);
        return path;
    }

    /// <summary>
    /// Makes sure a folder can hold the game's files: an empty path, a file or device in its place, or a folder that
    /// cannot be made throws a <see cref="DataFolderException"/> naming it.
    /// </summary>
    public static void Prepare(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new DataFolderException(path ?? string.Empty, "the data folder must not be empty");
        }

        if (File.Exists(path))
        {
            throw new DataFolderException(path, "a file or device stands where the data folder should be");
        }

        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException(path, "the data folder cannot be made: " + exception.Message, exception);
        }
    }
}
