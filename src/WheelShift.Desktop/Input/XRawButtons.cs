using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using WheelShift.Desktop.Host;
using WheelShift.Engine.Diagnostics;
using static WheelShift.Desktop.Input.XLib;

namespace WheelShift.Desktop.Input;

/// <summary>
/// The left button's raw presses and releases from the X server, on a connection of our own: the input extension sends
/// them to any client that asks on the root window, without taking them from anyone, each as the device sent it.
/// </summary>
internal sealed unsafe class XRawButtons : IRawButtonSource
{
    private const int LeftButton = 1;

    // Set by the error handler while the selection is synced; only the window's thread talks to X.
    private static bool refused;

    private readonly nint display;
    private readonly int extension;

    private XRawButtons(nint display, int extension)
    {
        this.display = display;
        this.extension = extension;
    }

    /// <summary>
    /// Connects to the X server the window is on; where there is none, or it lacks the input extension, logs one line
    /// and returns null.
    /// </summary>
    public static XRawButtons? Open(Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var why = WhyNot(out var buttons);
        log.Info(why is null ? DesktopEvents.QuickTaps : $"[Desktop] Quick taps: {why}; a press and release inside one frame may be missed");
        return buttons;
    }

    /// <inheritdoc />
    public bool TryTake(out bool pressed)
    {
        XEvent e;
        while (XPending(display) > 0)
        {
            XNextEvent(display, &e);
            if (e.Type != GenericEvent || e.Extension != extension || XGetEventData(display, &e) == 0)
            {
                continue;
            }

            var isLeft = e.Data->Detail == LeftButton;
            var kind = e.EvType;
            XFreeEventData(display, &e);
            if (isLeft && kind is XIRawButtonPress or XIRawButtonRelease)
            {
                pressed = kind == XIRawButtonPress;
                return true;
            }
        }

        pressed = false;
        return false;
    }

    public void Dispose() => XCloseDisplay(display);

    private static string? WhyNot(out XRawButtons? buttons)
    {
        buttons = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return "not an X desktop";
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return "no X display";
            }

            var why = Connect(display, out buttons);
            if (buttons is null)
            {
                XCloseDisplay(display);
            }

            return why;
        }
        catch (DllNotFoundException)
        {
            return "no X client library";
        }
        catch (EntryPointNotFoundException)
        {
            return "an X client library without the input extension";
        }
    }

    private static string? Connect(nint display, out XRawButtons? buttons)
    {
        buttons = null;
        if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
        {
            return "the X server has no input extension 2.2";
        }

        // 2.1 and later send raw events to the root window whoever holds a grab.
        var (major, minor) = (2, 2);
        if (XIQueryVersion(display, ref major, ref minor) != Success || (major, minor) is ( < 2, _) or (2, < 2))
        {
            return "the X server has no input extension 2.2";
        }

        var bits = stackalloc byte[4];
        bits[XIRawButtonPress / 8] |= 1 << (XIRawButtonPress % 8);
        bits[XIRawButtonRelease / 8] |= 1 << (XIRawButtonRelease % 8);
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        // The selection is the one request that could be refused. Xlib's own handler of a refusal ends the process, so
        // ours stands in while it is made and synced, and the one before is put back (it is one handler per process).
        refused = false;
        var before = XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&OnProtocolError);
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XSync(display, 0);
        XSetErrorHandler(before);
        if (refused)
        {
            return "the X server refused raw button events";
        }

        buttons = new XRawButtons(display, opcode);
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnProtocolError(nint display, nint error)
    {
        refused = true;
        return 0;
    }
}
