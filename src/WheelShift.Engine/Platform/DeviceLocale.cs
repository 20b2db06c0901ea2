namespace WheelShift.Engine.Platform;

/// <summary>
/// The device's region (two-letter code) and system language (English name), read from the POSIX locale variables
/// (LC_ALL, LC_MESSAGES, LANG) such as "zh_CN.UTF-8". Unknown parts are "" for the region and "English" for the language.
/// </summary>
/// <param name="Region">The two-letter region code, upper case, or "".</param>
/// <param name="Language">The language's English name ("English", "Chinese", "Chinese (Simplified)", …).</param>
public sealed record DeviceLocale(string Region, string Language)
{
    private static readonly Dictionary<string, string> LanguageNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English", ["de"] = "German", ["fr"] = "French", ["es"] = "Spanish", ["it"] = "Italian",
        ["pt"] = "Portuguese", ["nl"] = "Dutch", ["ru"] = "Russian", ["ja"] = "Japanese", ["ko"] = "Korean",
        ["tr"] = "Turkish", ["pl"] = "Polish", ["sv"] = "Swedish", ["fi"] = "Finnish", ["da"] = "Danish",
        ["nb"] = "Norwegian", ["ar"] = "Arabic", ["hi"] = "Hindi", ["zh"] = "Chinese",
    };

    /// <summary>The locale of the running process.</summary>
    public static DeviceLocale FromEnvironment(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var raw = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }
            .Select(environment)
            .FirstOrDefault(value => !string.IsNullOrWhiteSpace(value) && value != "C" && value != "POSIX");
        return Parse(raw);
    }

    /// <summary>Parses a POSIX locale name such as "pt_BR.UTF-8" or "zh_TW".</summary>
    public static DeviceLocale Parse(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return new DeviceLocale(string.Empty, "English");
        }

        var name = locale.Split('.', '@')[0];
        var parts = name.Split('_', '-');
        var languageCode = parts[0];
        var region = parts.Length > 1 && parts[1].Length == 2 ? parts[1].ToUpperInvariant() : string.Empty;
        var language = LanguageNames.GetValueOrDefault(languageCode, "English");
        if (language == "Chinese" && region.Length > 0)
        {
            language = region is "TW" or "HK" or "MO" ? "Chinese (Traditional)" : "Chinese (Simplified)";
        }

        return new DeviceLocale(region, language);
    }
}
