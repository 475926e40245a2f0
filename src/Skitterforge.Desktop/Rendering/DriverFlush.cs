using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// Hands the drawing issued so far to the graphics driver to start on while the rest of the frame is still
/// being sent. Where the GL entry point cannot be found through Raylib's library, it does nothing.
/// </summary>
internal static unsafe class DriverFlush
{
    private static readonly delegate* unmanaged<void>* GlFlush = Find();

    public static void Now()
    {
        if (GlFlush != null && *GlFlush != null) (*GlFlush)();
    }

    // Raylib loads GL through its own table of entry points, filled when the window opens.
    private static delegate* unmanaged<void>* Find()
        => NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
           && NativeLibrary.TryGetExport(library, "glad_glFlush", out var entry)
            ? (delegate* unmanaged<void>*)entry
            : null;
}
