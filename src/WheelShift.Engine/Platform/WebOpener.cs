using System.Diagnostics;

namespace WheelShift.Engine.Platform;

/// <summary>
/// Opens web addresses in the system browser. Only absolute http and https addresses are opened, and the address is
/// passed to the system opener as one argument, never through a shell.
/// </summary>
public sealed class WebOpener
{
    private readonly Func<ProcessStartInfo, bool> start;

    /// <summary>An opener that starts the platform's opener program.</summary>
    public WebOpener()
        : this(static info => Process.Start(info) is not null)
    {
    }

    /// <summary>An opener with its own way of starting the program (tests record it).</summary>
    public WebOpener(Func<ProcessStartInfo, bool> start) => this.start = start;

    /// <summary>Whether an address is one this opener accepts.</summary>
    public static bool IsOpenable(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        !string.IsNullOrEmpty(uri.Host);

    /// <summary>Opens the address; returns false (and opens nothing) for anything but an http or https address.</summary>
    public bool Open(string? address)
    {
        if (!IsOpenable(address))
        {
            return false;
        }

        var target = new Uri(address!).AbsoluteUri;
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            // The shell's own association for http(s); no command interpreter sees the address.
            info = new ProcessStartInfo { FileName = target, UseShellExecute = true };
        }
        else
        {
            info = new ProcessStartInfo { FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open", UseShellExecute = false };
            info.ArgumentList.Add(target);
        }

        try
        {
            return start(info);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
