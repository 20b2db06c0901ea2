using System.Globalization;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;

namespace WheelShift.Game.UI.Store;

/// <summary>
/// What the store's three tabs share: a page-snapping strip of slot pages over one catalogue, the selected slot with
/// its highlight frame, and the selection operation that dresses the display car and the player's car and saves the
/// choice. The body, wheel and colour tabs differ only in their catalogue, their save keys and what they dress.
/// </summary>
public abstract class StoreUITab : Component
{
    public StoreSettings? settings;
    public PageScrollView? scroller;
    public StoreUICarDisplay? carDisplay;
    public RectTransform? highlight;
    public StoreUI? storeUIMain;
    public StoreUIPage[] pages = [];
    public Image[] pageDots = [];
    public int selectedPage;
    public int selectedSlot;
    public int pageWithSelectedSlot;
    public int prevSelectedSlot;
    public bool selecting;
    public bool active;
    public bool initialized;

    /// <summary>Logged with the catalogue and the store address whenever the player's race car puts an item on.</summary>
    public const string PlayerCarWears = "[Store UI] The player's car wears ";

    /// <summary>Logged with the catalogue and the page's index when the strip settles on a page.</summary>
    public const string PageShown = "[Store UI] Page of ";

    private Action? panelSelecting;
    private Action? panelSelected;

    /// <summary>The catalogue this tab shows.</summary>
    public abstract StoreItemType ItemType { get; }

    /// <summary>Whether this tab's items are sold by the unlock button (bodies and colours).</summary>
    public abstract bool Sold { get; }

    public int SelectedPage => selectedPage;

    public int SelectedSlot => selectedSlot;

    public int PreviousSelectedSlot => prevSelectedSlot;

    /// <summary>The page on screen.</summary>
    public StoreUIPage? CurrentPage => selectedPage >= 0 && selectedPage < pages.Length ? pages[selectedPage] : null;

    /// <summary>The page on screen still has a locked slot.</summary>
    public bool CanUnlockNew => CurrentPage is { LockedItemsCount: > 0 };

    /// <summary>The page on screen comes from progress (gifts), not from the unlock button.</summary>
    public bool CurrentPageUnlockByProgress => UnlockByProgress(selectedPage);

    /// <summary>Whether the catalogue page is given by progress rather than sold.</summary>
    public abstract bool UnlockByProgress(int _page);

    /// <summary>The number of items on a catalogue page.</summary>
    public abstract int SlotCount(int _page);

    /// <summary>The pictures of the slot at a store address.</summary>
    public abstract StoreSlotLook Look(int _page, int _slot);

    /// <summary>The slot at a store address, if there is one.</summary>
    public StoreUISlot? SlotAt(int _page, int _slot) =>
        _page >= 0 && _page < pages.Length && _slot >= 0 && _slot < pages[_page].slots.Length ? pages[_page].slots[_slot] : null;

    /// <summary>Reads the lock states and the saved selection and lays the slots out, then goes to the selection's page.</summary>
    public void Init()
    {
        BindScroller();
        if (GameData.Instance is { } data)
        {
            (selectedPage, selectedSlot) = SavedSelection(data);
        }

        for (var p = 0; p < pages.Length; p++)
        {
            var slots = pages[p].slots;
            for (var s = 0; s < slots.Length; s++)
            {
                var selected = p == selectedPage && s == selectedSlot;
                slots[s].Init(p, s, Look(p, s), selected, selected);
                if (selected)
                {
                    (pageWithSelectedSlot, prevSelectedSlot) = (p, s);
                }
            }

            if (p > 0)
            {
                pages[p].Init();
            }
        }

        if (pages.Length > 0 && pages[0].slots.Length > 0)
        {
            // The starting item is always unlocked.
            pages[0].slots[0].Init(0, 0, Look(0, 0), selectedPage == 0 && selectedSlot == 0, true);
            pages[0].Init();
        }

        initialized = true;
        GoToPage();
        if (SlotAt(pageWithSelectedSlot, selectedSlot) is { } shown)
        {
            HighlightSlot(shown);
        }
    }

    /// <summary>Puts the strip on the page of the selected slot (clamped to the pages there are).</summary>
    public void GoToPage()
    {
        var last = Math.Max(0, (scroller?.PageCount ?? pages.Length) - 1);
        pageWithSelectedSlot = Math.Clamp(pageWithSelectedSlot, 0, last);
        selectedPage = pageWithSelectedSlot;
        selecting = false;
        scroller?.SetPageImmediately(pageWithSelectedSlot);
        ShowPageDots();
    }

    /// <summary>Moves the highlight frame behind a slot.</summary>
    public void HighlightSlot(StoreUISlot _slot)
    {
        ArgumentNullException.ThrowIfNull(_slot);
        if (highlight is null)
        {
            return;
        }

        highlight.Transform.SetParent(_slot.Transform.Parent, worldPositionStays: false);
        highlight.Transform.SetAsFirstSibling();
        highlight.AnchoredPosition = _slot.AnchoredPos;
    }

    /// <summary>A page change has started: slot taps and the unlock button wait for it.</summary>
    public void OnPanelSelecting() => selecting = true;

    /// <summary>The strip has settled on a page: it is the page on screen now.</summary>
    public void OnPanelSelected()
    {
        selecting = false;
        selectedPage = scroller?.TargetPage ?? selectedPage;
        ShowPageDots();
        Log.Info(PageShown + ItemType + " " + selectedPage.ToString(CultureInfo.InvariantCulture));
        if (Sold && active)
        {
            storeUIMain?.UpdateButtonTexts();
        }
    }

    /// <summary>Turns the strip one page left (-1) or right (+1), as a swipe would.</summary>
    public void TurnPage(int _direction)
    {
        if (scroller is not null && !selecting)
        {
            scroller.GoToPanel(selectedPage + _direction);
        }
    }

    /// <summary>
    /// Makes a slot of the page on screen the tab's selection: the slot selected before can be tapped again, the display
    /// car hops into the item, the player's car wears it, the choice is saved, and a line is logged.
    /// </summary>
    public void OnSlotSelected(int _selectedSlot)
    {
        if (selecting)
        {
            return;
        }

        var previousPage = pageWithSelectedSlot;
        if (_selectedSlot >= 0 && _selectedSlot < SlotCount(selectedPage))
        {
            prevSelectedSlot = selectedSlot;
            selectedSlot = _selectedSlot;
        }

        if (storeUIMain is { active: true } && (previousPage != selectedPage || prevSelectedSlot != selectedSlot))
        {
            SlotAt(previousPage, prevSelectedSlot)?.Select(false, true);
        }

        pageWithSelectedSlot = selectedPage;
        if (carDisplay is not null)
        {
            ShowOnDisplay(carDisplay, pageWithSelectedSlot, selectedSlot);
        }

        if (SlotAt(pageWithSelectedSlot, selectedSlot) is { } slot)
        {
            HighlightSlot(slot);
        }

        if (GameManager.Instance?.player?.model is CarModel playerModel)
        {
            Dress(playerModel, pageWithSelectedSlot, selectedSlot);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{PlayerCarWears}{ItemType} {pageWithSelectedSlot} {selectedSlot}"));
        }

        if (GameData.Instance is { } data)
        {
            SaveSelection(data, pageWithSelectedSlot, selectedSlot);
        }

        if (Sold && storeUIMain is not null)
        {
            storeUIMain.UpdateButtonTexts();
        }

        Log.Info(SelectedLine(pageWithSelectedSlot, selectedSlot));
    }

    /// <summary>Selects the item at a store address from outside the strip (a claimed gift, the end of a draw).</summary>
    public void SelectAt(int _page, int _slot)
    {
        if (SlotAt(_page, _slot) is not { } slot)
        {
            return;
        }

        selecting = false;
        selectedPage = _page;
        slot.Select(true, true);
        pages[_page].Init();
        OnSlotSelected(_slot);
    }

    /// <summary>The tab comes on screen or goes: on screen it shows its selection's page and the display car wears it.</summary>
    public void SetActivePage(bool _active)
    {
        active = _active;
        SceneObject.SetActive(_active);
        if (_active)
        {
            GoToPage();
            OnSlotSelected(selectedSlot);
        }
    }

    /// <summary>The tab's saved selection.</summary>
    protected abstract (int Page, int Slot) SavedSelection(GameData _data);

    protected abstract void SaveSelection(GameData _data, int _page, int _slot);

    /// <summary>The display car hops into the item.</summary>
    protected abstract void ShowOnDisplay(StoreUICarDisplay _display, int _page, int _slot);

    /// <summary>The player's car puts the item on.</summary>
    protected abstract void Dress(CarModel _model, int _page, int _slot);

    /// <summary>The log line of a selection.</summary>
    protected abstract string SelectedLine(int _page, int _slot);

    protected override void Update()
    {
        if (active && scroller is not null && pageDots.Length > 0)
        {
            ShowPageDots(scroller.CurrentPage);
        }
    }

    private void ShowPageDots() => ShowPageDots(selectedPage);

    private void ShowPageDots(int _page)
    {
        for (var i = 0; i < pageDots.Length; i++)
        {
            pageDots[i].Color = i == _page ? Color.White : Color.White.WithAlpha(0.35f);
        }
    }

    private void BindScroller()
    {
        if (scroller is null || panelSelecting is not null)
        {
            return;
        }

        panelSelecting = OnPanelSelecting;
        panelSelected = OnPanelSelected;
        scroller.SelectionChangeStarted += panelSelecting;
        scroller.SelectionChangeEnded += panelSelected;
    }
}
