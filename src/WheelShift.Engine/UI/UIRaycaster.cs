using System.Numerics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.UI;

/// <summary>
/// Finds the top-most element under a screen point: canvases from the highest sort order down, and inside a canvas the
/// last-drawn element first (later siblings and children are drawn over earlier ones). Elements that are not touch
/// targets, or that sit under a canvas group that does not catch touches, are passed through.
/// </summary>
public static class UIRaycaster
{
    /// <summary>The top-most touch target under a screen point (pixels, y up), or null.</summary>
    public static Graphic? Raycast(World world, Vector2 screenPoint)
    {
        var canvases = UIRegistry.Of(world).Canvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var hit = Search(canvas.Transform, canvas.ScreenToCanvas(screenPoint));
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static Graphic? Search(Transform node, Vector2 canvasPoint)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy || obj.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false })
        {
            return null;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = Search(node.GetChild(i), canvasPoint);
            if (hit is not null)
            {
                return hit;
            }
        }

        var graphic = obj.GetComponent<Graphic>();
        return graphic is { IsActiveAndEnabled: true, RaycastTarget: true } &&
               graphic.RectTransform.ContainsCanvasPoint(canvasPoint) && RectMask.IsVisibleAt(obj, canvasPoint)
            ? graphic
            : null;
    }

    /// <summary>The nearest component of a kind on an object or above it.</summary>
    public static T? FindHandler<T>(SceneObject? obj)
        where T : class
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }
}
