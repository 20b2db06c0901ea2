using System.Numerics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.UI;

/// <summary>
/// Clips its subtree to its own rect (the rect's bounds on the canvas): nothing under it is drawn or touched outside
/// it. A page strip uses it so the neighbouring pages stay hidden.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>Whether a canvas point is inside every enabled mask on an object and its ancestors.</summary>
    public static bool IsVisibleAt(SceneObject obj, Vector2 canvasPoint)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectMask>() is { Enabled: true } &&
                t.SceneObject.GetComponent<RectTransform>() is { } rect && !rect.CanvasBounds.Contains(canvasPoint))
            {
                return false;
            }
        }

        return true;
    }
}
