/*
 * Guards the store catalogue that ships with the game. One test loads it, checks its page sizes
 * and builds the car model behind every body and wheel address; the other breaks the JSON text in
 * one way per case and expects the loader to name the offending field. Both read the real content
 * folder, so editing StoreSettings.json can fail them without any code change.
 */
using WheelShift.Engine.Content;
using WheelShift.Engine.Platform;
using WheelShift.Game.Cars;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Tests.Progression;

public sealed class StoreSettingsTests
{
    private static string ShippedJson => File.ReadAllText(Path.Combine(ContentLoader.FromBaseDirectory().Root, "settings", "StoreSettings.json"));

    [Fact]
    public void The_shipped_catalogue_has_its_pages_and_every_address_builds_a_model()
    {
        var store = ContentLoader.FromBaseDirectory().LoadSettings<StoreSettings>(StoreSettings.FileName);

        Assert.Equal([9, 9], store.pages.Take(2).Select(p => p.items.Count));
        Assert.Contains(store.pages, p => p.unlockByProgress);
        Assert.True(store.wheelStorePages.Count >= 2);
        Assert.Equal([9, 9], store.colorStorePages.Take(2).Select(p => p.colors.Count));
        // No body may be listed twice across the pages.
        Assert.Equal(store.bodies.Count(), store.bodies.Select(b => b.body).Distinct().Count());

        var world = new HeadlessRunner(Path.GetTempPath()).World;
        foreach (var item in store.bodies)
        {
            // Loading the address is not enough: the built model must also carry a breakable part
            // and a crown part.
            var model = world.Instantiate(CarModelLibrary.Body(item.body)!);
            Assert.NotNull(model.GetComponentInChildren<CarBreakablePart>());
            Assert.Equal(Part.Crown, model.GetComponentInChildren<CarPart>()!.part);
        }

        foreach (var set in store.wheels)
        {
            Assert.NotNull(CarModelLibrary.Wheel(set.left));
            Assert.NotNull(CarModelLibrary.Wheel(set.right));
        }

        // Lookups outside the catalogue return null instead of throwing. Nine items have indexes 0
        // to 8, so 9 is one past the end.
        Assert.Null(store.Body(0, 9));
        Assert.Null(store.WheelSet(-1, 0));
        Assert.Null(store.PaintColor(2, 0));
    }

    /// <summary>
    /// The originals must match the shipped text exactly, including line breaks and indentation in
    /// the colour case. Indexes in the reported path start at zero: Hatch is the second item of the
    /// first page, hence items[1].
    /// </summary>
    [Theory]
    [InlineData("\"body\": \"Hatch\"", "\"body\": \"Hatchback\"", "pages[0].items[1].body")]
    [InlineData("\"left\": \"Sport Left\"", "\"left\": \"Sporty Left\"", "wheelStorePages[0].wheelSets[1].left")]
    [InlineData("\"maxSlotMoveCount\": 6", "\"maxSlotMoveCount\": 4", "maxSlotMoveCount")]
    [InlineData("\"wheelSets\": [", "\"wheelSets\": [ { \"left\": \"Classic Left\", \"right\": \"Classic Right\" },", "wheelStorePages[0].wheelSets")]
    [InlineData("\"colors\": [\n        \"#FFFFFF\",", "\"colors\": [\n        \"#FFFFFF\", \"#000000\",", "colorStorePages[0..1].colors")]
    public void A_broken_catalogue_names_the_field(string original, string broken, string field)
    {
        var json = ShippedJson;
        // If the shipped text has changed, the replacement below would do nothing; failing here
        // shows that the case needs updating, not the validation.
        Assert.Contains(original, json, StringComparison.Ordinal);

        var error = Assert.Throws<ContentException>(() =>
            ContentLoader.Parse<StoreSettings>(json.Replace(original, broken, StringComparison.Ordinal), "settings/StoreSettings.json"));

        Assert.Equal(field, error.Field);
    }
}
