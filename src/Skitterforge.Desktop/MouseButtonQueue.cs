using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skitterforge.Desktop;

/// <summary>
/// Every mouse-button press the window receives, kept until the next frame reads it. Raylib only keeps each
/// button's latest state, so a press and release that arrive together (a touchpad tap, a quick click during a
/// slow frame) would never show; this listens to the window's own button events, ahead of Raylib, where the
/// library allows it (a Linux build that carries its symbol table). Elsewhere the frequent polling of the frame
/// pacer is what catches quick clicks, and the log says so once.
/// </summary>
internal static unsafe class MouseButtonQueue
{
    private const int Press = 1;
    private const int Buttons = 3;
    private static readonly bool[] _pressed = new bool[Buttons];
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;

    public static bool Listening { get; private set; }

    /// <summary>Once, after the window is open.</summary>
    public static void Listen()
    {
        var library = OperatingSystem.IsLinux() ? LoadedLibrary("libraylib.so") : null;
        var functions = library is null ? null : ElfSymbols.Resolve(library, "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
        if (functions is null)
        {
            Log.Info("Mouse presses are read by polling; a click shorter than a millisecond may be missed");
            return;
        }
        var currentWindow = (delegate* unmanaged[Cdecl]<IntPtr>)functions[0];
        var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)functions[1];
        var window = currentWindow();
        if (window == IntPtr.Zero) return;
        _raylibCallback = setCallback(window, &OnButton);
        Listening = true;
    }

    /// <summary>Whether the button was pressed since the last call; the record is cleared.</summary>
    public static bool TakePress(int button)
    {
        bool pressed = _pressed[button];
        _pressed[button] = false;
        return pressed;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < (uint)_pressed.Length) _pressed[button] = true;
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

    /// <summary>The path of a library this process has loaded, from the process's own memory map.</summary>
    private static string? LoadedLibrary(string fileName)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash >= 0 && line.EndsWith("/" + fileName, StringComparison.Ordinal)) return line[slash..];
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
