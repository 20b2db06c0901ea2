/*
 * Checks the shipped cup themes: how flags are painted, how a theme reaches the backdrop, fog and
 * ground of a loaded level, and whether the catalogue holds enough distinct content. The tests
 * share one LevelSettings instance loaded from the shipped content, and they only read from it.
 * Flags are checked by sampling single pixels, and themes by comparing colours after
 * BackgroundAndFogChanger has run.
 */
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Game.Levels;
using WheelShift.Game.Levels.Themes;

namespace WheelShift.Game.Tests.Levels;

public sealed class ThemeTests
{
    /// <summary>
    /// Loaded once for the whole class, so a test that changed it would affect the others.
    /// </summary>
    private static readonly LevelSettings Shipped = Engine.Content.ContentLoader.FromBaseDirectory().LoadSettings<LevelSettings>("LevelSettings");

    /// <summary>
    /// The first two values pick a cup from one of the two lists; u and v are fractions of the
    /// flag's width and height, so the samples do not depend on the painted size.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0.5f, 0.5f, "#BC002D")] // a red disc in the middle
    [InlineData(false, 0, 0.05f, 0.05f, "#FFFFFF")] // on white
    [InlineData(false, 1, 0.1f, 0.5f, "#0055A4")] // blue, white and red stripes down the flag
    [InlineData(false, 1, 0.9f, 0.5f, "#EF4135")]
    [InlineData(true, 1, 0.3f, 0.5f, "#FECC00")] // a yellow cross off centre on blue
    [InlineData(true, 1, 0.8f, 0.15f, "#006AA7")]
    [InlineData(true, 3, 0.5f, 0.1f, "#000000")] // three stripes across
    [InlineData(true, 3, 0.5f, 0.9f, "#FFCE00")]
    public void Flags_are_drawn_from_their_stripes_and_emblem(bool generic, int cup, float u, float v, string expected)
    {
        var flag = (generic ? Shipped.genericRaceCups : Shipped.raceCups)[cup].flag;

        var sprite = FlagPainter.Paint(flag, 90, 60);
        var x = (int)(u * 90);
        var y = (int)(v * 60);
        // Pixels lie row by row with four bytes each: u = v = 0.5 gives x 45, y 30 and i = (30 *
        // 90 + 45) * 4 = 10980.
        var i = ((y * 90) + x) * 4;
        var pixel = new Color(sprite.Pixels[i] / 255f, sprite.Pixels[i + 1] / 255f, sprite.Pixels[i + 2] / 255f);

        // The colour is built from red, green and blue only, so the FF is the default alpha and
        // the pixel's own alpha is not compared.
        Assert.Equal(expected + "FF", pixel.ToHex());
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void The_current_cups_theme_sets_backdrop_fog_and_both_lanes_ground(bool generic, int index)
    {
        var world = new LevelWorld();
        var scene = world.Load("Cobbles")!;
        var changer = world.World.CreateObject("Theme").AddComponent(new BackgroundAndFogChanger { settings = Shipped });
        // The scene, the cup list and the index must all be in place before Set, which applies the
        // theme they select.
        changer.levelScene = scene;
        changer.useGenericRaceCup = generic;
        changer.currentIndex = index;
        var theme = (generic ? Shipped.genericRaceCups : Shipped.raceCups)[index].theme;

        changer.Set();

        var render = RenderSettings.Of(world.World);
        Assert.Equal(theme.fog, render.FogColor);
        Assert.Equal(theme.background.top, render.Backdrop.Top);
        Assert.Equal(theme.background.layers.Count, render.Backdrop.Layers.Count);
        // Compares colours, not material instances, because the theme stores plain colours for the
        // two grounds.
        Assert.All(scene.playerBlocks, b => Assert.Equal(theme.ground, b.groundCombined!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color));
        Assert.All(scene.opponentLanes[0].Blocks, b => Assert.Equal(theme.AIGround, b.groundCombined!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color));
    }

    [Fact]
    public void The_shipped_catalogue_has_the_cups_and_levels_the_game_needs()
    {
        Assert.True(Shipped.raceCups.Count >= 4 && Shipped.genericRaceCups.Count >= 4);
        var cups = Shipped.raceCups.Concat(Shipped.genericRaceCups).ToList();
        // Equal counts mean that no two cups share a fog colour, even across the two lists; the
        // next line asks the same of countries.
        Assert.Equal(cups.Count, cups.Select(c => c.theme.fog).Distinct().Count());
        Assert.Equal(cups.Count, cups.Select(c => c.country).Distinct().Count());
        Assert.True(Shipped.levels.Count >= 15 && Shipped.superLevels.Count >= 4);
        Assert.True(LevelWorld.ShippedCatalog.Library.Kinds.Count >= 20);
    }
}
