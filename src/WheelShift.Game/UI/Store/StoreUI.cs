using System.Globalization;
using System.Numerics;
using WheelShift.Engine.Input;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Progression;
using WheelShift.Game.Services;
using WheelShift.Game.UI.Menu;
using WheelShift.Game.UI.Rewards;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Store;

/// <summary>
/// The store screen, opened from the main menu between races: the display car on its platform, three tabs of slot
/// pages (bodies, wheel sets, colours), the unlock-random button with its price, the coins-for-an-ad button, and the
/// balance. While it is open the race camera and the other screens are off. A claimed gift unlocks its slot here.
/// </summary>
public sealed partial class StoreUI : Component, IStoreGiftSlots
{
    public const string ShowingStore = "[Store UI] Showing Store";
    public const string ClosingStore = "[Store UI] Closing Store";

    public StoreSettings? settings;
    public SceneObject? canvas;
    public CanvasGroup? canvasGroup;
    public Image? dimmerImage;
    public Button? unlockRandomButton;
    public Button? backButton;
    public UIBounceAnimation? adsButtonAddCoins;
    public TextMeshDynamicWidth? coinCounter;
    public Label? adsButtonAddCoinsTMP;
    public Label? unlockRandomLabelTMP;
    public Label? unlockRandomCostTMP;
    public Label? completeLevelsToUnlockTMP;
    public StoreUICarDisplay? carDisplay;
    public CarPlatform? carPlatform;
    public Camera? storeUICamera;
    public StoreUIBodyPage? bodyPage;
    public StoreUIWheelPage? storeUIWheelPage;
    public StoreUIColorPage? storeUIColorPage;
    public Image? bodyStoreTab;
    public Image? wheelStoreTab;
    public Image? colorStoreTab;
    public UpgradeUI? upgradeUI;
    public float dim = 0.5f;
    public Camera[] sceneCameras = [];
    public SceneObject[] otherUIs = [];
    public StoreTab tab;
    public bool bodyStoreSelected;
    public bool wheelStoreSelected;
    public bool colorStoreSelected;
    public bool unlocking;
    public bool unlockButtonActive;
    public int unlockedItemCount;
    public int currentCost;
    public bool initialized;
    public bool active;
    public int currentBalance;
    private string unlockRandomLabelOrigText = string.Empty;
    private UIBounceAnimation? unlockRandomBounceAnimation;
    private UIBounceAnimation? backButtonBounceAnimation;
    private Vector2 unlockRandomButtonOriginalAnchorPos;
    private RewardedAdButtonFlow? adsForCoins;
    private Func<bool>? takeBack;

    /// <summary>Whether a rewarded video is ready to be shown.</summary>
    public static bool RewardedAdReady => AdManager.Instance?.rewardedAds?.IsReady == true;

    /// <summary>The tab on screen.</summary>
    public StoreUITab? CurrentTab => tab switch
    {
        StoreTab.Wheels => storeUIWheelPage,
        StoreTab.Colors => storeUIColorPage,
        _ => bodyPage,
    };

    /// <summary>The tab whose prices the unlock button shows: the colours on the colour tab, the bodies otherwise.</summary>
    public StoreUITab? SoldTab => tab == StoreTab.Colors ? storeUIColorPage : bodyPage;

    /// <summary>Gathers what the screen needs from its parts, once.</summary>
    public void SetReferences()
    {
        if (initialized)
        {
            return;
        }

        unlockRandomLabelOrigText = unlockRandomLabelTMP?.Text ?? string.Empty;
        unlockRandomBounceAnimation = unlockRandomButton?.GetComponent<UIBounceAnimation>();
        backButtonBounceAnimation = backButton?.GetComponent<UIBounceAnimation>();
        unlockRandomButtonOriginalAnchorPos = unlockRandomButton?.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        foreach (var page in Tabs())
        {
            page.storeUIMain = this;
        }

        (bodyStoreSelected, wheelStoreSelected, colorStoreSelected) = (false, false, false);
        initialized = true;
        active = true;
    }

    /// <summary>Opens the store on the bodies tab, at the page of the selected body.</summary>
    public void Show()
    {
        SetReferences();
        if (active)
        {
            return;
        }

        AdManager.Instance?.OnRewardedAdOffer();
        if (unlockRandomButton?.GetComponent<RectTransform>() is { } unlockRect)
        {
            var alone = !RewardedAdReady;
            if (alone && adsButtonAddCoins is { } adButton && adButton.SceneObject.ActiveSelf)
            {
                adButton.Stop();
            }

            unlockRect.AnchoredPosition = alone ? new Vector2(0f, unlockRandomButtonOriginalAnchorPos.Y) : unlockRandomButtonOriginalAnchorPos;
        }

        foreach (var page in Tabs())
        {
            page.Init();
        }

        OnShowHide(true);
        carDisplay?.Enable(true);
        carPlatform?.LoopPlatformAnimation();
        if (backButtonBounceAnimation is { } back && back.SceneObject.ActiveSelf)
        {
            back.Play();
        }

        tab = (StoreTab)(-1);
        OnBodyTabClicked();
        active = true;
        currentBalance = GameData.Instance?.coinCount ?? 0;
        coinCounter?.SetText(currentBalance.ToString(CultureInfo.InvariantCulture), false);
        takeBack ??= TakeBack;
        InputState.Of(World).BackHandler = takeBack;
        Log.Info(ShowingStore);
    }

    /// <summary>Closes the store (the back button).</summary>
    public void Hide()
    {
        if (!active || unlocking)
        {
            return;
        }

        active = false;
        carDisplay?.Enable(false);
        carPlatform?.Reset();
        unlockRandomBounceAnimation?.Stop();
        backButtonBounceAnimation?.Stop();
        OnShowHide(false);
        var input = InputState.Of(World);
        if (input.BackHandler == takeBack)
        {
            input.BackHandler = null;
        }

        Log.Info(ClosingStore);
    }

    /// <summary>Shows or hides the canvas, the platform and the store's camera; the game's cameras and screens do the opposite.</summary>
    public void OnShowHide(bool _visible)
    {
        canvas?.SetActive(_visible);
        carPlatform?.SceneObject.SetActive(_visible);
        if (storeUICamera is not null)
        {
            storeUICamera.Enabled = _visible;
        }

        CurrencyManager.Instance?.UpdateTexts();
        if (!_visible)
        {
            upgradeUI?.UpdateButtonValues();
        }

        foreach (var sceneCamera in sceneCameras)
        {
            sceneCamera.Enabled = !_visible;
        }

        foreach (var other in otherUIs)
        {
            other.SetActive(!_visible);
        }
    }

    public void OnBodyTabClicked()
    {
        if (tab != StoreTab.Bodies)
        {
            SelectTab(StoreTab.Bodies);
        }
    }

    public void OnWheelTabClicked()
    {
        if (tab != StoreTab.Wheels && !unlocking)
        {
            SelectTab(StoreTab.Wheels);
        }
    }

    public void OnColorTabClicked()
    {
        if (tab != StoreTab.Colors && !unlocking)
        {
            SelectTab(StoreTab.Colors);
        }
    }

    /// <summary>Puts a tab on screen: its header is raised, its strip shows at its selection's page, the others go.</summary>
    public void SelectTab(StoreTab _tab)
    {
        tab = _tab;
        (bodyStoreSelected, wheelStoreSelected, colorStoreSelected) = (_tab == StoreTab.Bodies, _tab == StoreTab.Wheels, _tab == StoreTab.Colors);
        MarkHeader(bodyStoreTab, bodyStoreSelected);
        MarkHeader(wheelStoreTab, wheelStoreSelected);
        MarkHeader(colorStoreTab, colorStoreSelected);
        bodyPage?.SetActivePage(false);
        storeUIWheelPage?.SetActivePage(false);
        storeUIColorPage?.SetActivePage(false);
        CurrentTab?.SetActivePage(true);
        UpdateButtonTexts();
    }

    /// <summary>Turns the page of the tab on screen (the arrow keys or a gamepad).</summary>
    public void TurnPage(int _direction)
    {
        if (active && !unlocking)
        {
            CurrentTab?.TurnPage(_direction);
        }
    }

    /// <summary>Marks the slot of a claimed gift unlocked and makes it the selection of its catalogue.</summary>
    public void Unlock(GiftType _type, int _page, int _item)
    {
        SetReferences();
        StoreUITab? giftTab = _type == GiftType.Car ? bodyPage : storeUIWheelPage;
        if (giftTab is null)
        {
            return;
        }

        if (!giftTab.initialized)
        {
            giftTab.Init();
        }

        giftTab.SelectAt(_page, _item);
    }

    /// <summary>Locked bodies on the pages after the first.</summary>
    public int LockedCarBodyCount => bodyPage?.LockedCarBodyCount() ?? 0;

    /// <summary>Locked wheel sets on all pages.</summary>
    public int LockedCarWheelCount => storeUIWheelPage?.LockedCarWheelCount() ?? 0;

    protected override void Start()
    {
        SetReferences();
        if (adsButtonAddCoinsTMP is not null && settings is not null)
        {
            adsButtonAddCoinsTMP.Text = "+" + settings.adsRewardCoinAmount.ToString(CultureInfo.InvariantCulture);
        }

        if (adsButtonAddCoins is not null)
        {
            AdManager.Instance?.AddToRewardedAdButtonList(adsButtonAddCoins.SceneObject);
        }

        foreach (var page in Tabs())
        {
            page.Init();
        }

        Hide();
    }

    // The arrow keys or a gamepad turn the pages of the tab on screen.
    protected override void Update()
    {
        if (active && InputState.Of(World).PageStep is var step and not 0)
        {
            TurnPage(step);
        }
    }

    // The back key closes the store as its back button does (not during a draw, when the press is the store's all the same).
    private bool TakeBack()
    {
        if (!active)
        {
            return false;
        }

        Hide();
        return true;
    }

    private IEnumerable<StoreUITab> Tabs()
    {
        if (storeUIWheelPage is not null)
        {
            yield return storeUIWheelPage;
        }

        if (storeUIColorPage is not null)
        {
            yield return storeUIColorPage;
        }

        if (bodyPage is not null)
        {
            yield return bodyPage;
        }
    }

    private static void MarkHeader(Image? _header, bool _selected)
    {
        if (_header is null)
        {
            return;
        }

        _header.Color = _selected ? UIParts.PanelWhite : UIParts.Ink.WithAlpha(0.45f);
        if (_header.GetComponentInChildren<Label>() is { } label)
        {
            label.Color = _selected ? UIParts.Ink : Engine.Mathematics.Color.White;
        }

        var rect = _header.RectTransform;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, _selected ? 0f : -10f);
        if (_selected)
        {
            _header.Transform.SetAsLastSibling();
        }
    }
}
