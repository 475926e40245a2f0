namespace Skitterforge.Platform;

public enum NavigationDirection { None, Up, Down, Left, Right }

/// <summary>
/// The interface's moves, read off the sampled input once a frame (so scripts and recordings drive them like a
/// player): a direction from the arrow keys, the pad's d-pad or its left stick pushed past half way; next and
/// previous from Tab and Shift+Tab; submit from Enter, Space or the pad's A; cancel from Esc or the pad's B.
/// A direction held down repeats after a pause, on unscaled time, so it works in a paused game too.
/// </summary>
public static class NavigationInput
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;
    public const float StickThreshold = 0.5f;

    private static NavigationDirection _held;
    private static float _repeatIn;
    private static bool _cancelTaken;

    /// <summary>The direction to move this frame: on the press, then again while held; None otherwise.</summary>
    public static NavigationDirection move { get; private set; }

    /// <summary>+1 for next (Tab), −1 for previous (Shift+Tab), 0 otherwise.</summary>
    public static int step { get; private set; }

    public static bool submit { get; private set; }
    public static bool cancel { get; private set; }

    /// <summary>
    /// True for the first caller in a frame with a cancel press, false for every later one: the one that goes
    /// back a step takes the press, so two screens never both close on one press.
    /// </summary>
    public static bool TakeCancel()
    {
        if (!cancel || _cancelTaken) return false;
        _cancelTaken = true;
        return true;
    }

    /// <summary>Whether anything but cancel asked to move or press this frame.</summary>
    public static bool anyMoveOrSubmit => move != NavigationDirection.None || step != 0 || submit;

    /// <summary>A screen direction (y up) as a unit vector; zero for None.</summary>
    public static Vector2 ToVector(NavigationDirection d) => d switch
    {
        NavigationDirection.Up => Vector2.UnitY,
        NavigationDirection.Down => -Vector2.UnitY,
        NavigationDirection.Left => -Vector2.UnitX,
        NavigationDirection.Right => Vector2.UnitX,
        _ => Vector2.Zero,
    };

    /// <summary>Right after input is sampled.</summary>
    internal static void Sample(float unscaledDelta)
    {
        var held = HeldDirection();
        if (held != _held)
        {
            _held = held;
            _repeatIn = RepeatDelay;
            move = held;
        }
        else if (held != NavigationDirection.None && (_repeatIn -= unscaledDelta) <= 0f)
        {
            _repeatIn += RepeatInterval;
            move = held;
        }
        else move = NavigationDirection.None;

        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        step = Input.GetKeyDown(KeyCode.Tab) ? (shift ? -1 : 1) : 0;
        submit = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.GamepadA);
        cancel = Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.GamepadB);
        _cancelTaken = false;
    }

    private static NavigationDirection HeldDirection()
    {
        bool up = Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.GamepadUp);
        bool down = Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.GamepadDown);
        bool left = Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.GamepadLeft);
        bool right = Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.GamepadRight);
        if (up != down) return up ? NavigationDirection.Up : NavigationDirection.Down;
        if (left != right) return left ? NavigationDirection.Left : NavigationDirection.Right;
        var s = Input.gamepadStick;
        if (MathF.Abs(s.Y) >= MathF.Abs(s.X) && MathF.Abs(s.Y) >= StickThreshold) return s.Y > 0f ? NavigationDirection.Up : NavigationDirection.Down;
        if (MathF.Abs(s.X) >= StickThreshold) return s.X > 0f ? NavigationDirection.Right : NavigationDirection.Left;
        return NavigationDirection.None;
    }

    internal static void Reset()
    {
        _held = NavigationDirection.None;
        _repeatIn = 0f;
        move = NavigationDirection.None;
        step = 0;
        submit = cancel = _cancelTaken = false;
    }
}
