/*
 * Gives each block of a lane its coin value and one shared, faded colour. Start computes the
 * values and registers the same computation with the upgrade manager, so the row is worked out
 * again when an upgrade is reported; OnDestroy takes it off again. The blocks store and show their
 * own numbers, and the first block is held apart from the list of those after it.
 */
using WheelShift.Game.Cars;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Race;

/// <summary>A lane's row of multiplier blocks: values rise along the row and follow the bought upgrades.</summary>
public sealed class FinishBlockUI : CanvasUI, IFinishBlockRow
{
    public LevelSettings? settings;
    public FinishBlockSectionUI? firstSection;
    public int sectionCount;
    public float sectionSpacing;
    public readonly List<FinishBlockSectionUI> sections = [];
    private int baseReward;
    private int addedRewardPerSection;
    private int addedRewardPerLevel;

    private Action? onUpgrade;

    /// <summary>A value rounded to five: 47 to 45, 48 to 50; a negative remainder leaves the value as it is.</summary>
    public static int Rounded(int _value)
    {
        var r = _value % 5;
        return r switch
        {
            <= 0 => _value,
            1 or 2 => _value - r,
            _ => _value - r + 5,
        };
    }

    /// <summary>Computes and shows every block's value.</summary>
    public void SetSectionReward()
    {
        if (settings is null || firstSection is null)
        {
            return;
        }

        baseReward = settings.baseReward;
        addedRewardPerSection = settings.addedRewardPerSection;
        if (GameData.Instance is { } data)
        {
            // The bonus counts from a level sum of 3: levels 1, 1, 1 add nothing, levels 3, 2, 1
            // add it three times. Without game data the last value stays, 0 at first.
            addedRewardPerLevel = settings.addedRewardPerLevel * (data.speedLevel + data.powerLevel + data.offlineEarningsLevel - 3);
        }

        firstSection.SetRewardValue(Rounded(baseReward + addedRewardPerLevel));
        var colour = firstSection.areaImage?.Color ?? Engine.Mathematics.Color.White;
        var faded = colour.WithAlpha(settings.finishAreaRewardOpacity);
        if (firstSection.areaImage is not null)
        {
            firstSection.areaImage.Color = faded;
        }

        for (var k = 1; k <= sections.Count; k++)
        {
            var section = sections[k - 1];
            // The sum is rounded, not its parts: with base 50, level bonus 6 and 10 per section,
            // the first block gets 56, shown as 55, and k = 2 gets 76, shown as 75.
            section.SetRewardValue(Rounded(baseReward + addedRewardPerLevel + (k * addedRewardPerSection)));
            if (section.areaImage is not null)
            {
                section.areaImage.Color = faded;
            }
        }
    }

    public void Hide() => Toggle(false, false, 1f);

    public IFinishBlock? FirstBlock => sections.Count > 0 ? sections[0] : null;

    protected override void Start()
    {
        if (UpgradeManager.Instance is { } upgrades)
        {
            // Kept in a field so that OnDestroy can remove the very delegate added here; while it
            // is null, nothing was registered.
            onUpgrade ??= SetSectionReward;
            upgrades.onUpgrade.Add(onUpgrade);
        }

        SetSectionReward();
    }

    protected override void OnDestroy()
    {
        if (onUpgrade is not null)
        {
            UpgradeManager.Instance?.onUpgrade.Remove(onUpgrade);
        }
    }
}
