namespace Skitterforge.Platform;

/// <summary>Something the keyboard or a pad can focus and press: an interface button, or an object in the scene.</summary>
public interface IFocusable
{
    /// <summary>Live, usable and in sight this frame, with nothing in front of it that would catch a press there.</summary>
    bool CanFocus();

    /// <summary>Where it shows, in window pixels from the bottom-left.</summary>
    Rect focusRect { get; }

    /// <summary>When the focus has nowhere to be, it goes to the highest priority in sight (0 by default).</summary>
    int focusPriority { get; }

    /// <summary>What a press (Enter, Space, the pad's A) does while it holds the focus.</summary>
    void Submit();
}
