/*
 * Checks that a RegionChecker takes its object out of the scene when the device locale is Chinese
 * by region or by language. The locale is registered first, and a single step is enough for the
 * checker to act and log what it found.
 */
using WheelShift.Engine.Platform;
using WheelShift.Game.Services;
using WheelShift.Game.Tests.Progression;

namespace WheelShift.Game.Tests.Services;

public sealed class RegionCheckerTests
{
    /// <summary>
    /// One trait suffices: "en_CN" goes by region and "zh_US" by language. A bare "zh" has no
    /// region, and an empty locale counts as English and stays.
    /// </summary>
    [Theory]
    [InlineData("en_CN.UTF-8", "CN", "English", false)]
    [InlineData("zh_US.UTF-8", "US", "Chinese (Simplified)", false)]
    [InlineData("zh_TW.UTF-8", "TW", "Chinese (Traditional)", false)]
    [InlineData("zh", "", "Chinese", false)]
    [InlineData("en_US.UTF-8", "US", "English", true)]
    [InlineData("de_DE", "DE", "German", true)]
    [InlineData("", "", "English", true)]
    public void The_checker_removes_its_object_on_a_chinese_region_or_language(string locale, string region, string language, bool stays)
    {
        using var world = new SaveWorld();
        var engine = world.Runner.World;
        engine.Services.Register(DeviceLocale.Parse(locale));
        var carrier = engine.CreateObject("Publisher Panel");
        var checker = carrier.AddComponent<RegionChecker>();

        world.Runner.Step();

        Assert.Equal(stays, carrier.ActiveSelf);
        Assert.Equal(region, checker.region);
        Assert.True(world.Log.Contains("Region: " + region));
        Assert.True(world.Log.Contains("Language: " + language));
    }
}
