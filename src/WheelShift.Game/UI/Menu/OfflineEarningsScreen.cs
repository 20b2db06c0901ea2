/*
 * Builds the offline earnings screen on its own inactive canvas, wires the controls into
 * OfflineEarningsUI and activates the canvas last. The coin counter's label is returned beside the
 * screen because the caller has to register it with the coin manager.
 */
using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Toolkit;
using static WheelShift.Game.UI.Toolkit.UIParts;

namespace WheelShift.Game.UI.Menu;

/// <summary>Builds the offline earnings screen: a welcome, the coins earned while away, the coin burst and the claim button.</summary>
public static class OfflineEarningsScreen
{
    /// <summary>
    /// Above the menu canvas's 20, so this screen covers the menu.
    /// </summary>
    public const int SortOrder = 30;

    /// <summary>Builds the screen; its balance is returned so the coin manager counts it with the others.</summary>
    public static (OfflineEarningsUI Screen, ICoinCountLabel Balance) Build(Scene scene, UpgradeStoreSettings upgrades, UIRewardScreenSettings timings)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = Canvas(scene, "Offline Earnings Canvas", SortOrder);
        canvas.SceneObject.SetActive(false);
        var ui = Screen<OfflineEarningsUI>(canvas, "Offline Earnings UI");
        ui.upgradeStoreSettings = upgrades;
        ui.settings = timings;
        // The dimmer takes touches, which keeps them from reaching the menu underneath.
        Image(ui.GetComponent<RectTransform>()!, Dimmer, raycastTarget: true);
        (ui.topCoinIconTransform, var balance) = CoinCounter(ui);
        // Beside the menu's settings gear, which keeps the corner.
        ui.topCoinIconTransform.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-180f, -40f);
        var panel = Panel(ui, "Offline Panel", Center, new Vector2(0f, 60f), new Vector2(900f, 1000f));
        // The panel starts at zero size, so it stays unseen until its scale is animated up.
        panel.RectTransform.Transform.LocalScale = Vector3.Zero;
        var entrance = Rewards.ResultShapes.Entrance(panel.SceneObject);
        // Runs on unscaled time, so a slowed or paused game does not hold the panel back.
        entrance.unscaled = true;
        ui.animations = [entrance];
        InkLabel(panel, "Title", "WELCOME BACK!", 80f, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(840f, 110f));
        ui.collectedTMP = InkLabel(panel, "Collected", "Earned while you were away", 48f, new Vector2(0.5f, 1f), new Vector2(0f, -210f),
            new Vector2(800f, 70f));
        // Attached to the screen rather than the panel, so the panel's scale does not affect the
        // coins.
        CoinBurst(ui, new Vector2(0f, 160f));
        var counter = Label(panel, "Earnings", "0", 110f, Center, new Vector2(0f, -120f), new Vector2(700f, 140f));
        // Keeps a long amount on one line.
        counter.WordWrap = false;
        counter.OutlineColor = GoldEdge;
        ui.middleCoinCounter = counter.SceneObject.AddComponent<TextMeshDynamicWidth>();
        var claim = Button(panel, "Claim", "CLAIM", 64f, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(560f, 170f), Green, GreenEdge);
        claim.AddListener(ui.OnClaim);
        canvas.SceneObject.SetActive(true);
        return (ui, balance);
    }
}
