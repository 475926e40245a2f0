namespace kolmar.merge_controller;

/// <summary>
/// The workshop without dragging. Enter (or the pad's A) on a focused item picks it up; the arrows (Tab goes round
/// in order) carry it between the grid's slots, the robot's mounts and the bin, lit as a drag lights them; Enter
/// drops it there, with the outcome a drag released there would have; Esc puts it back. The pointer takes over
/// at its first press.
/// </summary>
public class KeyCarry : Behaviour
{
    public MergeController2D controller;
    /// <summary>every place a carried item can go: the slot markers, the mounts, the bin</summary>
    public List<Transform> places = new();

    private MergeItem? _carried;
    private int _at = -1;
    private int _pickedFrame = -1;
    private Vector2[] _points = Array.Empty<Vector2>();

    public bool IsCarrying => _carried != null;

    protected override void OnEnable() => FocusTarget.submitted += OnSubmitted;

    protected override void OnDisable()
    {
        FocusTarget.submitted -= OnSubmitted;
        if (_carried != null) End();
    }

    private void OnSubmitted(FocusTarget target)
    {
        if (_carried != null || controller.IsHoldingItem || places.Count == 0) return;
        var item = target.gameObject.GetComponent<MergeItem>();
        if (item == null) return;
        _at = NearestPlace(item.transform.position);
        controller.PickUp(item, places[_at].position);
        if (!controller.IsHoldingItem) return;
        _carried = item;
        _pickedFrame = Time.frameCount;
        Focus.Capture(this);
        Focus.Request(target);
    }

    protected override void Update()
    {
        if (_carried == null) return;
        // Esc, the right button or the pointer put it back.
        if (controller.myObj != _carried.gameObject)
        {
            End();
            return;
        }
        if (Time.frameCount == _pickedFrame) return;
        var move = NavigationInput.move;
        if (move != NavigationDirection.None) MoveTo(FocusRules.Nearest(ScreenPoints()[_at], NavigationInput.ToVector(move), _points.AsSpan(0, places.Count), _at));
        else if (NavigationInput.step != 0) MoveTo((_at + NavigationInput.step + places.Count) % places.Count);
        else if (NavigationInput.submit)
        {
            controller.DropAt();
            End();
        }
    }

    private void MoveTo(int place)
    {
        if (place < 0) return;
        _at = place;
        controller.ShowHeldAt(places[place].position);
    }

    /// <summary>The focus stays with the item where it landed (one merged away leaves it to the nearest), unless a tutorial step moved it meanwhile.</summary>
    private void End()
    {
        _carried = null;
        _at = -1;
        Focus.Release(this);
    }

    private Vector2[] ScreenPoints()
    {
        if (_points.Length < places.Count) _points = new Vector2[places.Count];
        for (int i = 0; i < places.Count; i++)
        {
            var s = controller.UI_Camera.WorldToScreenPoint(places[i].position);
            _points[i] = new Vector2(s.X, s.Y);
        }
        return _points;
    }

    private int NearestPlace(Vector3 at)
    {
        int best = 0;
        for (int i = 1; i < places.Count; i++)
            if (Vector3.DistanceSquared(places[i].position, at) < Vector3.DistanceSquared(places[best].position, at)) best = i;
        return best;
    }
}
