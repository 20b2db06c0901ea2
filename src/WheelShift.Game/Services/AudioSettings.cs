/*
 * Holds one required sound per slot; AudioResultSounds, for example, picks a slot by result-screen
 * sound name and plays its clip. Slots builds a list of the same properties on each read, and
 * Validate passes them one by one to the validator. Neither follows from the declarations, so a
 * new slot must be added to both by hand, or it is missing from the list and goes unchecked.
 */
using WheelShift.Engine.Content;

namespace WheelShift.Game.Services;

/// <summary>The game's sound slots, each naming a sound of the bank (content/settings/AudioSettings.json).</summary>
public sealed record AudioSettings : IValidatedContent
{
    /// <summary>
    /// An object initializer that leaves out a required slot does not compile, and init prevents
    /// reassigning it afterwards.
    /// </summary>
    public required SoundEffect mainMenuMusic { get; init; }

    public required SoundEffect mainMenuUpgrade { get; init; }

    public required SoundEffect youWin { get; init; }

    public required SoundEffect youLose { get; init; }

    public required SoundEffect rewardBarFilling { get; init; }

    public required SoundEffect coinsCollecting { get; init; }

    /// <summary>
    /// AudioResultSounds returns this slot for ResultSounds.Reveal, so changing it alters the
    /// result screens too.
    /// </summary>
    public required SoundEffect storeRewardUnlock { get; init; }

    public required SoundEffect gameStartCountDown { get; init; }

    public required SoundEffect levelFinishConfetti { get; init; }

    public required SoundEffect carBoost { get; init; }

    public required SoundEffect carWheelSquealStart { get; init; }

    public required SoundEffect carWheelSquealLoop { get; init; }

    public required SoundEffect carWheelSqualEnd { get; init; }

    public required SoundEffect carScaling { get; init; }

    public required SoundEffect carEngineSound { get; init; }

    /// <summary>Every slot in declaration order.</summary>
    public IReadOnlyList<SoundEffect> Slots =>
    [
        mainMenuMusic, mainMenuUpgrade, youWin, youLose, rewardBarFilling, coinsCollecting, storeRewardUnlock,
        gameStartCountDown, levelFinishConfetti, carBoost, carWheelSquealStart, carWheelSquealLoop, carWheelSqualEnd,
        carScaling, carEngineSound,
    ];

    /// <inheritdoc />
    public void Validate(ContentValidator v)
    {
        ArgumentNullException.ThrowIfNull(v);
        // The nameof argument ties the name given to the validator to the property, so a rename
        // carries through.
        v.Check(nameof(mainMenuMusic), mainMenuMusic);
        v.Check(nameof(mainMenuUpgrade), mainMenuUpgrade);
        v.Check(nameof(youWin), youWin);
        v.Check(nameof(youLose), youLose);
        v.Check(nameof(rewardBarFilling), rewardBarFilling);
        v.Check(nameof(coinsCollecting), coinsCollecting);
        v.Check(nameof(storeRewardUnlock), storeRewardUnlock);
        v.Check(nameof(gameStartCountDown), gameStartCountDown);
        v.Check(nameof(levelFinishConfetti), levelFinishConfetti);
        v.Check(nameof(carBoost), carBoost);
        v.Check(nameof(carWheelSquealStart), carWheelSquealStart);
        v.Check(nameof(carWheelSquealLoop), carWheelSquealLoop);
        v.Check(nameof(carWheelSqualEnd), carWheelSqualEnd);
        v.Check(nameof(carScaling), carScaling);
        v.Check(nameof(carEngineSound), carEngineSound);
    }
}
