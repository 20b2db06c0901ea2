using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Menu;
using WheelShift.Game.UI.Toolkit;
using static WheelShift.Game.UI.Toolkit.UIParts;

namespace WheelShift.Game.UI.Store;

/// <summary>The garage button at the bottom left of the main menu's lower area, which opens the store.</summary>
public static class StoreButton
{
    public const string Name = "StoreButton";

    /// <summary>
    /// Adds the button in the place the menu's layout keeps for it in the lower area, so it fades in and out with the
    /// upgrade cards and moves with them on a wide window.
    /// </summary>
    public static Button AddTo(MainMenuUI menu, Action open)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var area = menu.upgradeUI!.GetComponent<RectTransform>()!;
        var slot = area.Transform.Find(MenuScreens.StoreButtonSlot)!.SceneObject.GetComponent<RectTransform>()!;
        var rect = Rect(slot, Name, Center, Vector2.Zero, new Vector2(170f, 170f));
        var face = Image(rect, PlayerBlue, 56f, raycastTarget: true);
        face.EdgeHeight = 12f;
        face.EdgeColor = Color.FromHex("#2A7FC0");
        Icon(rect, "Garage Icon", StoreIcons.Body, Center, new Vector2(0f, 18f), new Vector2(120f, 84f), Color.White);
        Label(rect, "Garage Label", "GARAGE", 30f, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(170f, 44f), outline: 3f).OutlineColor = Color.FromHex("#2A7FC0");
        var button = rect.SceneObject.AddComponent<Button>();
        button.AddListener(open);
        var bounce = rect.SceneObject.AddComponent<UIBounceAnimation>();
        bounce.scale = 0.08f;
        return button;
    }
}
