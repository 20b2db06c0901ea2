namespace WheelShift.Engine.Platform;

/// <summary>A data folder that cannot be used: it is a file or a device, it cannot be made, or it was given empty.</summary>
public sealed class DataFolderException : Exception
{
    /// <summary>Creates the exception for a folder path and what is wrong with it.</summary>
    public DataFolderException(string path, string problem, Exception? inner = null)
        : base($"'{path}': {problem}", inner)
    {
        Path = path;
        Problem = problem;
    }

    /// <summary>The folder as it was given.</summary>
    public string Path { get; }

    /// <summary>What is wrong with it.</summary>
    public string Problem { get; }
}
