/*
 * Builds the main menu's object tree in code and hands its parts to the components that run it.
 * Build makes the canvas inactive, adds the cup progress strip, puts the coin counter inside that
 * strip, adds the upgrade screen with its play button and cards, passes the finished pieces to the
 * layout component and only then activates the canvas. The order matters: the counter needs the
 * strip as its parent, and Lay reads references that the earlier builders have filled in. Some
 * children are later looked up by object name, so those names are part of the wiring.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Race;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Menu;

/// <summary>
/// The main menu wired in code: the coin balance at the top right (beside a free corner for the settings button), the
/// cup progress under it, and the play button above the three upgrade cards at the bottom (beside a free slot at the
/// bottom left for the store button), leaving the middle to the car waiting on the track.
/// </summary>
public static class MenuScreens
{
    /// <summary>The place in the menu's lower area kept for the store's button.</summary>
    public const string StoreButtonSlot = "Store Button Slot";

    private static readonly Color StepGrey = Color.FromHex("#E6ECF2");
    private static readonly Color StepInk = Color.FromHex("#9AA8B8");
    /// <summary>
    /// The bottom edge shared by the upgrade cards and the step boxes, so both read as the same
    /// raised white or grey tile.
    /// </summary>
    private static readonly Color CardEdge = Color.FromHex("#C9D3DD");
    /// <summary>
    /// The cards are 320 units wide and their places stand 280 apart, so at 0.85 they draw 272 wide
    /// with 8 units between them. Above 0.875 (280 / 320) neighbours would overlap.
    /// </summary>
    private const float CardScale = 0.85f;

    /// <summary>Builds the menu canvas; the race screen's drag bar and progress bar come up when the menu goes.</summary>
    public static MainMenuUI Build(Scene scene, UpgradeStoreSettings upgrades, LevelSettings levels, DragBarUI? dragBar, LevelProgressUI? progress)
    {
        // Only the scene is checked here; the drag bar and progress bar may be null, and the menu
        // then skips bringing the progress bar up when play is pressed.
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("Menu Canvas");
        // Kept inactive while fields are being filled in, so the references are in place before
        // the menu goes live at the end.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        // Lower than the offline earnings canvas, which uses 30 and has to stand over the menu.
        canvas.SortOrder = 20;
        var menu = root.AddComponent<MainMenuUI>();
        menu.levelProgressUI = progress;
        menu.raceProgressUI = BuildCupProgress(canvas, levels);
        // The counter lives in the cup progress strip, so that strip must exist first. MainMenuUI
        // adds this label to the coin manager's list in its Start, which is how the balance gets
        // its number.
        menu.coinCountLabel = BuildCoinCounter(menu.raceProgressUI.GetComponent<RectTransform>()!);
        menu.upgradeUI = BuildUpgrades(canvas, upgrades, dragBar, menu);
        // Must come after the cup progress, coin counter and upgrades, because Lay dereferences
        // all of them without null checks.
        Lay(root.AddComponent<MenuLayout>(), canvas, menu);
        root.SetActive(true);
        return menu;
    }

    // The balance sits at the top right of the strip the cup progress fades in and out with.
    private static TextMeshDynamicWidth BuildCoinCounter(RectTransform strip)
    {
        // The top-right corner itself holds the settings gear.
        var pill = UIParts.Rect(strip, "Coin Counter", new Vector2(1f, 1f), new Vector2(-330f, -90f), new Vector2(270f, 100f));
        UIParts.Image(pill, UIParts.Ink.WithAlpha(0.55f), 50f);
        UIParts.Icon(pill, "Coin Icon", CoinIcon.Sprite, new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(90f, 90f), Color.White);
        var label = UIParts.Label(pill, "Coin Count", "0", 64f, new Vector2(0f, 0.5f), new Vector2(110f, 2f), new Vector2(190f, 90f));
        // With the pivot on the left edge, the position of 110 marks where the digits begin, just
        // right of the coin, and a wider label grows to the right instead of back over the icon.
        label.RectTransform.Pivot = new Vector2(0f, 0.5f);
        label.Horizontal = Engine.UI.Text.HorizontalAlignment.Left;
        return label.SceneObject.AddComponent<TextMeshDynamicWidth>();
    }

    // The layout keeps the lower area clear of the car and names what it logs. The two slots stay empty here: the
    // settings button's corner at the top right, the store button's place at the bottom left of the lower area.
    private static void Lay(MenuLayout layout, Canvas canvas, MainMenuUI menu)
    {
        var lowerArea = menu.upgradeUI!.GetComponent<RectTransform>()!;
        var cupStrip = menu.raceProgressUI!.GetComponent<RectTransform>()!;
        layout.canvas = canvas;
        // This is the whole upgrade screen, so when the layout moves it right to clear the car,
        // the play button, the cards and the store slot move together.
        layout.lowerArea = lowerArea;
        layout.playButton = menu.upgradeUI.playButton!.GetComponent<RectTransform>();
        layout.Watch("PlayButton", layout.playButton!);
        // Both lookups go by the names given in BuildCupProgress and BuildCoinCounter; rename an
        // object there and it must be renamed here too.
        layout.Watch("CupCard", cupStrip.Transform.Find("Cup Panel")!.SceneObject.GetComponent<RectTransform>()!);
        layout.Watch("CoinCounter", cupStrip.Transform.Find("Coin Counter")!.SceneObject.GetComponent<RectTransform>()!);
        // Each card at rest: its place, which the card's bounce does not scale.
        foreach (var card in new[] { menu.upgradeUI.power, menu.upgradeUI.speed, menu.upgradeUI.offlineEarnings })
        {
            // Spaces are taken out because the log line separates a name from its four numbers
            // with spaces: "Power Card" is logged as PowerCard. The rectangle watched is the
            // parent "Power Place", not the card itself.
            layout.Watch(card!.SceneObject.Name.Replace(" ", string.Empty, StringComparison.Ordinal), card.GetComponent<RectTransform>()!.ParentRect!);
        }

        // The slot is centred 125 from the left edge and 210 wide, so it spans 20 to 230. On the
        // 1080 wide area the Power card's left edge is at 540 - 165 - 136 = 239, which leaves 9
        // units between them.
        layout.Watch("StoreButton", UIParts.Rect(lowerArea, StoreButtonSlot, Vector2.Zero, new Vector2(125f, 160f), new Vector2(210f, 240f)));
        // Spans 20 to 170 units in from the right edge, while the coin counter starts at 195, so
        // the two do not touch.
        layout.Watch("SettingsButton", UIParts.Rect(cupStrip, "Settings Button Slot", Vector2.One, new Vector2(-95f, -90f), new Vector2(150f, 150f)));
    }

    /// <summary>
    /// Builds the strip, its cup card and one step per race of the cup, and fills in the fields
    /// RaceProgressUI works from. The number of steps comes from the level settings and is fixed
    /// once built.
    /// </summary>
    private static RaceProgressUI BuildCupProgress(Canvas canvas, LevelSettings levels)
    {
        // A strip across the top of the screen, so the coin counter inside it keeps to the top right.
        var screen = UIParts.Rect(canvas, "Cup Progress", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 640f));
        // The anchors span the full width of the top edge, so a size of 0 across means exactly as
        // wide as the canvas. The pivot on the top edge makes the 640 units of height hang down
        // from it.
        screen.AnchorMin = new Vector2(0f, 1f);
        screen.AnchorMax = Vector2.One;
        screen.Pivot = new Vector2(0.5f, 1f);
        var group = UIParts.HiddenGroup(screen);
        var panel = UIParts.Panel(screen, "Cup Panel", new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(980f, 340f));
        var ui = screen.SceneObject.AddComponent<RaceProgressUI>();
        ui.canvasGroup = group;
        ui.fadeInDuration = 0.25f;
        ui.levelSettings = levels;

        var flag = UIParts.Rect(panel, "Flag", new Vector2(0f, 1f), new Vector2(130f, -85f), new Vector2(150f, 100f));
        var flagBack = UIParts.Image(flag, UIParts.Ink.WithAlpha(0.15f), 14f);
        flagBack.ShadowOffset = new Vector2(0f, -6f);
        ui.countryFlag = UIParts.Icon(flag, "Flag Image", EmptySprite(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 92f), Color.White);
        // Flags are stretched to the 140 x 92 frame whatever the shape of their sprite, so each
        // cup's flag fills the same area.
        ui.countryFlag.PreserveAspect = false;
        ui.countryTMP = UIParts.InkLabel(panel, "Country", "", 72f, new Vector2(0f, 1f), new Vector2(520f, -62f), new Vector2(620f, 90f));
        ui.countryTMP.Horizontal = Engine.UI.Text.HorizontalAlignment.Left;
        ui.cupTierTMP = UIParts.InkLabel(panel, "Cup Tier", "", 40f, new Vector2(0f, 1f), new Vector2(520f, -122f), new Vector2(620f, 50f));
        ui.cupTierTMP.Horizontal = Engine.UI.Text.HorizontalAlignment.Left;
        ui.cupTierTMP.Color = UIParts.RewardOrangeEdge;
        ui.bestTimeTMP = UIParts.InkLabel(panel, "Best Time", "", 40f, Vector2.One, new Vector2(-170f, -122f), new Vector2(300f, 50f));
        ui.bestTimeTMP.Horizontal = Engine.UI.Text.HorizontalAlignment.Right;

        // At least one step, even when the setting is zero or negative; otherwise the division
        // below would fail to give a usable spacing and there would be no finale step.
        var count = Math.Max(levels.superFinaleWinTrigger, 1);
        // Up to four steps stand 180 apart; beyond that they share 880 units. Five steps get 176
        // and six about 147, still wider than the 130 unit boxes.
        var spacing = Math.Min(180f, 880f / count);
        // Centres the row on the panel. Five steps at 176 start at -352 and end at 352, and the
        // line behind them is 704 long, from the first box's centre to the last one's.
        var first = -spacing * (count - 1) / 2f;
        var line = UIParts.Rect(panel, "Step Line", new Vector2(0.5f, 0f), new Vector2(0f, 95f), new Vector2(spacing * (count - 1), 14f));
        UIParts.Image(line, StepGrey, 7f);
        ui.steps = new RaceProgressUIStep[count];
        var icons = new List<TweenAnimation>();
        for (var i = 0; i < count; i++)
        {
            // The last step is the super finale: it carries a trophy instead of a number, and its
            // animation is the single entry in finaleIcons. With a count of one, the only step is
            // the finale.
            var finale = i == count - 1;
            ui.steps[i] = BuildStep(panel.RectTransform, i, finale, new Vector2(first + (spacing * i), 95f));
            if (finale)
            {
                icons.Add(FinaleIcon(ui.steps[i]));
            }
        }

        ui.finaleIcons = [.. icons];
        // Anchored to the panel's bottom edge and placed 70 units below it, so it does not cover
        // the steps. It starts switched off and is handed over through newRaceUnlockedTMP.
        var banner = UIParts.Label(panel, "New Cup Banner", "NEW CUP UNLOCKED!", 72f, new Vector2(0.5f, 0f), new Vector2(0f, -70f), new Vector2(900f, 100f));
        banner.OutlineColor = UIParts.RewardOrangeEdge;
        banner.OutlineWidth = 8f;
        banner.SceneObject.SetActive(false);
        ui.newRaceUnlockedTMP = banner;
        return ui;
    }

    // The flag image shows nothing until the first cup is painted into it.
    private static Sprite EmptySprite() => new("No Flag", 1, 1, [255, 255, 255, 0]);

    /// <summary>
    /// Builds one step box in its resting look, a grey box with a muted number, and gives the step
    /// component the colours for its other states. The index counts from 0 while the name and
    /// number shown count from 1.
    /// </summary>
    private static RaceProgressUIStep BuildStep(RectTransform panel, int index, bool finale, Vector2 position)
    {
        var rect = UIParts.Rect(panel, "Step " + (index + 1), new Vector2(0.5f, 0f), position, new Vector2(130f, 130f));
        var box = UIParts.Image(rect, StepGrey, 36f);
        box.EdgeHeight = 8f;
        box.EdgeColor = CardEdge;
        var step = rect.SceneObject.AddComponent<RaceProgressUIStep>();
        step.box = box;
        step.highlightedBox = UIParts.Green;
        step.highlightedTMP = Color.White;
        step.clearedTMP = UIParts.GreenEdge;
        // The finale's label stays empty because the trophy is drawn in the same spot, but the
        // label still exists so the step component can treat every step alike.
        var text = finale ? string.Empty : (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        step.label = UIParts.InkLabel(rect, "Label", text, 64f, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(120f, 100f));
        step.label.Color = StepInk;
        var circle = UIParts.Rect(rect, "Check Circle", new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(60f, 60f));
        // The circle is clear at rest and when highlighted, so it draws nothing in either state
        // and mainly holds the check at the box's top right corner.
        step.checkCircle = UIParts.Image(circle, Color.Clear, 30f);
        step.highlightedCircle = Color.Clear;
        var check = UIParts.Rect(circle, "Check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        step.check = UIParts.Image(check, UIParts.Green, 30f);
        step.check.EdgeHeight = 4f;
        step.check.EdgeColor = UIParts.GreenEdge;
        UIParts.Icon(check, "Tick", MenuIcons.Check, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f), Color.White);
        // The tick is a child of this object, so switching the one object shows or hides the green
        // disc and tick together.
        check.SceneObject.SetActive(false);
        if (finale)
        {
            // FinaleIcon finds this object by the name "Trophy".
            UIParts.Icon(rect, "Trophy", MenuIcons.Trophy(), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(90f, 90f), UIParts.Gold);
        }

        return step;
    }

    // The trophy of the super finale swings while the finale is the current race.
    private static TweenAnimation FinaleIcon(RaceProgressUIStep step)
    {
        // Works only for the finale step, since BuildStep gives no other step a trophy.
        var trophy = step.Transform.Find("Trophy")!.SceneObject;
        var animation = trophy.AddComponent<TweenAnimation>();
        animation.kind = TweenAnimationKind.Scale;
        animation.useFrom = true;
        animation.from = Vector3.One;
        // The motion is a change of size, not a turn: the 90 unit trophy grows to 108 and back.
        // Each way takes half a second, so a full beat lasts one second and repeats without end.
        animation.to = new Vector3(1.2f);
        animation.duration = 0.5f;
        animation.loops = -1;
        animation.loopType = LoopType.Yoyo;
        animation.ease = Ease.InOutSine;
        animation.unscaled = true;
        // Nothing moves on creation; RaceProgressUI receives the animation through finaleIcons and
        // decides when it runs.
        animation.autoPlay = false;
        return animation;
    }

    /// <summary>
    /// Builds the lower area: three cards along the bottom and the play button above them. The menu
    /// is passed in so that the play button can call it.
    /// </summary>
    private static UpgradeUI BuildUpgrades(Canvas canvas, UpgradeStoreSettings settings, DragBarUI? dragBar, MainMenuUI menu)
    {
        // Centred 420 above the bottom edge and 840 high, so it rests on that edge. Its width of
        // 1080 also sets how far the layout may shift it: on a canvas 1920 wide, (1920 - 1080) / 2
        // = 420 units.
        var screen = UIParts.Rect(canvas, "Upgrades", new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(1080f, 840f));
        var group = UIParts.HiddenGroup(screen);
        var ui = screen.SceneObject.AddComponent<UpgradeUI>();
        ui.canvasGroup = group;
        ui.fadeInDuration = 0.25f;
        ui.settings = settings;
        ui.dragBarUI = dragBar;
        ui.animationStartDelay = 1f;
        ui.animationInterval = 0.25f;
        ui.playButtonAnimationDelay = 0.4f;
        ui.animationRestTime = 2.5f;
        // The card centres at -165, 115 and 395 lean to the right on purpose. The last card ends
        // at 395 + 136 = 531, just inside the area's half width of 540.
        ui.power = BuildCard(screen, "Power", MenuIcons.Bolt(), (Color.FromHex("#FF8A3D"), Color.FromHex("#D9662A")), -165f, false);
        ui.speed = BuildCard(screen, "Speed", MenuIcons.Gauge(), (UIParts.PlayerBlue, Color.FromHex("#2A7FC0")), 115f, false);
        ui.offlineEarnings = BuildCard(screen, "Offline", MenuIcons.Clock(), (Color.FromHex("#9B6CF2"), Color.FromHex("#7448C9")), 395f, true);

        var play = UIParts.Button(screen, "Play Button", "PLAY", 100f, new Vector2(0.5f, 0f), new Vector2(0f, 525f), new Vector2(640f, 190f),
            UIParts.Green, UIParts.GreenEdge);
        // Both handlers are needed: the menu's brings up the race progress bar and hides the menu,
        // and the upgrade screen has its own response to the press.
        play.AddListener(menu.OnPlayButtonClicked);
        play.AddListener(ui.OnPlayButtonClicked);
        // The field holds the bounce component rather than the button; Lay reaches the button's
        // rectangle through it.
        ui.playButton = Bounce(play.SceneObject);
        return ui;
    }

    /// <summary>
    /// Builds one card as two nested rectangles: the outer place carries the fixed scale and the
    /// inner card carries the bounce. Keeping them apart lets the bounce work around a scale of 1
    /// without undoing the 0.85.
    /// </summary>
    private static UpgradeUIButton BuildCard(RectTransform screen, string title, Sprite icon, (Color Face, Color Edge) tint, float x, bool offline)
    {
        // The three cards stand a little smaller than designed, in places that leave the bottom left to the store button.
        var place = UIParts.Rect(screen, title + " Place", new Vector2(0.5f, 0f), new Vector2(x, 230f), new Vector2(320f, 380f));
        place.Transform.LocalScale = new Vector3(CardScale, CardScale, 1f);
        var rect = UIParts.Rect(place, title + " Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 380f));
        var face = UIParts.Image(rect, Color.White, 48f);
        face.EdgeHeight = 12f;
        face.EdgeColor = CardEdge;
        face.ShadowOffset = new Vector2(0f, -12f);
        // The button sits on the same object as this image, which has to take touches for the card
        // to be pressed.
        face.RaycastTarget = true;
        var button = rect.SceneObject.AddComponent<Button>();
        var card = rect.SceneObject.AddComponent<UpgradeUIButton>();
        card.button = button;
        card.offlineEarnings = offline;
        Bounce(rect.SceneObject);

        var disc = UIParts.Rect(rect, "Icon Disc", new Vector2(0.5f, 1f), new Vector2(0f, -85f), new Vector2(120f, 120f));
        var discImage = UIParts.Image(disc, tint.Face, 60f);
        discImage.EdgeHeight = 8f;
        discImage.EdgeColor = tint.Edge;
        UIParts.Icon(disc, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(76f, 76f), Color.White);
        // Invariant upper-casing keeps the title the same under any system language; Turkish rules
        // would turn the "i" in "Offline" into a dotted capital.
        UIParts.InkLabel(rect, "Title", title.ToUpperInvariant(), 40f, new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(300f, 50f));
        card.levelTMP = UIParts.InkLabel(rect, "Level", "LVL 1", 52f, new Vector2(0.5f, 1f), new Vector2(0f, -235f), new Vector2(300f, 60f));

        // The price slot stacks three states in one place. The coin price lies at the bottom, and
        // the ad price and the "no video" plate are the same 260 x 90 size, so either one covers
        // it when switched on. Both start off.
        var slot = UIParts.Rect(rect, "Price", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(260f, 90f));
        var slotImage = UIParts.Image(slot, UIParts.Green, 30f);
        slotImage.EdgeHeight = 8f;
        slotImage.EdgeColor = UIParts.GreenEdge;
        card.coinPriceTMP = UIParts.Label(slot, "Coin Price", "0", 52f, new Vector2(0.5f, 0.5f), new Vector2(30f, 4f), new Vector2(170f, 80f));
        card.coinPriceTMP.OutlineColor = UIParts.GreenEdge;
        // Parented to the price label and anchored to its left edge, so the coin follows the label
        // if that moves or is resized.
        UIParts.Icon(card.coinPriceTMP, "Coin", CoinIcon.PriceSprite, new Vector2(0f, 0.5f), new Vector2(-28f, -2f), new Vector2(58f, 58f), Color.White);

        var ads = UIParts.Rect(slot, "Ad Price", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 90f));
        var adsImage = UIParts.Image(ads, UIParts.RewardOrange, 30f);
        adsImage.EdgeHeight = 8f;
        adsImage.EdgeColor = UIParts.RewardOrangeEdge;
        UIParts.Icon(ads, "Video", MenuIcons.Video, new Vector2(0f, 0.5f), new Vector2(60f, 2f), new Vector2(64f, 52f), Color.White);
        UIParts.Label(ads, "Free", "FREE", 48f, new Vector2(0.5f, 0.5f), new Vector2(32f, 4f), new Vector2(160f, 80f)).OutlineColor = UIParts.RewardOrangeEdge;
        ads.SceneObject.SetActive(false);
        card.priceAds = ads.SceneObject;

        var noAds = UIParts.Rect(slot, "No Ads", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 90f));
        UIParts.Image(noAds, StepInk, 30f);
        UIParts.Label(noAds, "No Ads Text", "NO VIDEO YET", 30f, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(240f, 80f)).OutlineWidth = 0f;
        noAds.SceneObject.SetActive(false);
        card.noAdsAvailable = noAds.SceneObject;
        return card;
    }

    /// <summary>
    /// Gives the cards and the play button the same bounce, and returns the component for callers
    /// that need to keep it.
    /// </summary>
    private static UIBounceAnimation Bounce(SceneObject obj)
    {
        var bounce = obj.AddComponent<UIBounceAnimation>();
        bounce.scale = 0.12f;
        bounce.duration = 0.45f;
        return bounce;
    }
}
