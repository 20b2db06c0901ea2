using System.Reflection;
using System.CommandLine;
using System.CommandLine.Invocation;

namespace WheelShift;

/// <summary>
/// The version of this build: the project file's version and, when it was built from a checkout, the commit (the build
/// stamps both into the assembly's informational version as "VERSION+COMMIT").
/// </summary>
internal static class AppVersion
{
    private const int ShortCommit = 7;

    /// <summary>How the version reads everywhere: "0.1.0 (6fbba43)", or "0.1.0" without a commit.</summary>
    public static string Text { get; } = Describe(
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown");

    /// <summary>Turns "VERSION+COMMIT" into "VERSION (SHORT COMMIT)".</summary>
    public static string Describe(string informational)
    {
        ArgumentNullException.ThrowIfNull(informational);
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
        {
            return informational;
        }

        var commit = informational[(plus + 1)..];
        return $"{informational[..plus]} ({commit[..Math.Min(ShortCommit, commit.Length)]})";
    }

    /// <summary>Makes the command line's --version print "WheelShift VERSION (COMMIT)".</summary>
    public static void Install(RootCommand root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var option in root.Options.OfType<VersionOption>())
        {
            option.Action = new PrintVersion();
        }
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            Console.Out.WriteLine($"WheelShift {Text}");
            return 0;
        }
    }
}
