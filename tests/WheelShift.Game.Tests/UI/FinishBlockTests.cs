/*
 * Checks the rewards on the row of finish blocks: the rounding rule, the values along a whole row,
 * and how a section's stored reward relates to its label. Row builds a FinishBlockUI from one
 * first section and a list of further ones, then activates it and steps a frame, after which the
 * rewards can be read.
 */
using WheelShift.Engine.UI;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.UI;

public sealed class FinishBlockTests
{
    /// <summary>
    /// Positive values go to the nearest multiple of five, 47 down and 48 up, while negative ones
    /// come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(47, 45)]
    [InlineData(48, 50)]
    [InlineData(50, 50)]
    [InlineData(-3, -3)]
    [InlineData(-8, -8)]
    [InlineData(12, 10)]
    [InlineData(13, 15)]
    public void Values_round_to_five_and_negative_ones_never_round_up(int value, int rounded) =>
        Assert.Equal(rounded, FinishBlockUI.Rounded(value));

    /// <summary>
    /// Rounding is applied to the exact sum, not to the previous block's rounded value. With 47 and
    /// 7 the sums 47, 54, 61 give 45, 55, 60; adding 7 to the rounded 45 would give 50 for the
    /// second. Level 1 adds nothing, and level 2 adds perLevel once: 50 + 3 = 53 shows as 55.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 5, 1, new[] { 10, 10, 15, 15, 20, 20, 20, 25, 25, 30 })]
    [InlineData(10, 2, 5, 2, new[] { 15, 15, 20, 20, 25, 25, 25, 30, 30, 35 })]
    [InlineData(50, 10, 3, 1, new[] { 50, 60, 70, 80, 90, 100 })]
    [InlineData(50, 10, 3, 2, new[] { 55, 65, 75, 85, 95, 105 })]
    [InlineData(47, 7, 0, 1, new[] { 45, 55, 60, 70, 75, 80 })]
    public void The_row_rises_from_the_first_block_and_follows_the_bought_upgrades(int baseReward, int perSection, int perLevel, int speedLevel, int[] values)
    {
        var fx = new ScreenFixture();
        // The levels are saved before the row is built, because the values read afterwards already
        // include them.
        GameData.Instance!.SaveUpgradeData(speedLevel, 1, 1);
        var settings = new LevelSettings { baseReward = baseReward, addedRewardPerSection = perSection, addedRewardPerLevel = perLevel };
        var row = Row(fx, settings, values.Length - 1);

        int[] shown = [row.firstSection!.reward, .. row.sections.Select(s => s.reward)];
        Assert.Equal(values, shown);
        Assert.Equal(values[^1].ToString(System.Globalization.CultureInfo.InvariantCulture), row.sections[^1].rewardTMP!.Text);
    }

    [Fact]
    public void A_switched_off_label_keeps_its_old_number_while_the_value_changes()
    {
        var fx = new ScreenFixture();
        var row = Row(fx, new LevelSettings(), 2);
        var section = row.sections[0];
        section.rewardTMP!.SceneObject.SetActive(false);

        // 99 is no multiple of five and is kept as it is, so the setter itself does not round.
        section.SetRewardValue(99);

        Assert.Equal(99, section.reward);
        Assert.NotEqual("99", section.rewardTMP.Text);
    }

    private static FinishBlockUI Row(ScreenFixture fx, LevelSettings settings, int count)
    {
        var obj = fx.World.CreateObject("Finish Blocks", fx.Canvas.Transform);
        obj.SetActive(false);
        obj.AddComponent<CanvasGroup>();
        var row = obj.AddComponent<FinishBlockUI>();
        row.settings = settings;
        row.firstSection = Section(fx, obj);
        for (var i = 0; i < count; i++)
        {
            row.sections.Add(Section(fx, obj));
        }

        obj.SetActive(true);
        fx.Runner.Step();
        return row;
    }

    private static FinishBlockSectionUI Section(ScreenFixture fx, Engine.Scenes.SceneObject parent)
    {
        var obj = fx.World.CreateObject("Finish Section", parent.Transform);
        var section = obj.AddComponent<FinishBlockSectionUI>();
        section.areaImage = obj.AddComponent<Image>();
        section.rewardTMP = fx.World.CreateObject("Value", obj.Transform).AddComponent<Label>();
        return section;
    }
}
