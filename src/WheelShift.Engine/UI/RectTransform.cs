using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.UI;

/// <summary>
/// A rectangle laid out inside its parent's: anchors (0..1 of the parent, from the bottom left), a pivot (0..1 of the
/// rect itself), the pivot's offset from the anchor reference point and a size added to the anchors' span. The object's
/// local scale (x, y) and rotation about z apply around the pivot. A canvas's own rect is the root of its tree.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor, as a fraction of the parent rect.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, as a fraction of the parent rect.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the rect is placed, scaled and rotated by, as a fraction of its own size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the span of the anchors, in canvas units.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rect of the parent (or of the canvas for a canvas root), set by the canvas for its root.</summary>
    internal UIRect? RootRect { get; set; }

    /// <summary>The nearest rect above this one, or null at a canvas root.</summary>
    public RectTransform? ParentRect => RootRect is null ? Transform.Parent?.SceneObject.GetComponent<RectTransform>() : null;

    /// <summary>The rect's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (RootRect is { } root)
            {
                return root.Size;
            }

            var parent = ParentRect;
            return parent is null ? SizeDelta : SizeDelta + (parent.Size * (AnchorMax - AnchorMin));
        }
    }

    /// <summary>The rect in its own space, where the pivot is the origin.</summary>
    public UIRect Rect
    {
        get
        {
            var size = Size;
            var pivot = RootRect is null ? Pivot : Vector2.Zero;
            return new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot's position in the parent rect's space.</summary>
    public Vector2 LocalPivotPosition
    {
        get
        {
            if (RootRect is { } root)
            {
                return root.Min;
            }

            var parent = ParentRect;
            if (parent is null)
            {
                return AnchoredPosition;
            }

            var parentRect = parent.Rect;
            var anchorPivot = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
            return parentRect.Min + (parentRect.Size * anchorPivot) + AnchoredPosition;
        }
    }

    /// <summary>From this rect's space to canvas units (y up, origin at the canvas's bottom left).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var scale = Transform.LocalScale;
            var angle = EulerAngles.FromQuaternion(Transform.LocalRotation).Z * (MathF.PI / 180f);
            var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) *
                        Matrix3x2.CreateTranslation(LocalPivotPosition);
            var parent = ParentRect;
            return parent is null ? local : local * parent.LocalToCanvas;
        }
    }

    /// <summary>The canvas this rect belongs to.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The rect's centre in canvas units.</summary>
    public Vector2 CanvasCenter => Vector2.Transform(Rect.Center, LocalToCanvas);

    /// <summary>The rect's bounds in canvas units (the box around its corners when rotated).</summary>
    public UIRect CanvasBounds
    {
        get
        {
            var m = LocalToCanvas;
            var r = Rect;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(r.Max, m);
            var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
            var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>A canvas point in this rect's own space (pivot at the origin); false when the rect is degenerate.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    /// <summary>Whether a canvas point lies inside the rect.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) => CanvasToLocal(canvasPoint, out var local) && Rect.Contains(local);

    /// <summary>Sets the anchors to stretch over the whole parent with no margins.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }
}
