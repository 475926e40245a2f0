namespace Skitterforge.Platform;

/// <summary>
/// The keyboard and pad focus of the interface: at most one focused target at a time, among the buttons and the
/// registered scene targets that can be focused this frame (live, usable, in sight, not covered). Each frame, right
/// after the pointer is routed: a target that can no longer be focused loses the focus, and the focus goes where
/// it was asked to go (<see cref="Request"/>), else back to the last target that lost it and is in sight again,
/// else to the one of highest priority, the nearest to where the focus was a frame ago among equals (the first in
/// reading order when it was nowhere), so a switch that turns into its other half keeps the focus there. Then the
/// navigation input moves it (a direction: the nearest target that way; next and previous: reading order) or presses it.
/// The ring that shows the focus is for keys and pads: using the pointer hides it, and the next key shows it
/// again without moving or pressing anything, so a player first sees where the focus is.
/// A component that takes the navigation input for itself (a carried item steered by the arrows) captures it.
/// </summary>
public static class Focus
{
    private const int HistorySize = 8;

    private static readonly List<IFocusable> _targets = new(16);
    private static readonly List<IFocusable> _candidates = new(64);
    private static Rect[] _rects = new Rect[64];
    private static Vector2[] _centres = new Vector2[64];
    private static readonly IFocusable?[] _history = new IFocusable?[HistorySize];
    private static Button[] _buttonBuffer = new Button[64];
    private static IFocusable? _current, _requested;
    private static object? _captor;
    private static Vector2? _lastCentre;

    /// <summary>The focused target, or null.</summary>
    public static IFocusable? current => _current;

    /// <summary>Whether the focus ring should be shown: the keys or the pad are in use and something is focused.</summary>
    public static bool ringShown => showRing && _current is not null;

    /// <summary>False after the pointer moved or pressed, until the next navigation key.</summary>
    public static bool showRing { get; private set; } = true;

    /// <summary>Whether a component has taken the navigation input for itself.</summary>
    public static bool isCaptured => _captor is not null;

    /// <summary>Whether a window point (pixels from the bottom-left) is inside the window: a target whose middle is not is out of sight.</summary>
    public static bool InWindow(Vector2 point) => point.X >= 0f && point.Y >= 0f && point.X <= Screen.width && point.Y <= Screen.height;

    /// <summary>A scene target joins the candidates (buttons are candidates on their own).</summary>
    public static void Add(IFocusable target)
    {
        if (!_targets.Contains(target)) _targets.Add(target);
    }

    public static void Remove(IFocusable target)
    {
        _targets.Remove(target);
        Forget(target);
        if (ReferenceEquals(_current, target)) _current = null;
        if (ReferenceEquals(_requested, target)) _requested = null;
    }

    /// <summary>Moves the focus there now when it can be focused, else as soon as it can.</summary>
    public static void Request(IFocusable? target)
    {
        _requested = target;
        if (target is not null && (_captor is not null || target.CanFocus())) Take(target);
    }

    /// <summary>
    /// From now on the navigation input is <paramref name="captor"/>'s: the focus stays where it is, or where the
    /// captor asks for it, even on a target that could not take it otherwise (an item being carried).
    /// </summary>
    public static void Capture(object captor) => _captor = captor;

    public static void Release(object captor)
    {
        if (ReferenceEquals(_captor, captor)) _captor = null;
    }

    /// <summary>This frame's focus; the event system runs it right after routing the pointer.</summary>
    internal static void Process()
    {
        if (Input.pointerDelta != Vector2.Zero || Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1)) showRing = false;
        // The captor keeps the focus where it puts it, and its keys show the ring.
        if (_captor is not null)
        {
            if (NavigationInput.anyMoveOrSubmit) showRing = true;
            return;
        }
        Gather();
        if (_requested is not null && IsCandidate(_requested)) Take(_requested);
        if (_current is not null && !IsCandidate(_current))
        {
            Remember(_current);
            _current = null;
        }
        _current ??= Fallback();
        // With nothing in sight to hold it, where the focus was no longer matters.
        _lastCentre = _current?.focusRect.center;
        if (!NavigationInput.anyMoveOrSubmit) return;
        if (!showRing)
        {
            showRing = true;
            return;
        }
        if (NavigationInput.move != NavigationDirection.None) Move(NavigationInput.ToVector(NavigationInput.move));
        else if (NavigationInput.step != 0) Step(NavigationInput.step);
        else if (NavigationInput.submit) _current?.Submit();
    }

    private static void Take(IFocusable target)
    {
        _current = target;
        _requested = null;
        Forget(target);
    }

    private static void Move(Vector2 direction)
    {
        if (_current is null) return;
        int self = _candidates.IndexOf(_current);
        int next = FocusRules.Nearest(_current.focusRect.center, direction, _centres.AsSpan(0, _candidates.Count), self);
        if (next >= 0) Take(_candidates[next]);
    }

    private static void Step(int step)
    {
        int self = _current is null ? -1 : _candidates.IndexOf(_current);
        int next = FocusRules.Step(_rects.AsSpan(0, _candidates.Count), self, step);
        if (next >= 0) Take(_candidates[next]);
    }

    private static IFocusable? Fallback()
    {
        for (int i = 0; i < HistorySize; i++)
            if (_history[i] is { } earlier && IsCandidate(earlier))
            {
                Forget(earlier);
                return earlier;
            }
        int best = -1;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (best < 0) { best = i; continue; }
            int p = _candidates[i].focusPriority, q = _candidates[best].focusPriority;
            if (p != q) { if (p > q) best = i; continue; }
            bool before = _lastCentre is { } last
                ? Vector2.DistanceSquared(_centres[i], last) < Vector2.DistanceSquared(_centres[best], last)
                : FocusRules.ReadingOrder(_rects[i], _rects[best]) < 0;
            if (before) best = i;
        }
        return best < 0 ? null : _candidates[best];
    }

    private static void Gather()
    {
        _candidates.Clear();
        int n = EventSystem.SnapshotButtons(ref _buttonBuffer);
        for (int i = 0; i < n; i++)
        {
            var b = _buttonBuffer[i];
            _buttonBuffer[i] = null!;
            if (((IFocusable)b).CanFocus()) _candidates.Add(b);
        }
        for (int i = 0; i < _targets.Count; i++)
            if (_targets[i].CanFocus()) _candidates.Add(_targets[i]);
        if (_rects.Length < _candidates.Count)
        {
            _rects = new Rect[_candidates.Count * 2];
            _centres = new Vector2[_candidates.Count * 2];
        }
        for (int i = 0; i < _candidates.Count; i++)
        {
            _rects[i] = _candidates[i].focusRect;
            _centres[i] = _rects[i].center;
        }
    }

    private static bool IsCandidate(IFocusable target) => _candidates.Contains(target);

    /// <summary>The most recent first: the history shifts down to make room.</summary>
    private static void Remember(IFocusable lost)
    {
        Forget(lost);
        Array.Copy(_history, 0, _history, 1, HistorySize - 1);
        _history[0] = lost;
    }

    private static void Forget(IFocusable target)
    {
        int at = Array.IndexOf(_history, target);
        if (at < 0) return;
        Array.Copy(_history, at + 1, _history, at, HistorySize - at - 1);
        _history[HistorySize - 1] = null;
    }

    internal static void Reset()
    {
        _targets.Clear();
        _candidates.Clear();
        Array.Clear(_history);
        Array.Clear(_buttonBuffer);
        _current = _requested = null;
        _captor = null;
        _lastCentre = null;
        FocusTarget.ResetListeners();
        showRing = true;
    }
}
