using WheelShift.Engine.Scenes;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Cars;

/// <summary>
/// Decides when a race car's engine is heard and how loud: only while a race runs (not over the menu before it nor
/// the result screens after the player's finish), never while the game is paused or the sound is switched off, the
/// player's car at full volume and the opponents' beneath it. The first time a car's engine sounds in a race it says
/// so in the log.
/// </summary>
public sealed class EngineSoundGate : Component
{
    /// <summary>An opponent's share of the mix, so the player's own engine leads.</summary>
    public const float OpponentVolume = 0.4f;

    public EngineAudio? engineAudio;
    public Car? car;
    private bool announcedThisRace;

    /// <summary>Whether the engines may be heard now.</summary>
    public bool RaceIsHeard => GameManager.Instance is { raceStarted: true, playerFinished: false };

    /// <inheritdoc />
    protected override void Start()
    {
        if (engineAudio is not null)
        {
            engineAudio.volume = car is { isPlayer: true } ? 1f : OpponentVolume;
        }

        Apply();
    }

    /// <inheritdoc />
    protected override void Update() => Apply();

    private void Apply()
    {
        if (engineAudio is null)
        {
            return;
        }

        var raceIsHeard = RaceIsHeard;
        if (!raceIsHeard)
        {
            announcedThisRace = false;
        }

        var sounds = raceIsHeard && !World.IsPaused && GameData.Instance?.soundOff != true;
        if (sounds == engineAudio.active)
        {
            return;
        }

        if (!sounds)
        {
            engineAudio.Mute();
            return;
        }

        engineAudio.UnMute();
        if (!announcedThisRace)
        {
            announcedThisRace = true;
            Log.Info($"[Engine Audio] {SceneObject.Name} sounds its {engineAudio.engineSound?.Profile.Name ?? "missing"} voice at volume {engineAudio.volume:0.##}");
        }
    }
}
