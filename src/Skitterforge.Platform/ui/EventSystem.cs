namespace Skitterforge.Platform;

/// <summary>
/// Routes the primary pointer to interface buttons once per frame, right after input is sampled:
/// lays out the canvases, finds the topmost element under the pointer that catches it, presses the button
/// it belongs to on a press, clicks that button on a release over it, and tints every button for its state.
/// Game code asks <see cref="IsPointerOverUI()"/> to leave presses on the interface alone. Then the keyboard and pad
/// focus takes its turn (<see cref="Focus"/>).
/// </summary>
public static class EventSystem
{
    private static readonly EnabledList<Button> _buttons = new();
    private static Button[] _buttonBuffer = new Button[32];
    private static Button? _pressed;
    private static Button? _hovered;
    private static bool _pointerOverUI;

    /// <summary>
    /// Raised for every click, before the button's own listeners, so one listener can give every button its
    /// click sound and a button with a sound of its own simply plays it after.
    /// </summary>
    public static event Action<Button>? buttonClicked;

    /// <summary>Whether the pointer is over an element that catches it (as of this frame's routing).</summary>
    public static bool IsPointerOverUI() => _pointerOverUI;

    /// <summary>Whether a window point (pixels, origin bottom-left) is over an element that catches the pointer.</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>The button currently held down by the pointer, if any.</summary>
    public static Button? pressedButton => _pressed;

    /// <summary>The topmost element at a window point that catches the pointer, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var list = UILayout.screenGraphics;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (!g.raycastTarget || !g.groupBlocksRaycasts || !g.isActiveAndEnabled) continue;
            if (g.rectTransform.GetScreenRect().Contains(screenPoint)) return g;
        }
        return null;
    }

    /// <summary>The button that receives presses on an element: the nearest live button on it or above it.</summary>
    public static Button? ButtonOf(Graphic? g)
    {
        for (var t = g?.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Button b && b.isActiveAndEnabled) return b;
            if (t.gameObject.GetComponent<Canvas>() is { } c && c.isRootCanvas) break;
        }
        return null;
    }

    /// <summary>
    /// The topmost visible button on a screen canvas whose object has this name, or null. "Visible" means laid out
    /// on screen this frame with a non-empty rectangle.
    /// </summary>
    public static Button? FindVisibleButton(string name)
    {
        Button? best = null;
        int bestOrder = -1;
        int n = _buttons.Snapshot(ref _buttonBuffer);
        for (int i = 0; i < n; i++)
        {
            var b = _buttonBuffer[i];
            _buttonBuffer[i] = null!;
            if (b.name != name || !b.isActiveAndEnabled) continue;
            var g = b.targetGraphic;
            if (g is null || !g.isOnScreen) continue;
            var r = b.rectTransform.GetScreenRect();
            if (r.width <= 0f || r.height <= 0f) continue;
            int order = UILayout.ScreenOrderOf(g);
            if (order > bestOrder) { best = b; bestOrder = order; }
        }
        return best;
    }

    /// <summary>Copies the live buttons into the buffer (grown as needed); returns how many.</summary>
    internal static int SnapshotButtons(ref Button[] buffer) => _buttons.Snapshot(ref buffer);

    /// <summary>A press from the keyboard or a pad: the same punch, click sound and listeners as a click.</summary>
    internal static void Submit(Button b)
    {
        if (!b.IsInteractable()) return;
        b.Punch();
        Callbacks.Run(buttonClicked, b, "A button-click listener");
        b.onClick.Invoke();
    }

    internal static void Register(Button b)
    {
        _buttons.Add(b);
        // its canvas group's say on whether it is interactable comes from the layout
        UILayout.ChangedAt(b.transform);
    }

    internal static void Unregister(Button b)
    {
        _buttons.Remove(b);
        if (ReferenceEquals(_pressed, b)) _pressed = null;
        if (ReferenceEquals(_hovered, b)) _hovered = null;
    }

    /// <summary>This frame's routing; the engine calls it right after input is sampled.</summary>
    internal static void Process()
    {
        UILayout.Rebuild();
        var p = Input.mousePosition;
        var hit = Raycast(new Vector2(p.X, p.Y));
        _pointerOverUI = hit is not null;
        var button = ButtonOf(hit);
        _hovered = button;

        if (Input.GetMouseButtonDown(0))
        {
            _pressed = button is not null && button.IsInteractable() ? button : null;
            _pressed?.Punch();
        }

        if (Input.GetMouseButtonUp(0))
        {
            var released = _pressed;
            _pressed = null;
            if (released is not null && ReferenceEquals(released, button) && released.IsInteractable())
            {
                Callbacks.Run(buttonClicked, released, "A button-click listener");
                released.onClick.Invoke();
            }
        }

        Focus.Process();
        TintButtons();
        Joystick.SampleAll();
    }

    private static void TintButtons()
    {
        float unscaledDelta = Time.unscaledDeltaTime;
        int n = _buttons.Snapshot(ref _buttonBuffer);
        for (int i = 0; i < n; i++)
        {
            var b = _buttonBuffer[i];
            _buttonBuffer[i] = null!;
            b.ApplyTint(ReferenceEquals(b, _pressed), ReferenceEquals(b, _hovered));
            b.AdvancePunch(unscaledDelta);
        }
    }

    internal static void Reset()
    {
        _buttons.Clear();
        Array.Clear(_buttonBuffer);
        _pressed = null;
        _hovered = null;
        _pointerOverUI = false;
        buttonClicked = null;
        Focus.Reset();
        UILayout.Reset();
    }
}
