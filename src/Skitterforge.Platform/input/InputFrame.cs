namespace Skitterforge.Platform;

/// <summary>
/// One frame's input as <see cref="Input"/> sampled it: which pointer buttons and keys were held, and
/// the feed's pointer position, gamepad stick, touch count and scripted joystick value. A recorder compares two of
/// these to write only what changed; a replay keeps one up to date from its events and writes it whole into the
/// feed before every sample, so the same frame samples the same input.
/// </summary>
internal sealed class InputFrame
{
    public Vector2 pointer;
    /// <summary>Whether a replay has been given the pointer yet: until the session's host reported it, it was nowhere.</summary>
    public bool pointerGiven;
    public readonly bool[] buttons = new bool[InputFeed.PointerButtons];
    public readonly bool[] keys = new bool[InputFeed.KeyCount];
    public Vector2 stick;
    public int touches;
    public Vector2 joystick;

    /// <summary>What this frame sampled; called right after <see cref="Input"/> sampled the feed.</summary>
    public void TakeSampled()
    {
        pointer = InputFeed.pointerPosition;
        Input.pointerHeld.CopyTo(buttons);
        Input.keyHeld.CopyTo(keys);
        stick = InputFeed.gamepadStick;
        touches = InputFeed.touchCount;
        joystick = Joystick.scripted;
    }

    public void CopyFrom(InputFrame other)
    {
        pointer = other.pointer;
        other.buttons.CopyTo(buttons, 0);
        other.keys.CopyTo(keys, 0);
        stick = other.stick;
        touches = other.touches;
        joystick = other.joystick;
    }

    /// <summary>A recorded event changes what is held.</summary>
    public void Take(ScriptStep step)
    {
        switch (step.kind)
        {
            case ScriptStepKind.PointerMove:
                pointer = InputScript.PointerOf(step);
                pointerGiven = true;
                break;
            case ScriptStepKind.PointerDown:
            case ScriptStepKind.PointerUp:
                pointer = InputScript.PointerOf(step);
                pointerGiven = true;
                buttons[step.button] = step.kind == ScriptStepKind.PointerDown;
                break;
            case ScriptStepKind.Key:
                if ((uint)step.key < (uint)keys.Length) keys[(int)step.key] = step.down;
                break;
            case ScriptStepKind.Stick:
                stick = step.value;
                break;
            case ScriptStepKind.Touches:
                touches = step.count;
                break;
            case ScriptStepKind.Joystick:
                joystick = step.value;
                break;
        }
    }

    /// <summary>
    /// Sets the feed to this input. A button's raw state is what it sampled as: one that went down counts as
    /// pressed, one that came up as released, exactly as in the frame recorded.
    /// </summary>
    public void WriteToFeed()
    {
        if (pointerGiven) InputFeed.pointerPosition = pointer;
        for (int i = 0; i < buttons.Length; i++) InputFeed.pointer[i].Set(buttons[i]);
        for (int i = 0; i < keys.Length; i++) InputFeed.keys[i].Set(keys[i]);
        InputFeed.gamepadStick = stick;
        InputFeed.touchCount = touches;
        Joystick.SetScripted(joystick);
    }
}
