/*
 * Builds pieces of the result screens under a parent the caller passes in, and keeps no state
 * between calls. Rect, Image and Label come from UIParts and create the objects; the gift and the
 * trophy are assembled through Part, which lays out coloured rounded shapes around the centre of
 * their rect. Nothing moves by itself: Entrance only prepares an animation, and the caller plays
 * it. Most builders return the label, discs or rect so that the caller can change or animate it
 * afterwards.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using static WheelShift.Game.UI.Toolkit.UIParts;

namespace WheelShift.Game.UI.Rewards;

/// <summary>The drawn pieces of the result screens: the dimmer, faces, light rays, the gift box and the trophy.</summary>
internal static class ResultShapes
{
    /// <summary>A pop-in from nothing, played by the screen when it opens.</summary>
    public static TweenAnimation Entrance(SceneObject target)
    {
        var animation = target.AddComponent<TweenAnimation>();
        animation.kind = TweenAnimationKind.Scale;
        animation.from = Vector3.Zero;
        // OutBack runs a little past full size and settles back to One, which gives the pop.
        animation.to = Vector3.One;
        animation.useFrom = true;
        animation.duration = 0.5f;
        animation.delay = 0.3f;
        animation.ease = Ease.OutBack;
        // The caller has to play it; with the delay and duration above, the target reaches full
        // size 0.8 seconds after that.
        animation.autoPlay = false;
        return animation;
    }

    public static void Dim(Component screen)
    {
        var dim = Rect(screen, "Dimmer", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        dim.Stretch();
        Image(dim, Dimmer);
    }

    /// <summary>A round face: a disc with two eyes and a mouth drawn as text.</summary>
    public static Label Face(Component parent, Color color, Vector2 position, string mouth)
    {
        var rect = Rect(parent, "Face", new Vector2(0.5f, 1f), position, new Vector2(300f, 300f));
        // The radius of 150 is half the 300 side, so the rounded square becomes a circle; change
        // both together.
        var disc = Image(rect, color, 150f);
        disc.EdgeHeight = 14f;
        // Each colour channel drops to 80 percent for a darker rim, and alpha is fixed at 1, so
        // the rim stays opaque even for a translucent face colour.
        disc.EdgeColor = new Color(color.R * 0.8f, color.G * 0.8f, color.B * 0.8f, 1f);
        var face = Label(rect, "Expression", mouth, 150f, Center, new Vector2(0f, 10f), new Vector2(300f, 220f), outline: 0f);
        face.Color = Ink;
        return face;
    }

    /// <summary>The glow behind a super finale's reward: soft discs of light, widest and faintest outside.</summary>
    public static Graphic[] Rays(Component parent, Vector2 position)
    {
        var rays = new Graphic[4];
        for (var i = 0; i < rays.Length; i++)
        {
            // Sizes run 1300, 1040, 780, 520 while alpha rises 0.12, 0.17, 0.22, 0.27. The discs
            // share one centre, so their light adds up towards the middle.
            var size = 1300f - (i * 260f);
            var rect = Rect(parent, "Ray " + i, new Vector2(0.5f, 1f), position, new Vector2(size, size));
            rays[i] = Image(rect, Color.FromHex("#FFF3B0").WithAlpha(0.12f + (i * 0.05f)), size / 2f);
        }

        return rays;
    }

    public static RectTransform GiftBox(Component parent, Vector2 position)
    {
        var box = Rect(parent, "Gift Box", Center, position, new Vector2(620f, 620f));
        GiftShape(box);
        return box;
    }

    /// <summary>A gift box filling its rect: red box, a lid, a gold ribbon and a bow.</summary>
    public static void GiftShape(RectTransform rect)
    {
        // The layout below is drawn for a rect 340 wide, and only the width is read, so the rect
        // needs its size set first and should be square. GiftBox passes 620, giving a scale of
        // about 1.82 and a box about 511 wide.
        var s = rect.SizeDelta.X / 340f;
        Part(rect, "Box", new Vector2(0f, -40f), new Vector2(280f, 220f), LoseRed, 24f, s);
        Part(rect, "Lid", new Vector2(0f, 80f), new Vector2(320f, 70f), Color.FromHex("#E0474C"), 20f, s);
        Part(rect, "Ribbon", new Vector2(0f, -10f), new Vector2(56f, 290f), Gold, 8f, s);
        Part(rect, "Bow Left", new Vector2(-52f, 140f), new Vector2(90f, 60f), Gold, 30f, s);
        Part(rect, "Bow Right", new Vector2(52f, 140f), new Vector2(90f, 60f), Gold, 30f, s);
    }

    public static RectTransform Trophy(Component parent, Vector2 position)
    {
        var trophy = Rect(parent, "Trophy", new Vector2(0.5f, 1f), position, new Vector2(240f, 260f));
        // Stays invisible until something scales it up, as an animation from Entrance does.
        trophy.Transform.LocalScale = Vector3.Zero;
        Part(trophy, "Cup", new Vector2(0f, 50f), new Vector2(180f, 150f), Gold, 60f, 1f);
        Part(trophy, "Handle Left", new Vector2(-100f, 70f), new Vector2(50f, 80f), GoldEdge, 25f, 1f);
        Part(trophy, "Handle Right", new Vector2(100f, 70f), new Vector2(50f, 80f), GoldEdge, 25f, 1f);
        Part(trophy, "Stem", new Vector2(0f, -50f), new Vector2(40f, 70f), GoldEdge, 8f, 1f);
        Part(trophy, "Base", new Vector2(0f, -100f), new Vector2(160f, 40f), Color.FromHex("#8A5A00"), 12f, 1f);
        return trophy;
    }

    /// <summary>
    /// Position, size and corner radius take the same factor, so the proportions hold at any scale.
    /// </summary>
    private static void Part(RectTransform parent, string name, Vector2 position, Vector2 size, Color color, float radius, float scale) =>
        Image(Rect(parent, name, Center, position * scale, size * scale), color, radius * scale);
}
