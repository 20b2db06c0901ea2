using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.UI;

/// <summary>
/// Fades and gates a UI subtree: its alpha multiplies down the tree, and when it is not interactable or does not catch
/// touches, neither does anything under it.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity of the subtree, 0 to 1, multiplied with the groups above.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether buttons and controls in the subtree respond.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the subtree catches touches; when false, touches pass through to what is below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The product of the alphas of every enabled group on an object and its ancestors.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var alpha = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            }
        }

        return alpha;
    }

    /// <summary>Whether every enabled group on an object and its ancestors is interactable.</summary>
    public static bool IsInteractable(SceneObject obj) => AllGroups(obj, static g => g.Interactable);

    /// <summary>Whether every enabled group on an object and its ancestors catches touches.</summary>
    public static bool BlocksRaycastsAt(SceneObject obj) => AllGroups(obj, static g => g.BlocksRaycasts);

    private static bool AllGroups(SceneObject obj, Func<CanvasGroup, bool> test)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true } group && !test(group))
            {
                return false;
            }
        }

        return true;
    }
}
