namespace Skitterforge.Platform;

/// <summary>Process-level facts and requests: quitting and window focus.</summary>
public static class Application
{
    public static bool isQuitRequested { get; private set; }
    public static bool isFocused { get; private set; } = true;

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Raised once as the process shuts down, before the world is torn down: the last chance to save what is still in the scene.</summary>
    public static event Action? quitting;

    /// <summary>Asks the host to stop after this frame; stored files are flushed on the way out.</summary>
    public static void Quit() => isQuitRequested = true;

    internal static void SetFocus(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        // The player may close the game from elsewhere: pending saves go to the disk now.
        if (!focused) StoredFiles.HandOver();
        Callbacks.Run(focusChanged, focused, "A focus listener");
    }

    internal static void RaiseQuitting()
    {
        var listeners = quitting;
        quitting = null;
        Callbacks.Run(listeners, "A quit listener");
    }

    internal static void Reset()
    {
        isQuitRequested = false;
        isFocused = true;
        focusChanged = null;
        quitting = null;
    }
}
