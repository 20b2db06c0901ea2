using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Core;
using WheelShift.Game.Tests.Support;
using WheelShift.Game.UI.Menu;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Tests.UI;

/// <summary>The game's screens keep their content inside the display's safe area, and fill the screen without cut-outs.</summary>
public sealed class GameSafeAreaTests
{
    private static readonly string[] Screens = ["Race Canvas", "Menu Canvas", "Result Canvas"];

    public static TheoryData<string, float, float> SafeAreas => new()
    {
        // name, bottom and top of the safe area on the 1080 × 1920 screen (canvas units equal pixels there)
        { "whole screen", 0f, 1920f },
        { "notch and home bar", 120f, 1800f },
    };

    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void Every_screen_of_the_game_sits_in_one_panel_covering_the_safe_area(string _, float bottom, float top)
    {
        using var game = new StartedGame(new UIRect(0f, bottom, 1080f, top - bottom));
        var scene = game.World.Scenes.GetSceneByName(GameScene.Name)!;

        foreach (var name in Screens)
        {
            var canvas = scene.RootObjects.Single(o => o.Name == name).Transform;
            Assert.Equal(1, canvas.ChildCount);
            var panel = canvas.GetChild(0).SceneObject.GetComponent<ScreenSafePanel>();
            Assert.NotNull(panel);
            Assert.Equal(new UIRect(0f, bottom, 1080f, top - bottom), panel._panel!.CanvasBounds);
        }

        // The coin balance at the top right stays under the top of the safe area.
        var balance = (Component)scene.RootObjects.Single(o => o.Name == "Menu Canvas").GetComponent<MainMenuUI>()!.coinCountLabel!;
        Assert.InRange(balance.GetComponent<RectTransform>()!.CanvasBounds.Max.Y, top - 120f, top);
    }
}
