using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>Short-hands for wiring the game's screens in code, in the house look (rounded shapes, one font).</summary>
public static class UIParts
{
    public static readonly Color Ink = Color.FromHex("#1E2A3A");
    public static readonly Color PlayerBlue = Color.FromHex("#3FA9F5");
    public static readonly Color OpponentRed = Color.FromHex("#FF6B6B");
    public static readonly Color RewardOrange = Color.FromHex("#FFB020");
    public static readonly Color RewardOrangeEdge = Color.FromHex("#D98A00");
    public static readonly Color Green = Color.FromHex("#2ECC71");
    public static readonly Color GreenEdge = Color.FromHex("#1E9E55");
    public static readonly Color Gold = Color.FromHex("#FFC928");
    public static readonly Color GoldEdge = Color.FromHex("#E09A00");
    public static readonly Color LoseRed = Color.FromHex("#FF5A5F");
    public static readonly Color Dimmer = Color.Black.WithAlpha(0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Color PanelWhite = Color.White.WithAlpha(0.95f);

    public static Canvas Canvas(Scene scene, string name, int sortOrder)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = parent.World.CreateObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? Center;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A flat rounded image; it catches touches only when asked to.</summary>
    public static Image Image(RectTransform rect, Color color, float radius = 0f, bool raycastTarget = false)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A white label, by default with a dark outline so it reads over the 3D scene.</summary>
    public static Label Label(Component parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, float? outline = null)
    {
        var label = Rect(parent, name, anchor, position, box).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Color.White;
        label.OutlineWidth = outline ?? size / 14f;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label in ink without an outline, for text on the white panels.</summary>
    public static Label InkLabel(Component parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var label = Label(parent, name, text, size, anchor, position, box);
        label.Color = Ink;
        label.OutlineWidth = 0f;
        return label;
    }

    /// <summary>An image showing a sprite, tinted by <paramref name="tint"/>.</summary>
    public static Image Icon(Component parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color tint)
    {
        var image = Image(Rect(parent, name, anchor, position, size), tint);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A white rounded panel with a soft offset shadow.</summary>
    public static Image Panel(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = Image(Rect(parent, name, anchor, position, size), PanelWhite, 48f);
        panel.ShadowOffset = new Vector2(0f, -14f);
        return panel;
    }

    /// <summary>A chunky rounded button (radius a third of its height) with a darker bottom edge and a white label.</summary>
    public static Button Button(Component parent, string name, string text, float textSize, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color edge)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var image = Image(rect, face, size.Y / 3f);
        image.EdgeHeight = 12f;
        image.EdgeColor = edge;
        image.RaycastTarget = true;
        var button = rect.SceneObject.AddComponent<Button>();
        var label = Label(rect, name + " Label", text, textSize, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), size - new Vector2(40f, 30f));
        label.OutlineColor = edge;
        return button;
    }

    /// <summary>A bouncing button: green, or orange with a video badge for a rewarded-ad button.</summary>
    public static UIBounceAnimation BounceButton(Component parent, string name, string text, Vector2 position, Vector2 size, bool ad, Action onClick, Vector2? anchor = null)
    {
        var button = Button(parent, name, text, 64f, anchor ?? new Vector2(0.5f, 0f), position, size, ad ? RewardOrange : Green, ad ? RewardOrangeEdge : GreenEdge);
        button.AddListener(onClick);
        if (ad)
        {
            var badge = Rect(button, "Video Icon", new Vector2(0f, 0.5f), new Vector2(80f, 6f), new Vector2(76f, 56f));
            Image(badge, Color.White, 14f);
            Image(Rect(badge, "Play", Center, new Vector2(3f, 0f), new Vector2(34f, 34f)), RewardOrangeEdge).Sprite = VideoIcon.Play;
        }

        return button.SceneObject.AddComponent<UIBounceAnimation>();
    }

    /// <summary>A plain text button: a white label at 70 % alpha.</summary>
    public static SceneObject TextButton(Component parent, string name, string text, Vector2 position, Action onClick)
    {
        var label = Label(parent, name, text, 48f, new Vector2(0.5f, 0f), position, new Vector2(600f, 77f), outline: 0f);
        label.Color = Color.White.WithAlpha(0.7f);
        label.RaycastTarget = true;
        label.SceneObject.AddComponent<Button>().AddListener(onClick);
        return label.SceneObject;
    }

    /// <summary>A canvas group for a screen that starts hidden: invisible, and no press reaches it until it is shown.</summary>
    public static CanvasGroup HiddenGroup(Component screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var group = screen.SceneObject.AddComponent<CanvasGroup>();
        (group.Alpha, group.Interactable, group.BlocksRaycasts) = (0f, false, false);
        return group;
    }

    /// <summary>A full-screen screen with its canvas group, hidden until it fades in.</summary>
    public static T Screen<T>(Component parent, string name, float fadeIn = 0.25f)
        where T : CanvasUI, new()
    {
        var rect = Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        HiddenGroup(rect);
        var ui = rect.SceneObject.AddComponent<T>();
        ui.fadeInDuration = fadeIn;
        return ui;
    }

    public static Image Coin(Component parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var image = Image(Rect(parent, name, anchor, position, new Vector2(size, size)), Color.White);
        image.Sprite = CoinIcon.Sprite;
        return image;
    }

    /// <summary>A payout's burst: the big coin and the small coins around it that fly to the balance.</summary>
    public static void CoinBurst(CanvasUIWithCoins ui, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var burst = Rect(ui, "Burst", Center, position, Vector2.Zero);
        ui.parentCoinIcon = Coin(burst, "Big Coin", Center, Vector2.Zero, 220f);
        ui.miniCoins = [.. Enumerable.Range(0, CanvasUIWithCoins.MiniCoinCount).Select(i =>
        {
            var angle = i * MathF.Tau / CanvasUIWithCoins.MiniCoinCount;
            return Coin(burst, "Coin " + i, Center, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 170f, 80f).RectTransform;
        })];
    }

    /// <summary>The coin balance at the top right: a dark pill, the coin icon and the number.</summary>
    public static (RectTransform Icon, TextMeshDynamicWidth Counter) CoinCounter(Component parent)
    {
        var coins = Rect(parent, "Coin Counter", Vector2.One, new Vector2(-40f, -40f), new Vector2(320f, 100f), Vector2.One);
        Image(coins, Ink.WithAlpha(0.35f), 50f);
        var icon = Coin(coins, "Top Coin Icon", new Vector2(0f, 0.5f), new Vector2(55f, 0f), 84f);
        var balance = Label(coins, "Balance", "0", 56f, Center, new Vector2(40f, 0f), new Vector2(200f, 80f), outline: 3f);
        balance.WordWrap = false;
        return (icon.RectTransform, balance.SceneObject.AddComponent<TextMeshDynamicWidth>());
    }
}
