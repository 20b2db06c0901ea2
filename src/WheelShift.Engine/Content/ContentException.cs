namespace WheelShift.Engine.Content;

/// <summary>A content file that cannot be used: names the file, the field and the offending value.</summary>
public sealed class ContentException : Exception
{
    /// <summary>Creates the exception with the file, field and value it names.</summary>
    public ContentException(string file, string field, string value, string problem, Exception? inner = null)
        : base($"{file}: field '{field}' = {value}: {problem}", inner)
    {
        File = file;
        Field = field;
        Value = value;
        Problem = problem;
    }

    /// <summary>The content file, relative to the content folder where known.</summary>
    public string File { get; }

    /// <summary>The field, as a path from the top of the file ("wheels[2].radius").</summary>
    public string Field { get; }

    /// <summary>The value as written in the file (or "(missing)").</summary>
    public string Value { get; }

    /// <summary>What is wrong with it.</summary>
    public string Problem { get; }
}
