using WheelShift.Engine.Audio;
using WheelShift.Engine.Content;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Cars;

/// <summary>Which engine voice each car body gets (content/settings/CarEngineSettings.json).</summary>
public sealed record CarEngineSettings : IValidatedContent
{
    /// <summary>The engine voices there are, by name.</summary>
    public static IReadOnlyDictionary<string, EngineVoiceProfile> Voices { get; } = new Dictionary<string, EngineVoiceProfile>(StringComparer.Ordinal)
    {
        ["Default"] = EngineVoiceProfile.Default,
        ["Rumble"] = new("Rumble", 28f, 110f, 0.6f, 0.4f),
        ["Buzz"] = new("Buzz", 55f, 210f, 0.2f, 0.3f),
    };

    /// <summary>The voice of bodies without an entry.</summary>
    public required string defaultCarEngine { get; init; }

    /// <summary>Voices for particular bodies.</summary>
    public required IReadOnlyList<CarEngineEntry> engineList { get; init; }

    /// <summary>The voice template for a body: the first entry naming it, else the default.</summary>
    public Template GetEngine(string? carSetting)
    {
        var voice = defaultCarEngine;
        foreach (var entry in engineList)
        {
            if (entry.carSetting == carSetting)
            {
                voice = entry.engine;
                break;
            }
        }

        var profile = Voices.GetValueOrDefault(voice) ?? EngineVoiceProfile.Default;
        return new Template("Engine Voice " + profile.Name, obj => obj.AddComponent<EngineSoundVoice>().Profile = profile);
    }

    /// <inheritdoc />
    public void Validate(ContentValidator v)
    {
        ArgumentNullException.ThrowIfNull(v);
        v.Require(Voices.ContainsKey(defaultCarEngine), nameof(defaultCarEngine), defaultCarEngine, $"one of {string.Join(", ", Voices.Keys)}");
        v.CheckEach(nameof(engineList), engineList);
    }
}

/// <summary>One body's engine voice.</summary>
public sealed record CarEngineEntry : IValidatedContent
{
    /// <summary>The body item's name.</summary>
    public required string carSetting { get; init; }

    /// <summary>The voice's name.</summary>
    public required string engine { get; init; }

    /// <inheritdoc />
    public void Validate(ContentValidator v)
    {
        ArgumentNullException.ThrowIfNull(v);
        v.NotEmpty(nameof(carSetting), carSetting);
        v.Require(CarEngineSettings.Voices.ContainsKey(engine), nameof(engine), engine, $"one of {string.Join(", ", CarEngineSettings.Voices.Keys)}");
    }
}
