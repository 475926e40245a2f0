using Raylib_cs;

namespace Skitterforge.Desktop;

/// <summary>
/// Writes the window's raw input into the engine's input feed after every poll of the window's events (the host
/// polls several times a frame while it waits): the mouse as the primary pointer (window pixels, origin
/// bottom-left), every key the game can name, and the first gamepad's left stick and buttons (as the engine's
/// gamepad keys, so the interface and a recording read them like keys). Keys and mouse buttons come
/// from the presses queued since the last poll as well as their state, so one tapped within a poll still counts.
/// </summary>
internal static class DesktopInput
{
    private const float StickFromDpad = 1f;
    private static bool _hadPad;

    /// <summary>The engine's pointer buttons 0, 1 and 2.</summary>
    private static readonly MouseButton[] MouseButtons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
    private static readonly (KeyCode engine, KeyboardKey raylib)[] Keys = BuildKeyMap();
    private static readonly KeyCode[] EngineKeyOf = BuildReverseMap();
    private static readonly (KeyCode engine, GamepadButton raylib)[] PadButtons =
    {
        (KeyCode.GamepadA, GamepadButton.RightFaceDown), (KeyCode.GamepadB, GamepadButton.RightFaceRight),
        (KeyCode.GamepadX, GamepadButton.RightFaceLeft), (KeyCode.GamepadY, GamepadButton.RightFaceUp),
        (KeyCode.GamepadUp, GamepadButton.LeftFaceUp), (KeyCode.GamepadDown, GamepadButton.LeftFaceDown),
        (KeyCode.GamepadLeft, GamepadButton.LeftFaceLeft), (KeyCode.GamepadRight, GamepadButton.LeftFaceRight),
        (KeyCode.GamepadStart, GamepadButton.MiddleRight), (KeyCode.GamepadBack, GamepadButton.MiddleLeft),
    };

    public static void Feed()
    {
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if ((uint)pressed < (uint)EngineKeyOf.Length) InputFeed.ReportKeyPress(EngineKeyOf[pressed]);
        int height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        InputFeed.pointerPosition = new Vector2(mouse.X, height - mouse.Y);
        for (int button = 0; button < MouseButtons.Length; button++)
        {
            if (MouseButtonQueue.TakePress(button)) InputFeed.ReportPointerPress(button);
            InputFeed.SetPointerButton(button, Raylib.IsMouseButtonDown(MouseButtons[button]));
        }
        InputFeed.touchCount = Raylib.GetTouchPointCount();
        foreach (var (engine, raylib) in Keys) InputFeed.SetKey(engine, Raylib.IsKeyDown(raylib));
        // Without a pad the stick is left to whatever else steers it (the autopilot writes it too); a pad that goes away lets go once.
        bool pad = Raylib.IsGamepadAvailable(0);
        if (pad || _hadPad) InputFeed.gamepadStick = pad ? Stick() : Vector2.Zero;
        _hadPad = pad;
        foreach (var (engine, raylib) in PadButtons) InputFeed.SetKey(engine, pad && Raylib.IsGamepadButtonDown(0, raylib));
    }

    /// <summary>The left stick of the first pad, with +Y up; the d-pad counts when the stick rests.</summary>
    private static Vector2 Stick()
    {
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        if (stick.LengthSquared() > 0.04f) return stick;
        float x = (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft) ? 1f : 0f);
        float y = (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown) ? 1f : 0f);
        return new Vector2(x, y) * StickFromDpad;
    }

    private static KeyCode[] BuildReverseMap()
    {
        int size = 0;
        foreach (var (_, raylib) in Keys) size = Math.Max(size, (int)raylib + 1);
        var map = new KeyCode[size];
        foreach (var (engine, raylib) in Keys) map[(int)raylib] = engine;
        return map;
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(new[]
        {
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        });
        return map.ToArray();
    }
}
