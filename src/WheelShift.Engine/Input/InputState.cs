using System.Numerics;

namespace WheelShift.Engine.Input;

/// <summary>
/// The input the game reads: the primary touch (pressed this frame, held, released this frame, position) and the
/// vertical axis of keys or a gamepad stick. The host (window, test script or test) feeds it once before each frame.
/// </summary>
public sealed class InputState
{
    /// <summary>The input of a world.</summary>
    public static InputState Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.ClassWide<InputState>();
    }

    /// <summary>True in the frame the primary touch went down.</summary>
    public bool TouchPressed { get; private set; }

    /// <summary>True while the primary touch is down.</summary>
    public bool TouchHeld { get; private set; }

    /// <summary>True in the frame the primary touch was lifted.</summary>
    public bool TouchReleased { get; private set; }

    /// <summary>Where the primary touch is (or was last), in screen pixels from the bottom left, y up.</summary>
    public Vector2 TouchPosition { get; private set; }

    /// <summary>The vertical axis from keys or a gamepad, −1 (down) to 1 (up); 0 when none is held.</summary>
    public float VerticalAxis { get; private set; }

    /// <summary>−1 or 1 in the frame a left or right key (or a gamepad's left or right) was pressed; otherwise 0.</summary>
    public int PageStep { get; private set; }

    /// <summary>
    /// What the back key does while a screen has it: a screen that can be closed with the back key sets it while it is
    /// open and clears it when it closes. The host asks it first and does its own back action only when it returns false.
    /// </summary>
    public Func<bool>? BackHandler { get; set; }

    /// <summary>Feeds the page-turning keys for the coming frame.</summary>
    public void FeedPageStep(int step) => PageStep = Math.Sign(step);

    /// <summary>Offers a press of the back key to the screen that has it; true when that screen took it.</summary>
    public bool TakeBack() => BackHandler?.Invoke() == true;

    /// <summary>Feeds the state for the coming frame; pressed and released follow from the change of <paramref name="down"/>.</summary>
    public void Feed(bool down, Vector2 position, float verticalAxis = 0f)
    {
        TouchPressed = down && !TouchHeld;
        TouchReleased = !down && TouchHeld;
        TouchHeld = down;
        TouchPosition = position;
        VerticalAxis = Math.Clamp(verticalAxis, -1f, 1f);
    }
}
