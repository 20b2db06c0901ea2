namespace WheelShift.Engine.UI;

/// <summary>An element that reacts to the primary touch going down on it and coming up again.</summary>
public interface IPointerHandler
{
    /// <summary>The touch went down on this element.</summary>
    void OnPointerDown(in PointerEvent pointer);

    /// <summary>The touch that went down on this element came up (or was taken over by a drag: see <see cref="PointerEvent.Cancelled"/>).</summary>
    void OnPointerUp(in PointerEvent pointer);
}

/// <summary>An element that follows a dragging touch.</summary>
public interface IDragHandler
{
    /// <summary>Whether the drag starts at once on touch down rather than after the touch has moved a little.</summary>
    bool DragsImmediately { get; }

    /// <summary>The drag began.</summary>
    void OnBeginDrag(in PointerEvent pointer);

    /// <summary>The touch moved while dragging.</summary>
    void OnDrag(in PointerEvent pointer);

    /// <summary>The touch came up after dragging.</summary>
    void OnEndDrag(in PointerEvent pointer);
}
