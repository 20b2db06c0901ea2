using WheelShift.Game.Progression;
using WheelShift.Game.UI.Menu;

namespace WheelShift.Game.Core;

/// <summary>The cup sequence: races within a cup, the named cups once, then the generic cups for ever.</summary>
public sealed partial class GameManager
{
    public int raceIndex;
    public int raceCupIndex;
    public bool useGenericRaceCup;
    public int genericRaceCupIndex;

    /// <summary>The cup progress screen, told here what to animate the next time the menu shows it.</summary>
    public ICupProgressView? raceProgressUI;

    /// <summary>The number of named cups and of generic cups; filled from the cup catalogue.</summary>
    public int raceCupCount = 1;
    public int genericRaceCupCount = 1;

    /// <summary>After a won or skipped race: the next race, or the next cup after the super finale.</summary>
    public void MoveToNextRace()
    {
        if (raceIndex >= Settings.superFinaleWinTrigger - 1)
        {
            StartNewRaceCup();
            return;
        }

        raceIndex++;
        SetShowType(ShowType.NextRace);
        SaveCupPosition();
    }

    /// <summary>The first race of the next cup.</summary>
    public void StartNewRaceCup()
    {
        raceIndex = 0;
        if (useGenericRaceCup)
        {
            genericRaceCupIndex = genericRaceCupIndex >= genericRaceCupCount - 1 ? 0 : genericRaceCupIndex + 1;
        }
        else if (raceCupIndex < raceCupCount - 1)
        {
            raceCupIndex++;
        }
        else
        {
            useGenericRaceCup = true;
            raceCupIndex = 0;
        }

        SetShowType(ShowType.NextCup);
        SaveCupPosition();
    }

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
}
