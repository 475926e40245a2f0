namespace Skitterforge.Platform;

/// <summary>
/// Input as game code reads it, sampled once at the start of each frame from <see cref="InputFeed"/>
/// (after an input script, if one plays, has written its events for the frame).
/// Positions are window pixels with the origin at the bottom-left corner (x right, y up).
/// Axes: "Horizontal"/"Vertical" from A/D, W/S, the arrow keys and the gamepad stick (−1..1, unsmoothed);
/// "Mouse X"/"Mouse Y" are the pointer's movement this frame, 0.1 per pixel of the 1080 × 1920 layout the interface
/// is designed on (as on the phone the game was made for; the same swipe gives the same value at any window size),
/// and 0 on the frame the primary button goes down, so a finger landing somewhere new does not count as movement.
/// </summary>
public static class Input
{
    public const float PointerAxisPerLayoutPixel = 0.1f;
    private const float StickDeadZone = 0.2f;

    private static readonly bool[] _pointerHeld = new bool[InputFeed.PointerButtons];
    private static readonly bool[] _pointerDown = new bool[InputFeed.PointerButtons];
    private static readonly bool[] _pointerUp = new bool[InputFeed.PointerButtons];
    private static readonly bool[] _keyHeld = new bool[InputFeed.KeyCount];
    private static readonly bool[] _keyDown = new bool[InputFeed.KeyCount];
    private static readonly bool[] _keyUp = new bool[InputFeed.KeyCount];
    private static readonly HashSet<string> _unknownAxes = new();
    private static Vector2 _position, _previousPosition, _delta;
    private static Vector2 _stick;
    private static int _touchCount;
    private static bool _sampledOnce, _pointerWasKnown;

    /// <summary>Pointer position in window pixels, origin bottom-left; z is 0.</summary>
    public static Vector3 mousePosition => new(_position, 0f);

    /// <summary>When false, at most one touch is reported.</summary>
    public static bool multiTouchEnabled { get; set; } = true;

    public static int touchCount => multiTouchEnabled ? _touchCount : Math.Min(_touchCount, 1);

    /// <summary>The gamepad's left stick this frame, each axis −1..1 (+y up), with the dead zone applied.</summary>
    public static Vector2 gamepadStick => _stick;

    /// <summary>The pointer's movement this frame in window pixels (0 on the frame the primary button goes down).</summary>
    public static Vector2 pointerDelta => _delta;

    /// <summary>True while any key or pointer button is held.</summary>
    public static bool anyKey
    {
        get
        {
            foreach (var h in _keyHeld) if (h) return true;
            foreach (var h in _pointerHeld) if (h) return true;
            return false;
        }
    }

    public static bool GetMouseButton(int button) => (uint)button < _pointerHeld.Length && _pointerHeld[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < _pointerDown.Length && _pointerDown[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < _pointerUp.Length && _pointerUp[button];

    public static bool GetKey(KeyCode key) => (uint)key < (uint)_keyHeld.Length && _keyHeld[(int)key];
    public static bool GetKeyDown(KeyCode key) => (uint)key < (uint)_keyDown.Length && _keyDown[(int)key];
    public static bool GetKeyUp(KeyCode key) => (uint)key < (uint)_keyUp.Length && _keyUp[(int)key];

    /// <summary>What this frame sampled, for a recorder: the held state of the pointer buttons and keys.</summary>
    internal static ReadOnlySpan<bool> pointerHeld => _pointerHeld;
    internal static ReadOnlySpan<bool> keyHeld => _keyHeld;

    public static float GetAxis(string axisName) => GetAxisRaw(axisName);

    /// <summary>An axis by name; an unknown name reads 0 and is logged once.</summary>
    public static float GetAxisRaw(string axisName)
    {
        switch (axisName)
        {
            case "Horizontal":
                return Combine(Key(KeyCode.D) + Key(KeyCode.RightArrow) > 0, Key(KeyCode.A) + Key(KeyCode.LeftArrow) > 0, _stick.X);
            case "Vertical":
                return Combine(Key(KeyCode.W) + Key(KeyCode.UpArrow) > 0, Key(KeyCode.S) + Key(KeyCode.DownArrow) > 0, _stick.Y);
            case "Mouse X":
                return _delta.X * PointerAxisPerLayoutPixel * Canvas.DefaultReferenceResolution.X / Screen.width;
            case "Mouse Y":
                return _delta.Y * PointerAxisPerLayoutPixel * Canvas.DefaultReferenceResolution.Y / Screen.height;
        }
        if (_unknownAxes.Add(axisName ?? "")) Log.Warning($"Input.GetAxis: no axis named '{axisName}'; it reads 0");
        return 0f;
    }

    private static int Key(KeyCode k) => _keyHeld[(int)k] ? 1 : 0;

    private static float Combine(bool positive, bool negative, float stick)
    {
        float keys = (positive ? 1f : 0f) - (negative ? 1f : 0f);
        return Math.Clamp(keys + stick, -1f, 1f);
    }

    /// <summary>
    /// Start of a frame: the script writes its events, then the feed becomes this frame's state and edges, and a
    /// recorder takes down what was sampled.
    /// </summary>
    internal static void BeginFrame()
    {
        InputScript.active?.Apply(Time.frameCount);

        SampleButtons(InputFeed.pointer, _pointerHeld, _pointerDown, _pointerUp);
        SampleButtons(InputFeed.keys, _keyHeld, _keyDown, _keyUp);

        // The first report of the pointer is where it is, not a movement.
        _previousPosition = _sampledOnce && _pointerWasKnown ? _position : InputFeed.pointerPosition;
        _pointerWasKnown = InputFeed.pointerKnown;
        _position = InputFeed.pointerPosition;
        _delta = _pointerDown[0] ? Vector2.Zero : _position - _previousPosition;
        _sampledOnce = true;

        var s = InputFeed.gamepadStick;
        _stick = new Vector2(DeadZone(s.X), DeadZone(s.Y));
        _touchCount = Math.Max(0, InputFeed.touchCount);
        InputRecorder.active?.Sampled(Time.frameCount);
    }

    private static void SampleButtons(InputFeed.Latch[] feed, bool[] held, bool[] down, bool[] up)
    {
        for (int i = 0; i < held.Length; i++)
        {
            bool was = held[i];
            bool now = feed[i].Sample(was);
            held[i] = now;
            down[i] = now && !was;
            up[i] = !now && was;
        }
    }

    private static float DeadZone(float v) => float.IsNaN(v) || MathF.Abs(v) < StickDeadZone ? 0f : Math.Clamp(v, -1f, 1f);

    internal static void Reset()
    {
        Array.Clear(_pointerHeld);
        Array.Clear(_pointerDown);
        Array.Clear(_pointerUp);
        Array.Clear(_keyHeld);
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        _unknownAxes.Clear();
        _position = _previousPosition = _delta = _stick = Vector2.Zero;
        _touchCount = 0;
        _sampledOnce = _pointerWasKnown = false;
        multiTouchEnabled = true;
        InputFeed.Reset();
        InputScript.active = null;
        Joystick.ResetAll();
    }
}
