using WheelShift.Engine.Audio;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Cars;

/// <summary>
/// Puts an engine voice on the car and feeds it a smoothed rpm each frame: the fastest wheel's rpm, at least idle,
/// smoothed critically over 0.5 s and limited to idle … 0.8 × the top rpm.
/// </summary>
public sealed class EngineAudio : Component
{
    private const float SmoothingTime = 0.5f;

    public CarEngineSettings? engineSettings;
    private readonly float idleRPM = 1f;
    private readonly float maxRPM = 3000f;
    private IEngineRpmSource? car;

    /// <summary>The body whose voice is chosen (the catalogue body the car was created with).</summary>
    public string? carModel;

    /// <summary>The voice's share of the mix (the player's car leads the opponents').</summary>
    public float volume = 1f;

    public EngineSoundVoice? engineSound { get; private set; }

    /// <summary>Whether the voice sounds and follows the wheels.</summary>
    public bool active { get; private set; }
    public float currentRPM { get; private set; }
    private float smoothingVelocity;

    /// <summary>Silences the voice; the rpm stops following until <see cref="UnMute"/>.</summary>
    public void Mute()
    {
        active = false;
        if (engineSound is not null)
        {
            engineSound.Enabled = false;
        }
    }

    /// <summary>Sounds the voice again.</summary>
    public void UnMute()
    {
        active = true;
        if (engineSound is not null)
        {
            engineSound.Enabled = true;
        }
    }

    /// <summary>Replaces the voice with the one the settings give for the car's body.</summary>
    public void UpdateEngine()
    {
        if (engineSound is not null)
        {
            World.Destroy(engineSound.SceneObject);
            engineSound = null;
        }

        if (engineSettings is null)
        {
            Log.Warning("[Car] Engine settings are null! Please assign engineSettings");
            return;
        }

        var voice = World.Instantiate(engineSettings.GetEngine(carModel), Transform);
        engineSound = voice.GetComponent<EngineSoundVoice>();
        if (engineSound is not null)
        {
            engineSound.CurrentRpm = idleRPM;
            engineSound.RpmLimit = maxRPM;
            engineSound.Volume = volume;
            engineSound.Enabled = active;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        car ??= GetComponent<IEngineRpmSource>();
        UpdateEngine();
    }

    /// <inheritdoc />
    protected override void Start() => UnMute();

    /// <inheritdoc />
    protected override void Update()
    {
        if (!active)
        {
            return;
        }

        var target = Math.Max(car?.HighestWheelRpm ?? 0f, idleRPM);
        currentRPM = Smoothing.SmoothDamp(currentRPM, target, ref smoothingVelocity, SmoothingTime, Time.FrameDeltaTime);
        if (engineSound is not null)
        {
            engineSound.CurrentRpm = Math.Clamp(currentRPM, idleRPM, 0.8f * maxRPM);
            engineSound.Volume = volume;
        }
    }
}
