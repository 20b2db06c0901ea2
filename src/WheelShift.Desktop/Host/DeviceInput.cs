using System.Numerics;
using Raylib_cs;
using WheelShift.Desktop.Input;

namespace WheelShift.Desktop.Host;

/// <summary>
/// Reads the devices (mouse, touch, keys, gamepad) and an optional script into one pointer and one vertical axis, and
/// notices presses of the window keys (Esc, F11). With <paramref name="quickTaps"/>, a mouse press and release that
/// both came between two polls still count as a tap.
/// </summary>
internal sealed class DeviceInput(InputScript? script, QuickTaps? quickTaps) : IDisposable
{
    private const float StickDeadZone = 0.2f;
    private bool escapeWasDown;
    private bool fullscreenWasDown;
    private bool pointerWasDown;
    private bool deviceWasDown;
    private int pageStepWasDown;

    public bool PointerDown { get; private set; }

    /// <summary>Window pixels from the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerPressed { get; private set; }

    public float VerticalAxis { get; private set; }

    public bool EscapePressed { get; private set; }

    public bool FullscreenPressed { get; private set; }

    /// <summary>−1 or 1 in the frame Left/A or Right/D (or a gamepad's left or right) was pressed; otherwise 0.</summary>
    public int PageStepPressed { get; private set; }

    public void Poll()
    {
        var touches = Raylib.GetTouchPointCount();
        bool mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (quickTaps is not null)
        {
            mouseDown = quickTaps.Down(mouseDown, Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen());
        }

        var down = touches > 0 || mouseDown;
        var position = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var up = Raylib.IsKeyDown(KeyboardKey.Up) || Raylib.IsKeyDown(KeyboardKey.W) || Scripted("Up") || Scripted("W");
        var downKey = Raylib.IsKeyDown(KeyboardKey.Down) || Raylib.IsKeyDown(KeyboardKey.S) || Scripted("Down") || Scripted("S");
        var axis = (up ? 1f : 0f) - (downKey ? 1f : 0f);
        if (axis == 0f && Raylib.IsGamepadAvailable(0))
        {
            // Stick up reads negative.
            var stick = -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
            axis = MathF.Abs(stick) < StickDeadZone ? 0f : stick;
        }

        var deviceDown = down;
        if (script is not null && (script.PointerDown || !down))
        {
            // The frame a device lets go keeps the device's position: the release belongs where it was pressed.
            if (script.PointerDown || !deviceWasDown)
            {
                position = script.PointerPosition;
            }

            down = script.PointerDown;
        }

        deviceWasDown = deviceDown;

        var left = Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A) || Scripted("Left") || Scripted("A")
            || (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft));
        var right = Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D) || Scripted("Right") || Scripted("D")
            || (Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight));
        var queued = QueuedPresses();
        var pageStep = (right ? 1 : 0) - (left ? 1 : 0);
        var pageStepChange = pageStep != pageStepWasDown ? pageStep : 0;
        PageStepPressed = pageStepChange != 0 ? pageStepChange : queued.PageStep;
        pageStepWasDown = pageStep;
        var escape = Raylib.IsKeyDown(KeyboardKey.Escape) || Scripted("Escape");
        var fullscreen = Raylib.IsKeyDown(KeyboardKey.F11) || Scripted("F11");
        EscapePressed = (escape && !escapeWasDown) || queued.Escape;
        FullscreenPressed = (fullscreen && !fullscreenWasDown) || queued.Fullscreen;
        escapeWasDown = escape;
        fullscreenWasDown = fullscreen;
        PointerPressed = down && !pointerWasDown;
        pointerWasDown = down;
        PointerDown = down;
        PointerPosition = position;
        VerticalAxis = Math.Clamp(axis, -1f, 1f);
    }

    /// <summary>
    /// Takes the raw button events that came with the library's input poll (at the end of each drawn frame), so each
    /// batch spans the same moments as the polled state the next frame reads.
    /// </summary>
    public void AfterLibraryPoll() => quickTaps?.Take(Raylib.IsMouseButtonDown(MouseButton.Left));

    public void Dispose() => quickTaps?.Dispose();

    // The library's queue of the keys pressed since the last poll keeps a press whose release came before that poll too,
    // which the keys' polled states (up at both polls) lose. A press the polled state shows is in the queue of the
    // same frame, so it counts once.
    private static (bool Escape, bool Fullscreen, int PageStep) QueuedPresses()
    {
        var presses = (Escape: false, Fullscreen: false, PageStep: 0);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.Escape:
                    presses.Escape = true;
                    break;
                case KeyboardKey.F11:
                    presses.Fullscreen = true;
                    break;
                case KeyboardKey.Left or KeyboardKey.A:
                    presses.PageStep = -1;
                    break;
                case KeyboardKey.Right or KeyboardKey.D:
                    presses.PageStep = 1;
                    break;
            }
        }

        return presses;
    }

    private bool Scripted(string key) => script?.KeysDown.Contains(key) == true;
}
