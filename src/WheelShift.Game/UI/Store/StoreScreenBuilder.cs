/*
 * Assembles the store from two scene objects, one holding StoreUI and one the canvas, and hands
 * StoreUI the references it works with. Build makes the turntable first, because its picture,
 * camera and display are wired in afterwards, then lays the header, tabs, buttons and dimmer under
 * one stretched root. Each tab passes through Tab, Page and Slot, which turn one array of names
 * per page into clickable slots. Creation order matters, since later siblings draw over earlier
 * ones. No state is kept between calls.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Progression;
using WheelShift.Game.UI.Rewards;
using WheelShift.Game.UI.Toolkit;
using static WheelShift.Game.UI.Toolkit.UIParts;

namespace WheelShift.Game.UI.Store;

/// <summary>
/// Builds the store screen: the platform picture at the top, the three tab headers, each tab's 3 × 3 slot pages with
/// page dots, the unlock and coins buttons at the bottom, the back arrow at the top left and the balance at the top
/// right. Page objects are named by catalogue and number, so every slot's save key is distinct.
/// </summary>
public static class StoreScreenBuilder
{
    /// <summary>
    /// Equal to the settings panel's order and below the rating panel's 110, so the rating panel
    /// stays above the store.
    /// </summary>
    public const int SortOrder = 40;
    public const string CompleteLevelsText = "Win races to unlock these as gifts";

    private static readonly Vector3 StagePosition = new(40f, -500f, 0f);
    private static readonly Vector2 StripSize = new(1000f, 720f);
    private static readonly Vector2 SlotSize = new(300f, 220f);
    /// <summary>
    /// Leaves gaps of 20 across and 16 down between slots; three of them take 940 × 692, which fits
    /// the 1000 × 720 strip.
    /// </summary>
    private static readonly Vector2 SlotStep = new(320f, 236f);
    private static readonly Color Backdrop = Color.FromHex("#2B3A55");

    public static StoreUI Build(Scene scene, StoreSettings settings)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(settings);
        var (platform, picture) = GiftTurntable.Build(scene, settings, StagePosition);
        // Puts the first car of the first page on the platform, so the picture has something to
        // show from the start.
        platform.display!.Show(GiftType.Car, 0, 0);
        var storeObject = scene.CreateObject("Store");
        // Kept inactive until the end of the method, so StoreUI does not become active with half
        // its references unset.
        storeObject.SetActive(false);
        var canvasObject = scene.CreateObject("Store Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var ui = storeObject.AddComponent<StoreUI>();
        ui.settings = settings;
        ui.canvas = canvasObject;
        ui.carPlatform = platform;
        ui.storeUICamera = platform.GetComponentInChildren<Camera>(includeInactive: true);
        // The cast relies on GiftTurntable building a CatalogueGiftDisplay; another display type
        // would throw here.
        ui.carDisplay = ((CatalogueGiftDisplay)platform.display).Display;

        var root = Rect(canvas, "Store Screen", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        // Sits on the root so that one switch covers the whole screen: StoreUI turns its
        // interaction off during a draw and on again after the reveal.
        ui.canvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
        var backdrop = Rect(root, "Backdrop", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        Image(backdrop, Backdrop, 0f, raycastTarget: true);
        var view = Rect(root, "Platform View", new Vector2(0.5f, 1f), new Vector2(0f, -430f), new Vector2(620f, 620f));
        var raw = view.SceneObject.AddComponent<RawImage>();
        raw.Target = picture;
        raw.RaycastTarget = false;

        Header(ui, root);
        var tabs = Rect(root, "Tabs", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        tabs.Stretch();
        ui.bodyPage = Tab<StoreUIBodyPage>(tabs, settings, "Body", settings.pages.Select(p => p.items.Select(i => i.body).ToArray()).ToArray());
        ui.storeUIWheelPage = Tab<StoreUIWheelPage>(tabs, settings, "Wheel",
            [.. Enumerable.Range(0, settings.wheelStorePages.Count).Select(p => Enumerable.Range(0, settings.ItemCount(GiftType.Wheel, p)).Select(s => settings.ItemName(GiftType.Wheel, p, s)).ToArray())]);
        // Colours have no names, so each page is an array of nulls that only carries the slot
        // count; Slot then leaves out the label and centres the picture.
        ui.storeUIColorPage = Tab<StoreUIColorPage>(tabs, settings, "Color",
            [.. settings.colorStorePages.Select(p => new string[p.colors.Count])]);
        // The tabs share the turntable's display, so a choice in any of them can appear on the
        // same car.
        foreach (var tab in new StoreUITab[] { ui.bodyPage, ui.storeUIWheelPage, ui.storeUIColorPage })
        {
            tab.carDisplay = ui.carDisplay;
        }

        Buttons(ui, root);
        var dimmer = Rect(root, "Dimmer", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        dimmer.Stretch();
        ui.dimmerImage = Image(dimmer, Color.Black.WithAlpha(0f));
        // The dimmer covers the whole screen even while transparent, and as a raycast target it
        // would take the presses meant for the buttons below it.
        ui.dimmerImage.RaycastTarget = false;
        // The dimmer darkens everything but the platform, which draws over it.
        view.Transform.SetAsLastSibling();
        storeObject.SetActive(true);
        return ui;
    }

    private static void Header(StoreUI ui, RectTransform root)
    {
        var back = Button(root, "Back Button", "<", 90f, new Vector2(0f, 1f), new Vector2(120f, -120f), new Vector2(150f, 150f), PanelWhite, Color.FromHex("#C9D3DD"));
        back.GetComponentInChildren<Label>()!.Color = Ink;
        back.AddListener(ui.Hide);
        ui.backButton = back;
        var bounce = back.SceneObject.AddComponent<UIBounceAnimation>();
        bounce.scale = 0.08f;
        (_, ui.coinCounter) = CoinCounter(root);

        var row = Rect(root, "Tab Headers", new Vector2(0.5f, 1f), new Vector2(0f, -800f), new Vector2(1020f, 110f));
        ui.bodyStoreTab = TabHeader(row, "BODIES", -340f, ui.OnBodyTabClicked);
        ui.wheelStoreTab = TabHeader(row, "WHEELS", 0f, ui.OnWheelTabClicked);
        ui.colorStoreTab = TabHeader(row, "COLOURS", 340f, ui.OnColorTabClicked);
    }

    /// <summary>
    /// The holder carries the offset within the row and the tab sits at zero inside it. The face is
    /// returned for StoreUI to keep, while the click goes straight to the handler.
    /// </summary>
    private static Image TabHeader(RectTransform row, string text, float x, Action onClick)
    {
        var holder = Rect(row, text + " Holder", new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(320f, 110f));
        var rect = Rect(holder, text + " Tab", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, 110f));
        var image = Image(rect, PanelWhite, 36f, raycastTarget: true);
        rect.SceneObject.AddComponent<Button>().AddListener(onClick);
        Label(rect, "Label", text, 48f, Center, new Vector2(0f, 2f), new Vector2(300f, 90f), outline: 0f);
        return image;
    }

    /// <summary>
    /// Builds one tab from names, whose outer array has an entry per page and whose inner arrays
    /// have an entry per slot. At least one page is needed, because the highlight is created inside
    /// the first.
    /// </summary>
    private static T Tab<T>(RectTransform tabs, StoreSettings settings, string catalogue, string[][] names)
        where T : StoreUITab, new()
    {
        var rect = Rect(tabs, catalogue + " Tab", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        var tab = rect.SceneObject.AddComponent<T>();
        tab.settings = settings;
        var strip = Rect(rect, catalogue + " Strip", new Vector2(0.5f, 1f), new Vector2(0f, -1230f), StripSize);
        // An invisible face that still takes touches, so the gaps between slots belong to the
        // strip too.
        Image(strip, Color.Clear, 0f, raycastTarget: true);
        // Clips the content to the strip, hiding the pages beside the current one.
        strip.SceneObject.AddComponent<RectMask>();
        var scroller = strip.SceneObject.AddComponent<PageScrollView>();
        var content = Rect(strip, "Content", new Vector2(0f, 0.5f), Vector2.Zero, StripSize, new Vector2(0f, 0.5f));
        scroller.Content = content;
        tab.scroller = scroller;
        tab.pages = [.. names.Select((pageNames, p) => Page(content, catalogue, p, pageNames, tab.ItemType))];
        // Reaches 12 beyond the slot on each side, which stays within the gaps to its neighbours.
        var highlight = Rect(tab.pages[0], "Highlight", Center, Vector2.Zero, SlotSize + new Vector2(24f, 24f));
        Image(highlight, Gold, 44f).EdgeColor = GoldEdge;
        tab.highlight = highlight;
        // Centres the dots for any page count: two pages give -25 and 25, three give -50, 0 and
        // 50. Dividing by 2f keeps the half step that an even count needs.
        tab.pageDots = [.. names.Select((_, p) => Image(Rect(rect, "Page Dot " + (p + 1), new Vector2(0.5f, 1f),
            new Vector2((p - ((names.Length - 1) / 2f)) * 50f, -1620f), new Vector2(26f, 26f)), Color.White, 13f))];
        return tab;
    }

    private static StoreUIPage Page(RectTransform content, string catalogue, int index, string[] names, StoreItemType type)
    {
        // Numbered from one, as in "BodyPage1"; the save keys depend on these names, so changing
        // the pattern would affect existing saves.
        var rect = Rect(content, catalogue + "Page" + (index + 1), new Vector2(0f, 0.5f), Vector2.Zero, StripSize, new Vector2(0f, 0.5f));
        var page = rect.SceneObject.AddComponent<StoreUIPage>();
        page.slots = [.. names.Select((name, s) => Slot(rect, s, name, type))];
        return page;
    }

    private static StoreUISlot Slot(RectTransform page, int index, string? name, StoreItemType type)
    {
        // Fills rows from the top left: index 0 lands at (-320, 236), 4 at (0, 0) and 8 at (320,
        // -236). A tenth slot would fall at y -472, wholly outside the strip and clipped by its
        // mask.
        var position = new Vector2(((index % 3) - 1) * SlotStep.X, (1 - (index / 3)) * SlotStep.Y);
        var rect = Rect(page, "Slot" + (index + 1), Center, position, SlotSize);
        var face = Image(rect, PanelWhite, 36f, raycastTarget: true);
        face.EdgeHeight = 10f;
        face.EdgeColor = Color.FromHex("#C9D3DD");
        var button = rect.SceneObject.AddComponent<Button>();
        var slot = rect.SceneObject.AddComponent<StoreUISlot>();
        slot.itemType = type;
        slot.button = button;
        button.AddListener(slot.OnSlotClicked);
        var hasName = !string.IsNullOrEmpty(name);
        // The body size keeps the 160 × 112 proportions of the car icon; wheels and swatches are
        // painted square.
        var pictureSize = type == StoreItemType.Body ? new Vector2(200f, 140f) : new Vector2(140f, 140f);
        // Raised by 22 when a name has to fit beneath it.
        var pictureAt = new Vector2(0f, hasName ? 22f : 0f);
        slot.slotImage = Image(Rect(rect, "Icon", Center, pictureAt, pictureSize), Color.White);
        slot.silhouetteImage = Image(Rect(rect, "Silhouette", Center, pictureAt, pictureSize), Color.White);
        // A child of the silhouette, so the padlock appears and disappears with it.
        Icon(slot.silhouetteImage, "Padlock", StoreIcons.Padlock, Center, new Vector2(0f, -6f), new Vector2(72f, 72f), Gold);
        if (hasName)
        {
            // Invariant casing gives the same letters whatever the player's system language.
            InkLabel(rect, "Name", name!.ToUpperInvariant(), 30f, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(280f, 44f));
        }

        return slot;
    }

    private static void Buttons(StoreUI ui, RectTransform root)
    {
        // Spans -460 to 120 across, and the ad button below spans 160 to 500, leaving 40 between
        // them.
        var unlock = BounceButton(root, "Unlock Random", "UNLOCK RANDOM", new Vector2(-170f, 160f), new Vector2(580f, 190f), ad: false, ui.OnUnlockRandom);
        ui.unlockRandomButton = unlock.GetComponent<Button>();
        // Looked up before the price label is added, so the search cannot return the price instead
        // of the caption. The caption is then moved up to make room for it.
        ui.unlockRandomLabelTMP = unlock.GetComponentInChildren<Label>();
        ui.unlockRandomLabelTMP!.RectTransform.AnchoredPosition = new Vector2(0f, 34f);
        ui.unlockRandomLabelTMP.FontSize = 52f;
        // The zero stands only until StoreUI.UpdateButtonTexts writes the current cost.
        var cost = Label(unlock, "Price", "0", 56f, Center, new Vector2(30f, -40f), new Vector2(300f, 70f));
        cost.OutlineColor = GreenEdge;
        // Anchored to the label's left edge, so the coin moves with the price.
        Icon(cost, "Coin", CoinIcon.PriceSprite, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(56f, 56f), Color.White);
        ui.unlockRandomCostTMP = cost;
        ui.adsButtonAddCoins = BounceButton(root, "Ads Add Coins", "+100", new Vector2(330f, 160f), new Vector2(340f, 190f), ad: true, ui.OnWatchAdsForCoins);
        ui.adsButtonAddCoinsTMP = ui.adsButtonAddCoins.GetComponentInChildren<Label>(includeInactive: true);
        ui.adsButtonAddCoinsTMP!.RectTransform.AnchoredPosition = new Vector2(40f, 4f);
        // Shares the buttons' height on the screen, so it starts hidden; StoreUI shows it only
        // after shrinking both buttons to nothing, on the wheel tab and on pages unlocked by
        // progress.
        ui.completeLevelsToUnlockTMP = Label(root, "Complete Levels To Unlock", CompleteLevelsText, 52f, new Vector2(0.5f, 0f), new Vector2(0f, 160f),
            new Vector2(960f, 120f), outline: 4f);
        ui.completeLevelsToUnlockTMP.SceneObject.SetActive(false);
    }
}
