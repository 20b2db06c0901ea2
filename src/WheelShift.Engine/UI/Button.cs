using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.UI;

/// <summary>
/// A tappable element: a touch that goes down and comes up on it calls the click listeners, unless the button or a
/// canvas group above it is not interactable. While held it looks pressed (drawn lower, its edge thinner).
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    private readonly List<Action> listeners = [];

    /// <summary>How far a pressed button's face sinks, in canvas units.</summary>
    public const float PressDepth = 8f;

    /// <summary>Whether the button responds; a button that does not is drawn at half alpha, unless <see cref="DimsWhenIdle"/> is off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether the button is drawn at half alpha while not interactable (on by default). Off for a button that cannot be
    /// tapped because it is already the chosen one: it should look chosen, not disabled.
    /// </summary>
    public bool DimsWhenIdle { get; set; } = true;

    /// <summary>Whether the button is drawn dimmed now: enabled, not interactable, and dimming then.</summary>
    public bool IsDimmed => Enabled && !Interactable && DimsWhenIdle;

    /// <summary>Whether the touch is held down on the button.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether the button and every canvas group above it are interactable.</summary>
    public bool IsInteractableInHierarchy => Interactable && CanvasGroup.IsInteractable(SceneObject);

    /// <summary>Adds a click listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes a click listener.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every click listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls the listeners as a tap would, if the button is interactable.</summary>
    public void Click()
    {
        if (!IsInteractableInHierarchy)
        {
            return;
        }

        // A listener may remove itself or others; walk a stable count.
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++)
        {
            listeners[i]();
        }
    }

    void IPointerHandler.OnPointerDown(in PointerEvent pointer) => IsPressed = IsInteractableInHierarchy;

    void IPointerHandler.OnPointerUp(in PointerEvent pointer)
    {
        var wasPressed = IsPressed;
        IsPressed = false;
        if (wasPressed && pointer.IsOver && !pointer.Cancelled)
        {
            Click();
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => IsPressed = false;
}
