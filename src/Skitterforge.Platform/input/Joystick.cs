namespace Skitterforge.Platform;

/// <summary>
/// The floating on-screen joystick. Where the primary pointer goes down, only while <see cref="DontLetJoystickShow"/>
/// is clear and not on other interface elements (an image on the joystick's own object may serve as its touch area),
/// it shows its background there; the handle follows the drag within <see cref="radius"/> (clamped to the circle),
/// and on release it hides and its values return to 0. Without a drag, A/D/W/S, the arrow keys and the gamepad
/// stick drive the values (each axis −1..1, as the keys give them), so the game can be steered without a mouse;
/// a scripted joystick value overrides both while it is not zero. The values are sampled once per frame, before any Update.
/// A stick marked <see cref="steeredByCode"/> is none of that: it never shows and only <see cref="Steer"/> moves it.
/// </summary>
public sealed class Joystick : Behaviour, IListed
{
    private static readonly EnabledList<Joystick> _joysticks = new();
    private static Joystick[] _buffer = new Joystick[4];
    private static Vector2 _scripted;

    /// <summary>While set, the joystick neither shows nor reports movement. It sets itself when a joystick starts.</summary>
    public static bool DontLetJoystickShow;

    /// <summary>The ring shown where the pointer went down; hidden while idle.</summary>
    public RectTransform? background;
    /// <summary>The knob, moved within the ring.</summary>
    public RectTransform? handle;
    /// <summary>Full deflection distance in canvas units.</summary>
    public float radius = 120f;
    /// <summary>Deflections shorter than this share of the radius read 0.</summary>
    public float deadZone;
    /// <summary>A stick that a behaviour holds rather than a player: no pointer, key, pad or input script reaches it.</summary>
    public bool steeredByCode;

    [NonSerialized] private int _listSlot = -1;
    [NonSerialized] private bool _dragging;
    [NonSerialized] private Vector2 _origin;
    [NonSerialized] private Vector2 _value;

    int IListed.listSlot { get => _listSlot; set => _listSlot = value; }

    public float Horizontal => _value.X;
    public float Vertical => _value.Y;
    public Vector2 Direction => _value;
    public bool isDragging => _dragging;

    protected override void Start()
    {
        if (steeredByCode) return; // the class-wide show flag belongs to the player's stick
        DontLetJoystickShow = true;
        Hide();
    }

    protected override void OnEnable() => _joysticks.Add(this);

    protected override void OnDisable()
    {
        _joysticks.Remove(this);
        _dragging = false;
        _value = Vector2.Zero;
    }

    /// <summary>Sets a code-steered stick's value (clamped to the unit circle) until the next call; a player's stick ignores it.</summary>
    public void Steer(Vector2 value)
    {
        if (steeredByCode && isActiveAndEnabled) _value = ClampUnit(value);
    }

    /// <summary>A value held by an input script until it sets another; (0, 0) hands control back.</summary>
    internal static void SetScripted(Vector2 value) => _scripted = ClampAxes(value);

    /// <summary>The value an input script holds, (0, 0) for none.</summary>
    internal static Vector2 scripted => _scripted;

    internal static void SampleAll()
    {
        int n = _joysticks.Snapshot(ref _buffer);
        for (int i = 0; i < n; i++)
        {
            var j = _buffer[i];
            _buffer[i] = null!;
            j.Sample();
        }
    }

    private void Sample()
    {
        if (steeredByCode) return;
        if (DontLetJoystickShow)
        {
            if (_dragging) Hide();
            _dragging = false;
            _value = Vector2.Zero;
            return;
        }

        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButtonDown(0) && !PressedOtherInterface(pointer)) BeginDrag(pointer);

        if (_dragging && (Input.GetMouseButtonUp(0) || !Input.GetMouseButton(0)))
        {
            _dragging = false;
            Hide();
        }

        Vector2 v;
        if (_scripted != Vector2.Zero) v = _scripted;
        else if (_dragging) v = Drag(pointer);
        else v = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        _value = v.Length() < deadZone ? Vector2.Zero : v;
    }

    /// <summary>A press on the interface is not for the joystick, unless what it hit is the joystick's own touch area.</summary>
    private bool PressedOtherInterface(Vector2 pointer)
    {
        if (!EventSystem.IsPointerOverUI()) return false;
        var hit = EventSystem.Raycast(pointer);
        return hit is not null && !hit.transform.IsChildOf(transform);
    }

    private void BeginDrag(Vector2 pointer)
    {
        _dragging = true;
        _origin = pointer;
        if (background is not null)
        {
            background.gameObject.SetActive(true);
            background.transform.position = new Vector3(pointer, background.transform.position.Z);
        }
        if (handle is not null) handle.transform.position = new Vector3(pointer, handle.transform.position.Z);
    }

    private Vector2 Drag(Vector2 pointer)
    {
        float pixels = radius * PixelsPerUnit();
        if (pixels <= 0f) return Vector2.Zero;
        var v = ClampUnit((pointer - _origin) / pixels);
        if (handle is not null)
        {
            var p = _origin + v * pixels;
            handle.transform.position = new Vector3(p, handle.transform.position.Z);
        }
        return v;
    }

    private float PixelsPerUnit()
    {
        var t = background?.transform ?? transform;
        return MathF.Abs(t.lossyScale.X) > 1e-6f ? MathF.Abs(t.lossyScale.X) : 1f;
    }

    private void Hide()
    {
        if (background is not null) background.gameObject.SetActive(false);
    }

    private static Vector2 ClampAxes(Vector2 v)
        => float.IsNaN(v.X) || float.IsNaN(v.Y) ? Vector2.Zero : Vector2.Clamp(v, -Vector2.One, Vector2.One);

    private static Vector2 ClampUnit(Vector2 v)
    {
        if (float.IsNaN(v.X) || float.IsNaN(v.Y)) return Vector2.Zero;
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    internal static void ResetAll()
    {
        _joysticks.Clear();
        Array.Clear(_buffer);
        _scripted = Vector2.Zero;
        DontLetJoystickShow = false;
    }
}
