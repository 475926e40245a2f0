namespace Skitterforge.Platform;

/// <summary>
/// A pressable element. A click is a press and a release of the primary pointer on this button while it is the
/// topmost element that catches the pointer there (its own target graphic or any graphic below it in the tree).
/// A button that is not interactable, or sits in a non-interactable canvas group, ignores presses, shows its
/// disabled tint, and still blocks what lies below it.
/// </summary>
public sealed class Button : Behaviour, IListed
{
    private bool _interactable = true;

    /// <summary>The graphic tinted by the state colours; the image on the same object when left unset.</summary>
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public readonly UIEvent onClick = new();

    [NonSerialized] private int _listSlot = -1;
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

    protected override void Awake()
    {
        if (targetGraphic is null) targetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable() => EventSystem.Register(this);

    protected override void OnDisable()
    {
        EventSystem.Unregister(this);
        if (targetGraphic is not null) targetGraphic.tint = Color.white;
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
