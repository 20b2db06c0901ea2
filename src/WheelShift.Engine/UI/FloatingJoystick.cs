using System.Numerics;
using WheelShift.Engine.Input;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.UI;

/// <summary>
/// An on-screen joystick whose base appears where the finger touches its area. The handle's offset from the base,
/// divided by the base radius and limited to length 1, is the direction; its y is the vertical axis (up positive) and
/// <see cref="EitherAxis"/> reads a drag along either axis as one.
/// While no finger is down, the keys' or gamepad's vertical axis drives it instead.
/// </summary>
public sealed class FloatingJoystick : Component, IPointerHandler, IDragHandler
{
    private bool touchDown;
    private bool axisDown;
    private bool followingHeldTouch;

    /// <summary>Base radius in canvas units: the drag that gives full deflection.</summary>
    public float Radius { get; set; } = 140f;

    /// <summary>How far the drawn handle travels, as a fraction of the radius.</summary>
    public float HandleRange { get; set; } = 1f;

    /// <summary>Offsets shorter than this fraction of the radius read as zero.</summary>
    public float DeadZone { get; set; }

    /// <summary>The handle's offset as a vector of length at most 1.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>The vertical axis, −1 to 1, up positive.</summary>
    public float Vertical => Direction.Y;

    /// <summary>The horizontal axis, −1 to 1, right positive.</summary>
    public float Horizontal => Direction.X;

    /// <summary>
    /// The drag read along one line, whichever way it goes: the stronger of the two axes, up and left positive. A
    /// drag up and a drag to the left (along a horizontal slider) read alike, as do down and right.
    /// </summary>
    public float EitherAxis => MathF.Abs(Direction.X) > MathF.Abs(Direction.Y) ? -Direction.X : Direction.Y;

    /// <summary>True from finger down to finger up (or while a key or stick is held).</summary>
    public bool IsPressed => touchDown || axisDown;

    /// <summary>Where the base sits, in the joystick rect's space (pivot at the origin).</summary>
    public Vector2 BasePosition { get; private set; }

    /// <summary>Where the drawn handle sits, in the joystick rect's space.</summary>
    public Vector2 HandlePosition => BasePosition + (Direction * Radius * HandleRange);

    /// <inheritdoc />
    public bool DragsImmediately => true;

    /// <summary>
    /// Whether a finger already down when the joystick is switched on takes it over from where it is (so the touch
    /// that switches the controls on can go on to steer them); it is then read from the input until it lifts.
    /// </summary>
    public bool TakesHeldTouch { get; set; }

    /// <summary>Not pressed, handle back at the centre.</summary>
    public void ResetJoystick()
    {
        touchDown = false;
        axisDown = false;
        Direction = Vector2.Zero;
    }

    /// <inheritdoc />
    protected override void OnEnable() => followingHeldTouch = TakesHeldTouch && InputState.Of(World).TouchHeld;

    /// <inheritdoc />
    protected override void Update()
    {
        if (followingHeldTouch)
        {
            FollowHeldTouch(InputState.Of(World));
            return;
        }

        if (touchDown)
        {
            return;
        }

        var axis = InputState.Of(World).VerticalAxis;
        axisDown = axis != 0f;
        Direction = new Vector2(0f, axis);
    }

    /// <inheritdoc />
    protected override void OnDisable() => ResetJoystick();

    void IPointerHandler.OnPointerDown(in PointerEvent pointer)
    {
        followingHeldTouch = false;
        touchDown = true;
        axisDown = false;
        BasePosition = ToLocal(pointer.Position);
        Direction = Vector2.Zero;
    }

    void IPointerHandler.OnPointerUp(in PointerEvent pointer) => ResetJoystick();

    void IDragHandler.OnBeginDrag(in PointerEvent pointer)
    {
    }

    void IDragHandler.OnDrag(in PointerEvent pointer)
    {
        if (!touchDown)
        {
            return;
        }

        Steer(pointer.Position);
    }

    void IDragHandler.OnEndDrag(in PointerEvent pointer) => ResetJoystick();

    private void FollowHeldTouch(InputState input)
    {
        if (!input.TouchHeld)
        {
            followingHeldTouch = false;
            ResetJoystick();
            return;
        }

        if (!touchDown)
        {
            touchDown = true;
            axisDown = false;
            BasePosition = ToLocal(input.TouchPosition);
        }

        Steer(input.TouchPosition);
    }

    private void Steer(Vector2 screen)
    {
        var offset = (ToLocal(screen) - BasePosition) / Math.Max(1e-3f, Radius);
        var length = offset.Length();
        Direction = length < DeadZone ? Vector2.Zero : length > 1f ? offset / length : offset;
    }

    private Vector2 ToLocal(Vector2 screen)
    {
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect is null || canvas is null)
        {
            return screen;
        }

        return rect.CanvasToLocal(canvas.ScreenToCanvas(screen), out var local) ? local : Vector2.Zero;
    }
}
