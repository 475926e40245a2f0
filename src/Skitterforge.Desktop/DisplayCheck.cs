using System.Runtime.InteropServices;

namespace Skitterforge.Desktop;

/// <summary>
/// A window needs an X display (the window library talks to X, under Wayland through XWayland). Without one the
/// library crashes inside its start, so the display is opened and closed once beforehand, and a missing one is
/// said in one line, with how to run without a window.
/// </summary>
internal static class DisplayCheck
{
    private const string HowToRunHeadless = "set SKITTERFORGE_HEADLESS=1 to run without a window, or start it under xvfb-run";

    /// <summary>The line to print when there is no display to open a window on; null when there is one (or the system is not X's).</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return Line("DISPLAY is not set");
        return CanOpen() ? null : Line($"could not open the display DISPLAY={display}");
    }

    /// <summary>The line to print when the window library still could not open a window.</summary>
    public static string CouldNotOpen() => Line($"could not open a window on DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}");

    private static string Line(string why)
    {
        string? headless = Environment.GetEnvironmentVariable("SKITTERFORGE_HEADLESS");
        string note = string.IsNullOrEmpty(headless) ? "" : $"; SKITTERFORGE_HEADLESS is \"{headless}\", not 1";
        return $"No display found ({why}){note}: {HowToRunHeadless}.";
    }

    private static bool CanOpen()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return true; // cannot ask: leave it to the window library
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<CloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
            nint connection = open(0);
            if (connection == 0) return false;
            close(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint OpenDisplay(nint name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(nint display);
}
