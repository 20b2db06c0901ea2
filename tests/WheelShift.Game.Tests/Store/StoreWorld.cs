using System.Text.Json;
using WheelShift.Engine.Services.Ads;
using WheelShift.Engine.UI;
using WheelShift.Game.Cars;
using WheelShift.Game.Tests.Menu;
using WheelShift.Game.UI.Menu;
using WheelShift.Game.UI.Store;

namespace WheelShift.Game.Tests.Store;

/// <summary>The game at the main menu of level 2 from a given save, with the store opened by the menu's garage button.</summary>
internal sealed class StoreWorld : IDisposable
{
    private readonly MenuWorld game;

    public StoreWorld(string saveFields = "", SimulatedAdOptions? network = null)
    {
        game = new MenuWorld("{\"level\": 2" + (saveFields.Length > 0 ? ", " + saveFields : string.Empty) + "}", network);
        game.Settle();
        Assert.True(network is null or { Availability: 0f } || game.Runner.RunUntil(static () => StoreUI.RewardedAdReady, 10), "no video became ready");
        game.Upgrades.Transform.Find(MenuScreens.StoreButtonSlot)!.Find(StoreButton.Name)!.SceneObject.GetComponent<Button>()!.Click();
        Assert.True(Store.active);
    }

    public MenuWorld Game => game;

    public StoreUI Store => game.Store;

    public StoreUIBodyPage Bodies => Store.bodyPage!;

    public StoreUIColorPage Colors => Store.storeUIColorPage!;

    public StoreUIWheelPage Wheels => Store.storeUIWheelPage!;

    /// <summary>The body the player's race car wears.</summary>
    public string PlayerBody => ((CarModel)game.Manager.player!.model!).bodyTransform!.GetComponent<CarBody>()!.item!.body;

    /// <summary>The body on the store's display car.</summary>
    public string DisplayBody => Store.carDisplay!.model!.bodyTransform!.GetComponent<CarBody>()!.item!.body;

    public void Run(double seconds) => game.Runner.RunFor(seconds);

    /// <summary>A saved value read back from the file, or null when the key is missing.</summary>
    public JsonElement? Saved(string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(game.SavePath));
        return document.RootElement.TryGetProperty(key, out var value) ? value.Clone() : null;
    }

    public int SavedInt(string key) => Saved(key)!.Value.GetInt32();

    public void Dispose() => game.Dispose();
}
