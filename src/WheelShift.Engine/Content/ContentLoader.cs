using System.Text.Json;
using System.Text.RegularExpressions;

namespace WheelShift.Engine.Content;

/// <summary>
/// Reads content files (settings, levels, blocks, catalogue) from the content folder into read-only records and
/// validates them. Anything wrong stops with a <see cref="ContentException"/> naming the file, the field and the value.
/// </summary>
/// <param name="root">The content folder.</param>
public sealed partial class ContentLoader(string root)
{
    private static readonly string[] DataFolders = ["settings", "levels", "blocks"];

    /// <summary>The content folder.</summary>
    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>
    /// Finds the content folder beside the running program, or above it when running from a source tree: the nearest
    /// one with any of the game's data folders, so that an install that lost one reports its own missing files.
    /// </summary>
    public static ContentLoader FromBaseDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (DataFolders.Any(folder => Directory.Exists(Path.Combine(candidate, folder))))
            {
                return new ContentLoader(candidate);
            }
        }

        throw new ContentException("content", "(folder)", "(missing)", $"no content folder beside {AppContext.BaseDirectory} or above it");
    }

    /// <summary>Loads and validates <c>settings/NAME.json</c>.</summary>
    public T LoadSettings<T>(string name)
        where T : class => Load<T>(Path.Combine("settings", name + ".json"));

    /// <summary>
    /// Starts loading and validating <c>settings/NAME.json</c> on the thread pool. Files started together are read side
    /// by side; take their values in the order they would have been loaded, so the first file with a problem is the one
    /// reported.
    /// </summary>
    public ContentRead<T> StartSettings<T>(string name)
        where T : class => new(() => LoadSettings<T>(name));

    /// <summary>Loads and validates a file given relative to the content folder.</summary>
    public T Load<T>(string relativePath)
        where T : class
    {
        var fullPath = Resolve(relativePath);
        var display = relativePath.Replace('\\', '/');
        string json;
        try
        {
            json = File.ReadAllText(fullPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            var (value, problem) = Directory.Exists(fullPath) ? ("(folder)", "a folder stands where the file should be")
                : File.Exists(fullPath) ? ("(unreadable)", exception.Message) : ("(missing)", "the file is missing");
            throw new ContentException(display, "(file)", value, problem, exception);
        }

        return Parse<T>(json, display);
    }

    /// <summary>The relative paths (with forward slashes) of the files in a content subfolder with an extension, sorted.</summary>
    public IReadOnlyList<string> List(string folder, string extension)
    {
        var dir = Resolve(folder);
        if (!Directory.Exists(dir))
        {
            return [];
        }

        return Directory.GetFiles(dir, "*" + extension)
            .Select(path => Path.GetRelativePath(Root, path).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    /// <summary>Parses and validates content text; <paramref name="fileName"/> is used in messages.</summary>
    public static T Parse<T>(string json, string fileName)
        where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, ContentJson.Options);
        }
        catch (JsonException exception)
        {
            throw Describe(exception, json, fileName);
        }
        catch (NotSupportedException exception)
        {
            // The serializer reports a polymorphic object without its leading "type" this way, with the path in the text.
            var path = JsonPath().Match(exception.Message) is { Success: true } match ? match.Groups[1].Value : null;
            var problem = exception.Message.Contains("type discriminator", StringComparison.Ordinal)
                ? "this object must begin with its \"type\"" : FirstSentence(exception.InnerException?.Message ?? exception.Message);
            throw new ContentException(fileName, ContentJson.FieldName(path), ContentJson.DescribeValueAt(json, path), problem, exception);
        }

        if (value is null)
        {
            throw new ContentException(fileName, "(file)", "null", "the file must hold an object");
        }

        if (value is IValidatedContent validated)
        {
            validated.Validate(new ContentValidator(fileName));
        }

        return value;
    }

    private static ContentException Describe(JsonException exception, string json, string fileName)
    {
        var path = exception.Path;
        var problem = exception.Message;
        var missing = MissingProperties().Match(problem);
        if (missing.Success)
        {
            var prefix = ContentJson.FieldName(path);
            var field = prefix == "(file)" ? missing.Groups[1].Value : $"{prefix}.{missing.Groups[1].Value}";
            return new ContentException(fileName, field, "(missing)", "a required field is missing", exception);
        }

        if (DuplicateProperty().IsMatch(problem))
        {
            return new ContentException(fileName, ContentJson.FieldName(path), ContentJson.DescribeValueAt(json, path),
                "the field is written twice" + LineOf(exception), exception);
        }

        var unknown = UnknownProperty().Match(problem);
        if (unknown.Success)
        {
            var field = ContentJson.FieldName(path);
            return new ContentException(fileName, field, ContentJson.DescribeValueAt(json, path), "unknown field", exception);
        }

        var inner = exception.InnerException?.Message;
        var reason = inner ?? FirstSentence(problem);
        return new ContentException(fileName, ContentJson.FieldName(path), ContentJson.DescribeValueAt(json, path), reason + LineOf(exception), exception);
    }

    private static string LineOf(JsonException exception) => exception.LineNumber is { } n ? $" (line {n + 1})" : string.Empty;

    private static string FirstSentence(string text)
    {
        var end = text.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }

    private string Resolve(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        var rootWithSeparator = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal) && full != Root)
        {
            throw new ArgumentException($"'{relativePath}' lies outside the content folder.", nameof(relativePath));
        }

        return full;
    }

    [GeneratedRegex("missing required properties including: '([^']+)'")]
    private static partial Regex MissingProperties();

    [GeneratedRegex(@"Path: (\$\S*) \|")]
    private static partial Regex JsonPath();

    [GeneratedRegex("Duplicate property '[^']+'")]
    private static partial Regex DuplicateProperty();

    [GeneratedRegex("could not be mapped to any .NET member")]
    private static partial Regex UnknownProperty();
}
