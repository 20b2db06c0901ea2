using WheelShift.Engine.Content;
using WheelShift.Engine.Platform;
using WheelShift.Game.Development;
using WheelShift.Game.Levels;

namespace WheelShift;

/// <summary>What the command line says when it is misused or the content is broken: one line, never a stack trace.</summary>
internal static class Usage
{
    /// <summary>The exit code of a misused command line.</summary>
    public const int MisuseExitCode = 2;

    /// <summary>The exit code when the content cannot be loaded.</summary>
    public const int ContentExitCode = 1;

    /// <summary>Prints one line for a misused option and where to read the usage; returns the misuse exit code.</summary>
    public static int Misuse(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.WriteLine("Run 'WheelShift --help' for the usage.");
        return MisuseExitCode;
    }

    /// <summary>
    /// Runs a command, turning a broken content file into its one line (file, field, value, problem) and an unusable
    /// data folder into a misuse line.
    /// </summary>
    public static int Guard(Func<int> command)
    {
        ArgumentNullException.ThrowIfNull(command);
        try
        {
            return command();
        }
        catch (ContentException problem)
        {
            Console.Error.WriteLine(problem.Message);
            return ContentExitCode;
        }
        catch (DataFolderException problem)
        {
            return Misuse("--data-dir: " + problem.Message);
        }
    }

    /// <summary>Reads an option's whole number of at least 1, or adds the misuse line for it.</summary>
    public static int AtLeastOne(System.CommandLine.Parsing.ArgumentResult result, string option, string what)
    {
        ArgumentNullException.ThrowIfNull(result);
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var count) && count >= 1)
        {
            return count;
        }

        result.AddError($"{option}: expected a whole number of {what}, at least 1, got '{text}'.");
        return 0;
    }

    /// <summary>Why a --level name cannot be played (with the names that can), or null when it can.</summary>
    public static string? LevelProblem(string level, bool withCourses)
    {
        var known = LevelCatalog.NamesIn(ContentLoader.FromBaseDirectory()).ToList();
        if (withCourses)
        {
            known.AddRange(TestCourse.Courses.Keys);
        }

        if (LevelNames.IsValid(level) && known.Contains(level, StringComparer.Ordinal))
        {
            return null;
        }

        return $"--level: no level named '{level}'; known levels: {string.Join(", ", known)}";
    }
}
