namespace Skitterforge.Platform;

/// <summary>
/// A pressable element. A click is a press and a release of the primary pointer on this button while it is the
/// topmost element that catches the pointer there (its own target graphic or any graphic below it in the tree).
/// A button that is not interactable, or sits in a non-interactable canvas group, ignores presses, shows its
/// disabled tint, and still blocks what lies below it.
/// A press answers at once: the target graphic takes the pressed tint while held, and the button's object gives a
/// short scale punch (outwards only, so the press never shrinks the button out from under the pointer).
/// </summary>
public sealed class Button : Behaviour, IListed, IFocusable
{
    public const float DefaultPunch = 0.18f;
    public const float PunchSeconds = 0.2f;

    private bool _interactable = true;

    /// <summary>The graphic tinted by the state colours; the image on the same object when left unset.</summary>
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public readonly UIEvent onClick = new();
    /// <summary>How far a press punches the button's scale out (0.18: a peak of about a tenth); 0 for none.</summary>
    public float pressPunch = DefaultPunch;
    /// <summary>Whether the keyboard and pad focus may land on it (false for a backdrop, or a control a key reaches directly).</summary>
    public bool navigable = true;
    /// <summary>The focus goes to the highest priority in sight when it has nowhere else to be.</summary>
    public int focusPriority;

    [NonSerialized] private int _listSlot = -1;
    [NonSerialized] private float _punchAge = -1f;
    [NonSerialized] private Vector3 _restScale;
    [NonSerialized] internal bool groupInteractable = true;

    int IListed.listSlot { get => _listSlot; set => _listSlot = value; }

    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The target graphic when it is an image.</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>Live, interactable and not locked by a canvas group.</summary>
    public bool IsInteractable() => _interactable && groupInteractable && isActiveAndEnabled;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    int IFocusable.focusPriority => focusPriority;

    Rect IFocusable.focusRect => rectTransform.GetScreenRect();

    /// <summary>Navigable, interactable, laid out with its centre inside the window, and the topmost element there belongs to it.</summary>
    bool IFocusable.CanFocus()
    {
        if (!navigable || !IsInteractable()) return false;
        var g = targetGraphic;
        if (g is null || !g.isOnScreen) return false;
        var r = rectTransform.GetScreenRect();
        return r.width > 0f && r.height > 0f && Focus.InWindow(r.center)
            && ReferenceEquals(EventSystem.ButtonOf(EventSystem.Raycast(r.center)), this);
    }

    void IFocusable.Submit() => Press();

    /// <summary>A press without the pointer (a key, a pad): the same punch, click sound and listeners as a click, when interactable.</summary>
    public void Press() => EventSystem.Submit(this);

    protected override void Awake()
    {
        if (targetGraphic is null) targetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable() => EventSystem.Register(this);

    protected override void OnDisable()
    {
        EventSystem.Unregister(this);
        if (targetGraphic is not null) targetGraphic.tint = Color.white;
        EndPunch();
    }

    /// <summary>Starts the press punch from the button's scale at rest (a punch already running starts over).</summary>
    internal void Punch()
    {
        if (pressPunch <= 0f) return;
        if (_punchAge < 0f) _restScale = transform.localScale;
        _punchAge = 0f;
    }

    /// <summary>One frame of the punch, on unscaled time so it plays in a paused game too.</summary>
    internal void AdvancePunch(float unscaledDelta)
    {
        if (_punchAge < 0f) return;
        _punchAge += unscaledDelta;
        float k = _punchAge / PunchSeconds;
        if (k >= 1f)
        {
            EndPunch();
            return;
        }
        // Out quickly, then settle back: never below the rest scale.
        float grow = pressPunch * MathF.Sin(MathF.PI * k) * (1f - k);
        transform.localScale = _restScale * (1f + grow);
    }

    private void EndPunch()
    {
        if (_punchAge < 0f) return;
        _punchAge = -1f;
        transform.localScale = _restScale;
    }

    internal void ApplyTint(bool pressed, bool hovered)
    {
        var g = targetGraphic;
        if (g is null) return;
        var c = !IsInteractable() ? colors.disabledColor
            : pressed ? colors.pressedColor
            : hovered ? colors.highlightedColor
            : colors.normalColor;
        float m = colors.colorMultiplier > 0f ? colors.colorMultiplier : 1f;
        g.tint = c * m;
    }
}
