namespace Skitterforge.Platform;

/// <summary>
/// Raw input as the host sees it, written by the desktop host from the window and by input scripts on any host.
/// Positions are window pixels with the origin at the bottom-left corner (x right, y up), the same as
/// <see cref="Input.mousePosition"/>, Camera screen points and the screen rectangles of interface elements.
/// A press and release that both happen between two frames still show as one frame down and one frame up.
/// Recordings take down what <see cref="Input"/> samples from here (see <see cref="InputFrame"/>): a new kind of
/// input added to the feed gets its place there and an event in the script format, or a replay would not have it.
/// </summary>
public static class InputFeed
{
    internal const int PointerButtons = 3;
    internal static readonly int KeyCount = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;

    internal static Latch[] pointer = new Latch[PointerButtons];
    internal static Latch[] keys = new Latch[KeyCount];

    private static Vector2 _pointerPosition;

    /// <summary>Pointer position in window pixels, origin bottom-left.</summary>
    public static Vector2 pointerPosition
    {
        get => _pointerPosition;
        set
        {
            _pointerPosition = value;
            pointerKnown = true;
        }
    }

    /// <summary>Whether a host or a script has reported the pointer yet (before that its position means nothing).</summary>
    internal static bool pointerKnown { get; private set; }

    /// <summary>Left stick of a gamepad, each axis −1..1, +y up.</summary>
    public static Vector2 gamepadStick { get; set; }

    /// <summary>Fingers on a touch screen (0 with a mouse).</summary>
    public static int touchCount { get; set; }

    /// <summary>Button 0 is the primary pointer (left mouse button or the first finger), 1 right, 2 middle.</summary>
    public static void SetPointerButton(int button, bool down)
    {
        if ((uint)button < PointerButtons) pointer[button].Set(down);
    }

    public static void SetKey(KeyCode key, bool down)
    {
        if ((uint)key < (uint)KeyCount && key != KeyCode.None) keys[(int)key].Set(down);
    }

    /// <summary>
    /// A press the host saw happen since it last reported this key, whatever the key's state now: a host that
    /// learns of presses from an event queue reports each one here, then the key's current state with
    /// <see cref="SetKey"/>, so a key pressed and released between two reports still counts once.
    /// </summary>
    public static void ReportKeyPress(KeyCode key)
    {
        if ((uint)key < (uint)KeyCount && key != KeyCode.None) keys[(int)key].ReportPress();
    }

    /// <summary>The same for a pointer button, followed by <see cref="SetPointerButton"/>.</summary>
    public static void ReportPointerPress(int button)
    {
        if ((uint)button < PointerButtons) pointer[button].ReportPress();
    }

    public static bool IsPointerButtonDown(int button) => (uint)button < PointerButtons && pointer[button].raw;

    internal static void Reset()
    {
        Array.Clear(pointer);
        Array.Clear(keys);
        _pointerPosition = Vector2.Zero;
        pointerKnown = false;
        gamepadStick = Vector2.Zero;
        touchCount = 0;
    }

    /// <summary>The raw state of one button plus what happened to it since the last frame sampled it.</summary>
    internal struct Latch
    {
        public bool raw;
        private bool _sawPress, _sawRelease;

        public void Set(bool down)
        {
            if (down && !raw) _sawPress = true;
            if (!down && raw) _sawRelease = true;
            raw = down;
        }

        /// <summary>A press known to have happened; one already down must have come up in between.</summary>
        public void ReportPress()
        {
            if (raw) Set(false);
            Set(true);
        }

        /// <summary>Whether the button counts as held this frame, given whether it was held last frame.</summary>
        public bool Sample(bool wasHeld)
        {
            // A tap between frames shows as one held frame; a release and re-press shows as one released frame.
            bool held = wasHeld ? raw && !_sawRelease : raw || _sawPress;
            _sawPress = _sawRelease = false;
            return held;
        }
    }
}
