using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.Progression;

namespace WheelShift.Game.UI.Store;

/// <summary>
/// One slot of a store page: the item's picture once unlocked, a silhouette with a padlock while locked. Its lock state
/// lives in the save file under a key of its own, made of its page's name and its own; it only ever goes from locked to
/// unlocked. Tapping an unlocked slot that is not the selected one selects it.
/// </summary>
public sealed class StoreUISlot : Component
{
    public Button? button;
    public Image? slotImage;
    public Image? silhouetteImage;
    public Sprite? slotUnlocked;
    public Sprite? slotSilhouette;
    public StoreItemType itemType;
    public int pageIndex;
    public int slotIndex;
    public bool isLocked = true;
    public string key = string.Empty;
    public StoreUITab? tab;
    public Color unlockedColor = Color.White;
    public RectTransform? rt;

    private Action? clicked;

    /// <summary>The slot's position on its page.</summary>
    public Vector2 AnchoredPos => rt?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>Takes the slot's buttons and rect and finds its tab among its parents, where they are not set.</summary>
    public void SetReferences()
    {
        rt ??= GetComponent<RectTransform>();
        slotImage ??= GetComponent<Image>();
        if (button is null)
        {
            button = GetComponent<Button>();
            clicked ??= OnSlotClicked;
            button?.AddListener(clicked);
        }

        tab ??= GetComponentInParent<StoreUITab>();
    }

    /// <summary>
    /// Takes the slot's address and pictures, reads its lock state from the save file (locked when the key is missing,
    /// or without save data), then selects and unlocks it as asked (an unlocked slot stays unlocked).
    /// </summary>
    public void Init(int _pageIndex, int _slotIndex, StoreSlotLook _look, bool _selectSlot, bool _unlockSlot)
    {
        SetReferences();
        (pageIndex, slotIndex) = (_pageIndex, _slotIndex);
        (slotUnlocked, slotSilhouette, unlockedColor) = (_look.Icon, _look.Silhouette, _look.Tint);
        if (silhouetteImage is not null)
        {
            silhouetteImage.Sprite = slotSilhouette;
        }

        key = SaveSchema.StoreItemKey(Transform.Parent?.SceneObject.Name ?? string.Empty, Name);
        isLocked = GameData.Instance?.LoadStoreItem(key) ?? SaveSchema.StoreItemFirstRunLocked;
        Select(_selectSlot, _unlockSlot || !isLocked);
    }

    /// <summary>A selected or locked slot cannot be tapped; every other one can. Only the locked one looks disabled.</summary>
    public void Select(bool _select, bool _unlock)
    {
        if (button is not null)
        {
            button.Interactable = _unlock && !_select;
            button.DimsWhenIdle = !_unlock;
        }

        Unlock(_unlock);
    }

    /// <summary>Shows the item's picture and, when the slot was locked, unlocks it and saves that; never locks it again.</summary>
    public void Unlock(bool _unlocked)
    {
        if (_unlocked && slotImage is not null)
        {
            slotImage.Sprite = slotUnlocked;
            slotImage.Color = unlockedColor;
        }

        slotImage?.SceneObject.SetActive(_unlocked || !isLocked);
        silhouetteImage?.SceneObject.SetActive(!_unlocked && isLocked);
        if (_unlocked && isLocked)
        {
            isLocked = false;
            GameData.Instance?.SaveStoreItem(key, false);
        }
    }

    /// <summary>The draw's hop onto this slot: a punch of its scale.</summary>
    public void Highlight(float _punchScale, float _punchScaleDuration)
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        Transform.PunchScale(new Vector3(_punchScale), _punchScaleDuration, 10, 1f);
    }

    /// <summary>A tap: ignored while locked; otherwise the slot becomes its tab's selection.</summary>
    public void OnSlotClicked()
    {
        if (isLocked || tab is null || tab.selecting)
        {
            return;
        }

        Select(true, true);
        SelectSlotFromStore();
    }

    /// <summary>Hands this slot to its tab as the selected one.</summary>
    public void SelectSlotFromStore() => tab?.OnSlotSelected(slotIndex);
}
