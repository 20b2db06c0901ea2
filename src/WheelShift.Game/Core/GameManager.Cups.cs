using WheelShift.Game.Progression;
using WheelShift.Game.UI.Menu;

namespace WheelShift.Game.Core;

/// <summary>The cup sequence: races within a cup, the named cups once, then the generic cups for ever.</summary>
public sealed partial class GameManager
{
    public int raceIndex;
    public int raceCupIndex { get; private set; }
    public bool useGenericRaceCup { get; private set; }
    public int genericRaceCupIndex { get; private set; }

    /// <summary>The cup progress screen, told here what to animate the next time the menu shows it.</summary>
    public ICupProgressView? raceProgressUI;

    /// <summary>The number of named cups and of generic cups; filled from the cup catalogue.</summary>
    public int raceCupCount = 1;
    public int genericRaceCupCount = 1;

    /// <summary>After a won or skipped race: the next race, or the next cup after the super finale.</summary>
    public void MoveToNextRace()
    {
        var (next, show) = AfterWin();
        Apply(next, show);
    }

    /// <summary>The first race of the next cup.</summary>
    public void StartNewRaceCup() => Apply(NextCup(), ShowType.NextCup);

    /// <summary>The current cup starts over from its first race.</summary>
    public void ResetRace()
    {
        if (raceProgressUI is not null)
        {
            raceProgressUI.raceProgressBeforeReset = raceIndex;
        }

        SetShowType(ShowType.StartOver);
        raceIndex = 0;
        SaveCupPosition();
    }

    private void SetShowType(ShowType type)
    {
        if (raceProgressUI is not null)
        {
            raceProgressUI.showType = type;
        }
    }

    private void SaveCupPosition() => GameData.Instance?.SaveRaceCupData(raceIndex, raceCupIndex, useGenericRaceCup, genericRaceCupIndex);

    // Saved with the level a won race advances, so a game closed on the result screens keeps the two in step; the
    // race screens then apply the same position when they move on.
    private void SaveCupPositionAfterWin()
    {
        var (next, _) = AfterWin();
        GameData.Instance?.SaveRaceCupData(next.Race, next.Cup, next.Generic, next.GenericCup);
    }

    private (CupPosition Next, ShowType Show) AfterWin() => raceIndex >= Settings.superFinaleWinTrigger - 1
        ? (NextCup(), ShowType.NextCup)
        : (new CupPosition(raceIndex + 1, raceCupIndex, useGenericRaceCup, genericRaceCupIndex), ShowType.NextRace);

    private CupPosition NextCup()
    {
        if (useGenericRaceCup)
        {
            return new CupPosition(0, raceCupIndex, true, genericRaceCupIndex >= genericRaceCupCount - 1 ? 0 : genericRaceCupIndex + 1);
        }

        return raceCupIndex < raceCupCount - 1
            ? new CupPosition(0, raceCupIndex + 1, false, genericRaceCupIndex)
            : new CupPosition(0, 0, true, genericRaceCupIndex);
    }

    private void Apply(CupPosition position, ShowType show)
    {
        (raceIndex, raceCupIndex, useGenericRaceCup, genericRaceCupIndex) = (position.Race, position.Cup, position.Generic, position.GenericCup);
        SetShowType(show);
        SaveCupPosition();
    }

    private readonly record struct CupPosition(int Race, int Cup, bool Generic, int GenericCup);
}
