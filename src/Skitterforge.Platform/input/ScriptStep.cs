namespace Skitterforge.Platform;

/// <summary>
/// A point in an input script: an object's name, or window pixels (of the reference window unless <c>exact</c>,
/// which means engine pixels from the bottom left).
/// </summary>
internal readonly record struct ScriptPoint(string? name, Vector2 xy, bool exact = false);

internal enum ScriptStepKind
{
    PointerDown, PointerUp, PointerMove, Key, Click, Drag, DragMove, Joystick,
    Stick, Touches,
    // Taken before the frame's clock starts, as a window host sets them between frames.
    Window, Focus, FrameTime,
}

/// <summary>One scheduled action of an input script; steps run in (frame, seq) order.</summary>
internal sealed class ScriptStep
{
    public int frame;
    public int seq;
    public ScriptStepKind kind;
    public ScriptPoint from;
    public ScriptPoint to;
    public string? name;
    public KeyCode key;
    /// <summary>Pointer button: 0 primary, 1 right, 2 middle.</summary>
    public int button;
    public bool down;
    public int frames;
    /// <summary>Window pixels (y down) added to a drag's release point.</summary>
    public Vector2 offset;
    /// <summary>A drag under way: the frame it pressed on and how many of its moves have run.</summary>
    public int startFrame, moved;
    public Vector2 value;
    /// <summary>
    /// A pointer at pixels of the window as it is, not of the reference window; the distance from the top is kept
    /// in double precision, so turning it into the engine's distance from the bottom gives back the very float recorded.
    /// </summary>
    public bool unscaled;
    public double fromTop;
    /// <summary>Frame time in seconds, window size, focus or touch count, by kind.</summary>
    public float seconds;
    public int width, height, count;

    public bool movesPointer => kind is ScriptStepKind.PointerDown or ScriptStepKind.PointerUp or ScriptStepKind.PointerMove
        or ScriptStepKind.Click or ScriptStepKind.Drag or ScriptStepKind.DragMove;

    public bool changesButton => kind is ScriptStepKind.PointerDown or ScriptStepKind.PointerUp
        or ScriptStepKind.Click or ScriptStepKind.Drag;

    public bool beforeClock => kind is ScriptStepKind.Window or ScriptStepKind.Focus or ScriptStepKind.FrameTime;
}
