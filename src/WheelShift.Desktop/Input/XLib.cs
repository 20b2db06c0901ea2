using System.Runtime.InteropServices;

namespace WheelShift.Desktop.Input;

/// <summary>The few calls of the X client library and its input extension that <see cref="XRawButtons"/> needs.</summary>
internal static unsafe partial class XLib
{
    public const int Success = 0;
    public const int GenericEvent = 35;
    public const int XIAllMasterDevices = 1;
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [LibraryImport(X11)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    public static partial int XPending(nint display);

    [LibraryImport(X11)]
    public static partial int XNextEvent(nint display, XEvent* e);

    [LibraryImport(X11)]
    public static partial int XGetEventData(nint display, XEvent* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(nint display, XEvent* cookie);

    [LibraryImport(X11)]
    public static partial int XSync(nint display, int discard);

    /// <summary>Sets the process's handler of protocol errors and returns the one before it.</summary>
    [LibraryImport(X11)]
    public static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    /// <summary>Xlib's event union; only the generic event cookie's fields are read.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    public struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EvType;
        [FieldOffset(48)] public XIRawEvent* Data;
    }

    /// <summary>The start of the input extension's raw event, up to the button number.</summary>
    [StructLayout(LayoutKind.Explicit)]
    public struct XIRawEvent
    {
        [FieldOffset(36)] public int EvType;
        [FieldOffset(56)] public int Detail;
    }

    /// <summary>Which events to send for which devices: a bit per event type.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
