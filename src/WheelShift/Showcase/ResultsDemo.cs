using WheelShift.Engine.Scenes;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Race;
using WheelShift.Game.UI.Rewards;

namespace WheelShift.Showcase;

/// <summary>
/// Plays the result screens' path in real time: a won race, decided as the race controller decides one (its coins and
/// gift step credited), paid out into a full gift bar and its reveal, then the lost race's panel, then a super finale's
/// won screen, only shown. Taps on the buttons work alongside it.
/// </summary>
internal sealed class ResultsDemo : Component
{
    public const double ContinueAt = 3;
    public const double LoseAt = 15;
    public const double FinaleAt = 17.5;

    public GameData? data;
    public LevelCompleteUI? won;
    public RewardUI? reward;
    public CurrencyManager? currency;

    /// <summary>The super finale's grand prize, shown on its won screen.</summary>
    public int grandPrize;

    private int step;

    protected override void Start()
    {
        if (data is not null && data.giftProgress < 4)
        {
            // Four races already won: this payout fills the bar and reveals a gift.
            data.giftProgress = 4;
            reward?.InitData();
            reward?.UpdateFill(0f, true);
        }

        using (data?.BeginBatch())
        {
            WonRaceReward.Credit(50, reward?.giftLedger);
        }

        won?.Init();
        won?.Show(50, false);
    }

    protected override void Update()
    {
        var now = Time.RealSeconds;
        if (step == 0 && now >= ContinueAt)
        {
            step++;
            won?.OnContinue();
        }
        else if (step == 1 && now >= LoseAt)
        {
            step++;
            reward?.Hide();
            reward?.Show(false, false);
        }
        else if (step == 2 && now >= FinaleAt)
        {
            step++;
            reward?.Hide();
            won?.Init();
            won?.Show(grandPrize, true);
        }
    }
}
