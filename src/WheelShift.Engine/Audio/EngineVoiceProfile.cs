namespace WheelShift.Engine.Audio;

/// <summary>The character of an engine voice.</summary>
/// <param name="Name">The profile's name.</param>
/// <param name="IdleHz">Fundamental at idle.</param>
/// <param name="TopHz">Fundamental at the rpm limit.</param>
/// <param name="Roughness">How much the tone rumbles, 0 smooth to 1 gritty.</param>
/// <param name="Volume">Loudness, 0 to 1.</param>
public sealed record EngineVoiceProfile(string Name, float IdleHz, float TopHz, float Roughness, float Volume)
{
    /// <summary>A friendly little petrol engine.</summary>
    public static EngineVoiceProfile Default { get; } = new("Default", 38f, 150f, 0.35f, 0.35f);

    /// <summary>The fundamental for an rpm: idle frequency at 0, top frequency at the limit and beyond.</summary>
    public float FrequencyFor(float rpm, float rpmLimit)
    {
        var t = rpmLimit <= 0f ? 0f : Math.Clamp(rpm / rpmLimit, 0f, 1f);
        return IdleHz + ((TopHz - IdleHz) * t);
    }
}
