/*
 * Holds the palette of the result screens and the helpers that assemble their common parts from
 * UIBuild. Screen makes a hidden root; Text, Button, TextButton, Coin, Face, TopCounter and Rays
 * then add children to it and return the component a caller has to wire up. Decorative images have
 * their raycast switched off here, so that they do not take taps meant for the buttons.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Showcase;

/// <summary>The colours and the small building blocks shared by the result screens.</summary>
internal static class ResultLook
{
    public static readonly Color Ink = UIParts.Ink;
    public static readonly Color Green = Color.FromHex("#2ECC71");
    public static readonly Color GreenEdge = Color.FromHex("#1E9E55");
    public static readonly Color Orange = UIParts.RewardOrange;
    public static readonly Color OrangeEdge = UIParts.RewardOrangeEdge;
    public static readonly Color Gold = Color.FromHex("#FFC928");
    public static readonly Color LoseRed = Color.FromHex("#FF5A5F");
    public static readonly Color Dimmer = Color.Black.WithAlpha(0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>A full-screen screen with its canvas group, hidden.</summary>
    public static T Screen<T>(Component parent, string name, float fadeIn = 0.25f)
        where T : CanvasUI, new()
    {
        var rect = UIBuild.Rect(parent, name, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        rect.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var ui = rect.SceneObject.AddComponent<T>();
        ui.fadeInDuration = fadeIn;
        return ui;
    }

    /// <summary>
    /// The box is 1.6 times the font size high, which leaves room around the line: size 110 gives a
    /// height of 176.
    /// </summary>
    public static Label Text(Component parent, string name, string text, float size, Vector2 anchor, Vector2 position, float width = 900f, bool outline = true)
    {
        var label = UIBuild.Label(parent, name, text, size, anchor, position, new Vector2(width, size * 1.6f));
        label.Color = Color.White;
        label.OutlineWidth = outline ? 4f : 0f;
        return label;
    }

    /// <summary>A bouncing button; with a video badge for rewarded-ad buttons.</summary>
    public static UIBounceAnimation Button(Component parent, string name, string text, Vector2 position, Vector2 size, bool ad, Action onClick, Vector2? anchor = null)
    {
        // A default argument has to be a constant, which a Vector2 value is not, so null stands
        // for the bottom centre anchor. The ad flag picks orange over green.
        var button = UIBuild.Button(parent, name, text, anchor ?? new Vector2(0.5f, 0f), position, size, ad ? Orange : Green, ad ? OrangeEdge : GreenEdge);
        button.AddListener(onClick);
        if (ad)
        {
            // The badge adds only images, so the button's caption stays the label that callers
            // find with GetComponentInChildren.
            var badge = UIBuild.Rect(button, "Video Icon", new Vector2(0f, 0.5f), new Vector2(80f, 6f), new Vector2(76f, 56f));
            UIBuild.Image(badge, Color.White, 14f).RaycastTarget = false;
            var play = UIBuild.Rect(badge, "Play", Center, new Vector2(3f, 0f), new Vector2(26f, 26f));
            UIBuild.Image(play, OrangeEdge, 4f).RaycastTarget = false;
        }

        // Returns the bounce component rather than the button, since that is what the screens keep
        // in their fields.
        return button.SceneObject.AddComponent<UIBounceAnimation>();
    }

    /// <summary>A plain text button at 70 % white.</summary>
    public static SceneObject TextButton(Component parent, string name, string text, Vector2 position, Action onClick)
    {
        var label = Text(parent, name, text, 48f, new Vector2(0.5f, 0f), position, 600f, outline: false);
        label.Color = Color.White.WithAlpha(0.7f);
        // The label is its own touch area, as there is no image behind it, so it has to accept
        // raycasts for the Button on the same object.
        label.RaycastTarget = true;
        label.SceneObject.AddComponent<Button>().AddListener(onClick);
        return label.SceneObject;
    }

    /// <summary>
    /// Each call paints a new sprite through Icons.Coin, at its default 96 pixels whatever the
    /// displayed size.
    /// </summary>
    public static Image Coin(Component parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var rect = UIBuild.Rect(parent, name, anchor, position, new Vector2(size, size));
        var image = UIBuild.Image(rect, Color.White);
        image.Sprite = Icons.Coin();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A round face: a disc with two eyes and a mouth drawn as text.</summary>
    public static Label Face(Component parent, Color color, Vector2 position, string mouth)
    {
        var rect = UIBuild.Rect(parent, "Face", new Vector2(0.5f, 1f), position, new Vector2(300f, 300f));
        // A corner radius of 150 is half the 300 side, which rounds the square into a disc.
        var disc = UIBuild.Image(rect, color, 150f);
        disc.EdgeHeight = 14f;
        // The edge is the same colour at 80 % brightness and full opacity, so a caller passes one
        // colour only.
        disc.EdgeColor = new Color(color.R * 0.8f, color.G * 0.8f, color.B * 0.8f, 1f);
        disc.RaycastTarget = false;
        var face = UIBuild.Label(rect, "Expression", mouth, 150f, Center, new Vector2(0f, 10f), new Vector2(300f, 220f));
        face.Color = Ink;
        // Returns the text label, not the disc, so that the owner can swap the expression later.
        return face;
    }

    /// <summary>The coin balance at the top right: a dark pill, the coin icon and the number.</summary>
    public static (RectTransform Icon, TextMeshDynamicWidth Counter) TopCounter(Component parent)
    {
        // Anchor and pivot are both the top right corner, so the offset of -40 is the gap to the
        // screen's edges.
        var coins = UIBuild.Rect(parent, "Coin Counter", Vector2.One, new Vector2(-40f, -40f), new Vector2(320f, 100f), Vector2.One);
        UIBuild.Image(coins, Ink.WithAlpha(0.35f), 50f).RaycastTarget = false;
        var icon = Coin(coins, "Top Coin Icon", new Vector2(0f, 0.5f), new Vector2(55f, 0f), 84f);
        var balance = UIBuild.Label(coins, "Balance", "0", 56f, Center, new Vector2(40f, 0f), new Vector2(200f, 80f));
        balance.Color = Color.White;
        balance.OutlineWidth = 3f;
        balance.WordWrap = false;
        // The icon's rect and the counter are separate results because the won screen keeps both
        // and the reward screen only the counter.
        return (icon.RectTransform, balance.SceneObject.AddComponent<TextMeshDynamicWidth>());
    }

    /// <summary>The glow behind a super finale's reward: soft discs of light, widest and faintest outside.</summary>
    public static Graphic[] Rays(Component parent, Vector2 position)
    {
        var rays = new Graphic[4];
        for (var i = 0; i < rays.Length; i++)
        {
            // Sizes shrink 1300, 1040, 780, 520 while alpha rises 0.12, 0.17, 0.22, 0.27; the
            // overlap makes the centre brightest. Half the size as radius keeps each one round.
            var size = 1300f - (i * 260f);
            var rect = UIBuild.Rect(parent, "Ray " + i, new Vector2(0.5f, 1f), position, new Vector2(size, size));
            var image = UIBuild.Image(rect, Color.FromHex("#FFF3B0").WithAlpha(0.12f + (i * 0.05f)), size / 2f);
            image.RaycastTarget = false;
            rays[i] = image;
        }

        return rays;
    }
}
