using System.Collections;
using System.Runtime.InteropServices;
using System.Text;

namespace WheelShift.Engine.Platform;

/// <summary>
/// Runtime settings (the JIT's tiers, precompiled code, the garbage collector) that one kind of run of the program
/// wants and the others do not. The runtime reads them only when it starts, so <see cref="Apply"/> starts the program
/// again in the same process, with the same command line and these settings in its environment; the process keeps
/// its id, its standard streams and its exit code. A setting the environment already holds is left as it is, so any
/// of them can be tried from the shell.
/// </summary>
public sealed class RuntimeProfile
{
    private readonly string name;
    private readonly IReadOnlyList<KeyValuePair<string, string>> settings;

    /// <summary>A profile called <paramref name="name"/> with the runtime's environment settings it asks for.</summary>
    public RuntimeProfile(string name, IReadOnlyList<KeyValuePair<string, string>> settings)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        this.name = name;
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    /// <summary>The environment variable that marks a process already started again under a profile (its value: the profile's name).</summary>
    public const string MarkerVariable = "WHEELSHIFT_RUNTIME_PROFILE";

    /// <summary>The runtime's settings of this profile, as environment variables and their values.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Settings => settings;

    /// <summary>
    /// The environment the program is started again with: <paramref name="current"/> with each setting it does not
    /// hold yet and the marker. Null when <paramref name="current"/> already carries the marker (this is the new start).
    /// </summary>
    public IReadOnlyDictionary<string, string>? EnvironmentFor(IReadOnlyDictionary<string, string> current)
    {
        ArgumentNullException.ThrowIfNull(current);
        if (current.ContainsKey(MarkerVariable))
        {
            return null;
        }

        var next = new Dictionary<string, string>(current, StringComparer.Ordinal);
        foreach (var (key, value) in settings)
        {
            next.TryAdd(key, value);
        }

        next[MarkerVariable] = name;
        return next;
    }

    /// <summary>
    /// Starts the program again under this profile and does not return, unless the process already runs under a
    /// profile or cannot be started again here: then the caller runs on as it is. Returns a line saying why the system
    /// refused the new start, or null (already under the profile, or not on Linux, where the program keeps its own settings).
    /// </summary>
    public string? Apply()
    {
        var environment = EnvironmentFor(CurrentEnvironment());
        if (environment is null || !OperatingSystem.IsLinux())
        {
            return null;
        }

        // The exact command line this process was started with, host and its options included.
        var commandLine = File.ReadAllBytes("/proc/self/cmdline");
        var arguments = Encoding.UTF8.GetString(commandLine).TrimEnd('\0').Split('\0');
        string?[] argv = [.. arguments, null];
        string?[] envp = [.. environment.Select(pair => $"{pair.Key}={pair.Value}"), null];
        Console.Out.Flush();
        Console.Error.Flush();
        _ = Exec("/proc/self/exe", argv, envp);
        return $"runtime profile: the program could not be started again (error {Marshal.GetLastPInvokeError()}); running with its own settings";
    }

    private static Dictionary<string, string> CurrentEnvironment()
    {
        var current = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            if (entry.Key is string key && entry.Value is string value)
            {
                current[key] = value;
            }
        }

        return current;
    }

    [DllImport("libc", EntryPoint = "execve", SetLastError = true)]
#pragma warning disable SYSLIB1054 // The string arrays are marshalled as the C arrays execve takes (LPStr is UTF-8 on Linux); no source-generated form needed.
    private static extern int Exec([MarshalAs(UnmanagedType.LPUTF8Str)] string path,
        [MarshalAs(UnmanagedType.LPArray, ArraySubType = UnmanagedType.LPStr)] string?[] argv,
        [MarshalAs(UnmanagedType.LPArray, ArraySubType = UnmanagedType.LPStr)] string?[] envp);
#pragma warning restore SYSLIB1054
}
