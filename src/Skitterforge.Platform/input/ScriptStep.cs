namespace Skitterforge.Platform;

/// <summary>A point in an input script: an object's name, or window pixels (of the reference window unless <c>exact</c>).</summary>
internal readonly record struct ScriptPoint(string? name, Vector2 xy, bool exact = false);

internal enum ScriptStepKind { PointerDown, PointerUp, PointerMove, Key, Click, Drag, DragMove, Joystick }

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
    public bool down;
    public int frames;
    /// <summary>Window pixels (y down) added to a drag's release point.</summary>
    public Vector2 offset;
    /// <summary>A drag under way: the frame it pressed on and how many of its moves have run.</summary>
    public int startFrame, moved;
    public Vector2 value;

    public bool movesPointer => kind is ScriptStepKind.PointerDown or ScriptStepKind.PointerUp or ScriptStepKind.PointerMove
        or ScriptStepKind.Click or ScriptStepKind.Drag or ScriptStepKind.DragMove;

    public bool changesButton => kind is ScriptStepKind.PointerDown or ScriptStepKind.PointerUp
        or ScriptStepKind.Click or ScriptStepKind.Drag;
}
