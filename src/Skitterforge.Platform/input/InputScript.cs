namespace Skitterforge.Platform;

/// <summary>
/// Scripted input for the automation harness and tests: a JSON array of events, each with a "frame" (the engine's
/// frame count; the first frame a host runs is 1, and an event for a frame already past runs on the next frame) and one of
/// <c>{"pointer":"down"|"up"|"move","x":..,"y":..}</c> (optionally <c>"button":1</c> for the right button, 2 the middle,
/// and <c>"unscaled":true</c> for pixels of the window as it is), <c>{"key":"W","state":"down"|"up"}</c>, <c>{"click":"NAME"}</c>,
/// <c>{"drag":{"from":"NAME" or [x,y],"to":"NAME" or [x,y],"frames":N,"offset":[dx,dy]}}</c>, <c>{"joystick":[h,v]}</c>,
/// <c>{"stick":[x,y]}</c> (the gamepad's left stick), <c>{"touches":N}</c>,
/// <c>{"window":[w,h]}</c>, <c>{"focus":true|false}</c> and <c>{"frameTime":SECONDS}</c> (every frame's time step from then on).
/// Coordinates are pixels of the 540 × 960 window counted from the top-left corner, as in a screenshot, scaled when
/// the window has another size; they are turned into the engine's bottom-left pointer positions on the way in. A click presses at the centre of the topmost
/// visible button of that name and releases on the next frame; a drag presses at "from", moves there in N frames
/// and releases one frame later, the optional "offset" (window pixels, y down) added to the release point; a name in
/// a drag means the object's screen point (an interface element's centre, or a world object as the camera that
/// shows it sees it). Everything goes through <see cref="InputFeed"/>, the same path the
/// desktop window uses, so clicks obey blocking panels and non-interactable buttons. The pointer changes
/// button state at most once per frame; a second change in the same frame waits for the next one.
/// A recording (see <see cref="InputRecorder"/>) is a script whose first event is its <see cref="RecordingHeader"/> and
/// whose last is <c>{"frame":N,"end":true}</c>; it holds what was sampled each frame, and replaying it holds the
/// whole sampled input to it frame by frame, whatever else writes the feed in between.
/// </summary>
public sealed class InputScript
{
    public const string EnvironmentVariable = "SKITTERFORGE_INPUT";

    // Steps run from the head on; the list is sorted from the head to its end.
    private readonly List<ScriptStep> _steps = new();
    private readonly List<ScriptStep> _clockSteps = new();
    private int _head, _clockHead;
    private int _nextSeq;
    private bool _buttonChangedThisFrame, _pointerDeferred;
    private float? _frameTime;
    // A replay holds the whole sampled input, not just what its events change.
    private readonly InputFrame? _held;

    internal static InputScript? active { get; set; }

    private InputScript(ParsedScript parsed)
    {
        recording = parsed.refusal is null ? parsed.header : null;
        refusal = parsed.refusal;
        endFrame = recording is null ? null : parsed.endFrame;
        if (refusal is not null) return;
        if (recording is not null) _held = new InputFrame();
        foreach (var s in parsed.steps)
        {
            s.seq = _nextSeq++;
            (s.beforeClock ? _clockSteps : _steps).Add(s);
        }
        _steps.Sort(Order);
        _clockSteps.Sort(Order);
        ownsWindow = recording is not null || _clockSteps.Exists(static s => s.kind is ScriptStepKind.Window or ScriptStepKind.Focus);
    }

    /// <summary>The header of a recording; null for a hand-written script, and for a recording that was refused.</summary>
    public RecordingHeader? recording { get; }
    /// <summary>Why a recording cannot be replayed (what is wrong, at which event); null when it can.</summary>
    public string? refusal { get; }
    /// <summary>The last frame of a recording: its replay ends there.</summary>
    public int? endFrame { get; }
    /// <summary>The script sets the window's size or focus, so a window host leaves them to it.</summary>
    public bool ownsWindow { get; }

    /// <summary>Steps still waiting for their frame.</summary>
    public int pendingSteps => _steps.Count - _head + _clockSteps.Count - _clockHead;
    public bool isFinished => pendingSteps == 0;

    public static InputScript Parse(string json, string source = "(text)") => new(InputScriptParser.Parse(json ?? "", source));

    /// <summary>
    /// Reads a script file with the stored files' safeguards (a regular file of UTF-8 text, at most
    /// <see cref="StoredText.MaxBytes"/>, so a device or a pipe can neither fill the memory nor block the start);
    /// anything else is refused with one line naming the file and why, and gives an empty script.
    /// </summary>
    public static InputScript Load(string path)
    {
        var outcome = StoredText.TryRead(path, out string text, out string problem);
        if (outcome == StoredText.Outcome.Read) return Parse(text, path);
        if (outcome == StoredText.Outcome.Missing) problem = "does not exist";
        Log.Error($"Input script {path} {problem}; no scripted input");
        return new InputScript(new ParsedScript());
    }

    /// <summary>Makes this the script that feeds input from the next frame on (null stops scripted input).</summary>
    public static void Play(InputScript? script) => active = script;

    /// <summary>
    /// Before frame <paramref name="frame"/> starts its clock: the window's size and focus as the script has them,
    /// and the frame's time step (the host's own <paramref name="hostDelta"/> until the script sets one).
    /// </summary>
    internal float BeginFrame(int frame, float hostDelta)
    {
        while (_clockHead < _clockSteps.Count && _clockSteps[_clockHead].frame <= frame)
        {
            var step = _clockSteps[_clockHead++];
            switch (step.kind)
            {
                case ScriptStepKind.Window:
                    Screen.SetResolution(step.width, step.height);
                    break;
                case ScriptStepKind.Focus:
                    Application.SetFocus(step.down);
                    break;
                case ScriptStepKind.FrameTime:
                    _frameTime = step.seconds;
                    break;
            }
        }
        return _frameTime ?? hostDelta;
    }

    /// <summary>Writes the events due by <paramref name="frame"/> into the input feed.</summary>
    internal void Apply(int frame)
    {
        if (_held is not null)
        {
            while (_head < _steps.Count && _steps[_head].frame <= frame) _held.Take(_steps[_head++]);
            _held.WriteToFeed();
            return;
        }
        _buttonChangedThisFrame = false;
        _pointerDeferred = false;
        int guard = 0;
        while (_head < _steps.Count && _steps[_head].frame <= frame && guard++ < 10_000)
        {
            var step = _steps[_head++];
            if (step.movesPointer && (_pointerDeferred || step.changesButton && _buttonChangedThisFrame))
            {
                _pointerDeferred = true;
                Requeue(step, frame + 1);
                continue;
            }
            Run(step, frame);
        }
    }

    private void Run(ScriptStep step, int frame)
    {
        switch (step.kind)
        {
            case ScriptStepKind.PointerMove:
                InputFeed.pointerPosition = PointerOf(step);
                break;
            case ScriptStepKind.PointerDown:
            case ScriptStepKind.PointerUp:
                InputFeed.pointerPosition = PointerOf(step);
                SetButton(step.kind == ScriptStepKind.PointerDown, step.button);
                break;
            case ScriptStepKind.Key:
                InputFeed.SetKey(step.key, step.down);
                break;
            case ScriptStepKind.Stick:
                InputFeed.gamepadStick = step.value;
                break;
            case ScriptStepKind.Touches:
                InputFeed.touchCount = step.count;
                break;
            case ScriptStepKind.Joystick:
                Joystick.SetScripted(step.value);
                break;
            case ScriptStepKind.Click:
                Click(step, frame);
                break;
            case ScriptStepKind.Drag:
                Drag(step, frame);
                break;
            case ScriptStepKind.DragMove:
                DragMove(step, frame);
                break;
        }
    }

    private void Click(ScriptStep step, int frame)
    {
        var name = step.name!;
        UILayout.Rebuild();
        var button = EventSystem.FindVisibleButton(name);
        if (button is null)
        {
            Log.Warning($"Input script: no visible button named '{name}' on frame {frame}; click skipped");
            return;
        }
        var centre = button.rectTransform.GetScreenRect().center;
        InputFeed.pointerPosition = centre;
        SetButton(true);
        // The click's own step comes back as its release rather than a new one.
        step.kind = ScriptStepKind.PointerUp;
        step.from = new ScriptPoint(null, centre, exact: true);
        step.seq = _nextSeq++;
        Requeue(step, frame + 1);
    }

    private void Drag(ScriptStep step, int frame)
    {
        bool fromFound = TryResolve(step.from, out var from);
        if (!fromFound || !TryResolve(step.to, out var to))
        {
            var missing = fromFound ? step.to.name : step.from.name;
            Log.Warning($"Input script: drag on frame {frame} skipped: cannot find '{missing}' on screen");
            return;
        }
        // The offset counts down the window like the script's points; the pointer counts up.
        to += new Vector2(step.offset.X, -step.offset.Y);
        InputFeed.pointerPosition = from;
        SetButton(true);
        // The drag's own step comes back once a frame as the next move and then as the release. It takes the
        // sequence numbers a separate step for each of those would have had, so it keeps their place among other steps.
        step.kind = ScriptStepKind.DragMove;
        step.from = new ScriptPoint(null, from, exact: true);
        step.to = new ScriptPoint(null, to, exact: true);
        step.startFrame = frame;
        step.moved = 0;
        step.seq = _nextSeq;
        _nextSeq += step.frames + 1;
        Requeue(step, frame + 1);
    }

    private void DragMove(ScriptStep step, int frame)
    {
        step.moved++;
        InputFeed.pointerPosition = Vector2.Lerp(step.from.xy, step.to.xy, (float)step.moved / step.frames);
        if (step.moved == step.frames)
        {
            step.kind = ScriptStepKind.PointerUp;
            step.from = step.to;
        }
        step.seq++;
        // A move held back a frame pulls the rest of the drag along with it.
        Requeue(step, Math.Max(step.startFrame + step.moved + 1, frame));
    }

    private void SetButton(bool down, int button = 0)
    {
        InputFeed.SetPointerButton(button, down);
        _buttonChangedThisFrame = true;
    }

    private void Requeue(ScriptStep step, int frame)
    {
        step.frame = frame;
        int i = _steps.BinarySearch(_head, _steps.Count - _head, step, Comparer);
        _steps.Insert(i < 0 ? ~i : i, step);
    }

    /// <summary>Where a pointer event puts the pointer, in the engine's pixels from the bottom left.</summary>
    internal static Vector2 PointerOf(ScriptStep step)
        => step.unscaled
            ? new Vector2(step.from.xy.X, (float)(Screen.height - step.fromTop))
            : ToWindow(step.from.xy, step.from.exact);

    private static readonly Comparison<ScriptStep> Order = static (a, b) => a.frame != b.frame ? a.frame.CompareTo(b.frame) : a.seq.CompareTo(b.seq);
    private static readonly IComparer<ScriptStep> Comparer = Comparer<ScriptStep>.Create(Order);

    // Script points count from the top left, like the screenshot they were read off; the pointer counts from the bottom left.
    private static Vector2 ToWindow(Vector2 reference, bool exact)
        => exact
            ? reference
            : new Vector2(reference.X * Screen.width / Screen.DefaultWidth, (Screen.DefaultHeight - reference.Y) * Screen.height / Screen.DefaultHeight);

    private static bool TryResolve(ScriptPoint p, out Vector2 window)
    {
        if (p.name is null)
        {
            window = ToWindow(p.xy, p.exact);
            return true;
        }
        UILayout.Rebuild();
        window = default;
        var go = GameObject.Find(p.name);
        return go is not null && ScreenPoint.TryOf(go, out window);
    }
}
