/*
 * Draw walks a world's canvases and hands each root to DrawNode, which recurses through the
 * transforms carrying the alpha and the sink gathered from the ancestors. For a node with a
 * graphic, DrawNode pushes the matrix from ToScreen, and DrawImage, DrawLabel or DrawRaw then
 * draws in the rect's own units. Draw must set screenHeight and scale first, because ToScreen and
 * PushMask both read them. Nested clips live in the masks stack, whose last entry is the scissor
 * in force.
 */
using System.Numerics;
using Raylib_cs;
using WheelShift.Desktop.Rendering;
using WheelShift.Engine;
using WheelShift.Engine.UI;
using EngineImage = WheelShift.Engine.UI.Image;
using Transform = WheelShift.Engine.Scenes.Transform;

namespace WheelShift.Desktop.UI;

/// <summary>
/// Draws a world's canvases in sort order, each tree depth first in sibling order. Every element is drawn in its own
/// rect's space (y pointing down the screen) through a matrix, so anchors, pivots, scale and rotation all come from the
/// engine's layout. Alpha multiplies down through canvas groups; a held button sinks its face and whatever is on it.
/// </summary>
internal sealed class UIRenderer(SceneRenderer scene) : IDisposable
{
    private static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1f, -1f, 1f);
    private readonly FontAtlas fonts = new();
    private readonly GlyphOutlines outlines = new();
    private readonly SpriteCache sprites = new();
    /// <summary>
    /// Each entry is already cut down to the one below it, so the last alone is enough to clip by.
    /// </summary>
    private readonly List<ScissorBox> masks = [];
    private int screenHeight;
    private float scale;

    public FontAtlas Fonts => fonts;

    public void Draw(World world, int screenHeight)
    {
        this.screenHeight = screenHeight;
        var canvases = UIRegistry.Of(world).Canvases;
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                // Window pixels per canvas unit; it changes from canvas to canvas, so it is set
                // before the tree is walked.
                scale = canvas.ScaleFactor;
                DrawNode(canvas.Transform, 1f, 0f);
            }
        }

        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        fonts.Dispose();
        sprites.Dispose();
        outlines.Dispose();
    }

    private void DrawNode(Transform node, float alpha, float sink)
    {
        var obj = node.SceneObject;
        // Returning before the child loop hides the whole subtree with the object.
        if (!obj.ActiveSelf)
        {
            return;
        }

        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            // The group fades its own object's graphic as well as its descendants: 0.5 inside
            // another 0.5 draws at 0.25.
            alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        }

        // Nothing under a node scaled to nothing (a title popping in from zero, say) can reach a pixel. A parent scaled to
        // nothing has returned here before its children, so the node's own scale tells.
        if (alpha <= 0.002f || node.LocalScale is { X: 0f } or { Y: 0f })
        {
            return;
        }

        var button = obj.GetComponent<Button>();
        if (button is { IsDimmed: true })
        {
            // The halved alpha is also what the children receive, so a label on a dimmed button
            // dims with it.
            alpha *= 0.5f;
        }

        var pressed = button is { IsPressed: true };
        // A node without a rect or an enabled graphic draws nothing itself, but its children are
        // still visited below.
        if (obj.GetComponent<RectTransform>() is { } rect && obj.GetComponent<Graphic>() is { Enabled: true } graphic)
        {
            Rlgl.PushMatrix();
            // System.Numerics keeps the translation in the fourth row, for row vectors; raylib
            // expects it in the fourth column, hence the transpose.
            Rlgl.MultMatrixf(Matrix4x4.Transpose(ToScreen(rect, sink)));
            var local = rect.Rect;
            switch (graphic)
            {
                case EngineImage image:
                    DrawImage(image, local, alpha, pressed);
                    break;
                case Label label:
                    DrawLabel(label, local, alpha);
                    break;
                case RawImage raw:
                    DrawRaw(raw, local, alpha);
                    break;
            }

            Rlgl.PopMatrix();
        }

        // The button's own matrix took only the inherited sink, because DrawImage lowers the face
        // itself; the children get the press depth through this sum.
        var childSink = sink + (pressed ? Button.PressDepth : 0f);
        var masked = obj.GetComponent<RectMask>() is { Enabled: true } && obj.GetComponent<RectTransform>() is not null;
        if (masked)
        {
            // Pushed after the node's own graphic is drawn, so this mask clips only the children.
            PushMask(obj.GetComponent<RectTransform>()!, sink);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            DrawNode(node.GetChild(i), alpha, childSink);
        }

        if (masked)
        {
            PopMask();
        }
    }

    /// <summary>Clips to a rect's bounds, inside any clip already in force.</summary>
    private void PushMask(RectTransform rect, float sink)
    {
        // Canvas y points up and window y down, so the top edge, Y + Height, gives the smaller
        // window y. With a window height of 600, scale 2, Y 10, Height 50 and no sink, y0 is 600 −
        // 120 = 480 and y1 is 600 − 20 = 580. Floor and ceiling round outwards, which keeps partly
        // covered border pixels.
        var bounds = rect.CanvasBounds;
        var x0 = (int)MathF.Floor(bounds.X * scale);
        var x1 = (int)MathF.Ceiling((bounds.X + bounds.Width) * scale);
        var y0 = (int)MathF.Floor(screenHeight - ((bounds.Y + bounds.Height - sink) * scale));
        var y1 = (int)MathF.Ceiling(screenHeight - ((bounds.Y - sink) * scale));
        var clip = new ScissorBox(x0, y0, x1, y1);
        if (masks.Count > 0)
        {
            // A new scissor replaces the one before instead of combining with it, so the overlap
            // is worked out here.
            var outer = masks[^1];
            clip = new ScissorBox(Math.Max(clip.X0, outer.X0), Math.Max(clip.Y0, outer.Y0), Math.Min(clip.X1, outer.X1), Math.Min(clip.Y1, outer.Y1));
        }

        masks.Add(clip);
        Apply(clip);
    }

    private void PopMask()
    {
        // Ending scissor mode would drop the outer clip too, so an enclosing mask has to be
        // applied again; the mode ends only when the stack is empty.
        masks.RemoveAt(masks.Count - 1);
        if (masks.Count > 0)
        {
            Apply(masks[^1]);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Boxes that do not overlap leave X1 below X0: 0 to 100 inside 150 to 200 gives X0 150 and X1
    /// 100. The size is then held at 0, which lets no pixel through, where a negative size would be
    /// invalid.
    /// </summary>
    private static void Apply(ScissorBox clip) =>
        Raylib.BeginScissorMode(clip.X0, clip.Y0, Math.Max(0, clip.X1 - clip.X0), Math.Max(0, clip.Y1 - clip.Y0));

    private readonly record struct ScissorBox(int X0, int Y0, int X1, int Y1);

    /// <summary>From the rect's space, y flipped to point down, to window pixels.</summary>
    private Matrix4x4 ToScreen(RectTransform rect, float sink)
    {
        var m = rect.LocalToCanvas;
        // Widens the 2D matrix to 4×4, with its translation in the fourth row. Sinking subtracts
        // because canvas y still points up at this stage.
        var canvasMatrix = new Matrix4x4(m.M11, m.M12, 0, 0, m.M21, m.M22, 0, 0, 0, 0, 1, 0, m.M31, m.M32 - sink, 0, 1);
        var toWindow = Matrix4x4.CreateScale(scale, -scale, 1f) * Matrix4x4.CreateTranslation(0f, screenHeight, 0f);
        // Row vectors pass through from left to right: y is turned back up, the rect is placed on
        // the canvas, then scaled and measured from the window's top. At scale 2 in a 600 pixel
        // window, canvas y 10 lands at 580.
        return FlipY * canvasMatrix * toWindow;
    }

    private void DrawImage(EngineImage image, Engine.UI.UIRect local, float alpha, bool pressed)
    {
        // In the flipped space the rect spans y from −top to −bottom.
        var x = local.X;
        var y = -(local.Y + local.Height);
        var w = local.Width;
        var h = local.Height;
        var edge = image.EdgeHeight;
        // The face sinks by no more than the edge's height, so it cannot slide out past the bottom
        // of the body.
        var sinkFace = pressed ? Math.Min(edge, Button.PressDepth) : 0f;
        // The edge is a strip below the face: height 40 with an edge of 6 leaves a face of 34.
        var faceH = h - edge;
        var radius = image.CornerRadius;
        if (image.ShadowOffset != Vector2.Zero)
        {
            // Drawn first so that the edge and face cover it. The offset's y points up, so it is
            // subtracted in this downward space.
            Rounded(x + image.ShadowOffset.X, y - image.ShadowOffset.Y, w, h, radius, Space.ToRaylib(image.ShadowColor, alpha));
        }

        if (edge > 0f)
        {
            // Fills the body behind the face, which then leaves only the bottom strip showing.
            // When pressed the top moves down but the bottom stays at y + h: an edge of 6 sunk by
            // 4 shows a strip of 2.
            Rounded(x, y + sinkFace, w, h - sinkFace, radius, Space.ToRaylib(image.EdgeColor, alpha));
        }

        y += sinkFace;
        var color = Space.ToRaylib(image.Color, alpha);
        if (color.A == 0)
        {
            // A clear face (a fade layer at rest, say) would leave every pixel as it was: the fill is skipped.
            return;
        }

        if (image.Sprite is { } sprite)
        {
            var texture = sprites.Get(sprite);
            var dest = new Rectangle(x, y, w, faceH);
            if (image.PreserveAspect)
            {
                // The smaller ratio fits both ways, and the spare room is split evenly: a 100×50
                // sprite in a 200×200 face gets min(2, 4) = 2, so it draws 200×100 with 50 above
                // and below.
                var fit = Math.Min(w / sprite.Width, faceH / sprite.Height);
                dest = new Rectangle(x + ((w - (sprite.Width * fit)) * 0.5f), y + ((faceH - (sprite.Height * fit)) * 0.5f),
                    sprite.Width * fit, sprite.Height * fit);
            }

            // The same fraction cuts both source and destination, so a partial fill reveals the
            // picture from the left without squeezing it. For a sprite, the other fill methods
            // draw it whole.
            var fill = image.FillMethod == FillMethod.Horizontal ? Math.Clamp(image.FillAmount, 0f, 1f) : 1f;
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, sprite.Width * fill, sprite.Height),
                new Rectangle(dest.X, dest.Y, dest.Width * fill, dest.Height), Vector2.Zero, 0f, color);
            return;
        }

        var amount = Math.Clamp(image.FillAmount, 0f, 1f);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                var fw = w * amount;
                // Filling from the end keeps the right edge at x + w: with w 200 and amount 0.25
                // the bar starts at x + 150.
                Rounded(image.FillFromEnd ? x + w - fw : x, y, fw, faceH, Math.Min(radius, fw * 0.5f), color);
                break;
            case FillMethod.Vertical:
                var fh = faceH * amount;
                // The default fill rises from the bottom of the face; from the end it hangs from
                // the top.
                Rounded(x, image.FillFromEnd ? y : y + faceH - fh, w, fh, Math.Min(radius, fh * 0.5f), color);
                break;
            case FillMethod.Radial360:
                // An amount of 0.25 sweeps 90 degrees, from −90 to 0, which is twelve to three
                // o'clock; from the end it runs to −180, nine o'clock.
                var sweep = 360f * amount * (image.FillFromEnd ? -1f : 1f);
                // Screen angles: 0 points right and grow clockwise on screen; twelve o'clock is −90.
                var centre = new Vector2(x + (w * 0.5f), y + (faceH * 0.5f));
                var outer = Math.Min(w, faceH) * 0.5f;
                // A full turn gets 48 segments and a short arc at least 8: an amount of 0.1 gives
                // 4, raised to 8.
                var segments = Math.Max(8, (int)(48 * amount));
                if (image.RingWidth > 0f)
                {
                    // A ring wider than the radius gets an inner radius of 0 and so draws as a
                    // full sector.
                    Raylib.DrawRing(centre, Math.Max(0f, outer - image.RingWidth), outer, -90f, -90f + sweep, segments, color);
                }
                else
                {
                    Raylib.DrawCircleSector(centre, outer, -90f, -90f + sweep, segments, color);
                }
                break;
            default:
                Rounded(x, y, w, faceH, radius, color);
                break;
        }
    }

    private void DrawLabel(Label label, Engine.UI.UIRect local, float alpha)
    {
        var font = fonts.Get(label.Face);
        var face = label.Face;
        var size = label.AppliedSize;
        var text = label.Text;
        var top = -(local.Y + local.Height);
        var lines = label.Lines;
        var color = Space.ToRaylib(label.Color, alpha);
        var outline = label.OutlineWidth;
        // The text colour's own alpha is multiplied in, so fading the letters fades their outline
        // as well.
        var outlineColor = Space.ToRaylib(label.OutlineColor, alpha * label.Color.A);
        // A clear pass (a faded-out title, say) would leave every pixel as it was: its glyphs are not drawn.
        var firstPass = outline > 0f && outlineColor.A > 0 ? 0 : 1;
        var lastPass = color.A > 0 ? 2 : 1;
        // Pass 0 draws every outline before pass 1 draws any letter, so no outline covers a
        // neighbouring letter. With both clear, the loop runs from 1 to 1 and does nothing.
        for (var pass = firstPass; pass < lastPass; pass++)
        {
            if (pass == 0)
            {
                outlines.Begin(font, size, outline, outlineColor);
            }

            for (var l = 0; l < lines.Count; l++)
            {
                var line = lines[l];
                var pen = local.X + line.X;
                var y = top + line.Top;
                for (var i = line.Start; i < line.Start + line.Length; i++)
                {
                    var c = text[i];
                    if (c != ' ')
                    {
                        if (pass == 0)
                        {
                            outlines.Glyph(c, pen, y);
                        }
                        else
                        {
                            Raylib.DrawTextCodepoint(font, c, new Vector2(pen, y), size, color);
                        }
                    }

                    // Spaces are not drawn but still move the pen. Both passes step by the same
                    // advances, which keeps letters on their outlines.
                    pen += face.Advance(c) * size;
                }
            }

            if (pass == 0)
            {
                outlines.End();
            }
        }
    }

    private void DrawRaw(RawImage raw, Engine.UI.UIRect local, float alpha)
    {
        if (raw.Target is not { } target)
        {
            return;
        }

        var texture = scene.Target(target).Texture;
        // Render textures are stored upside down.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(local.X, -(local.Y + local.Height), local.Width, local.Height), Vector2.Zero, 0f,
            Space.ToRaylib(raw.Color, alpha));
    }

    private static void Rounded(float x, float y, float w, float h, float radius, Color color)
    {
        // Empty fills, such as a bar at amount 0, end here, which also keeps a zero side out of
        // the division below.
        if (w <= 0f || h <= 0f || color.A == 0)
        {
            return;
        }

        var rect = new Rectangle(x, y, w, h);
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        // Raylib takes roundness as a share of half the shorter side: radius 10 on a 100×40 box
        // gives 20 / 40 = 0.5, and any radius of 20 or more gives 1, fully round ends.
        var roundness = Math.Clamp(radius * 2f / Math.Min(w, h), 0f, 1f);
        Raylib.DrawRectangleRounded(rect, roundness, 8, color);
    }
}
