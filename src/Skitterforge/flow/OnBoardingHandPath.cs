/// <summary>
/// Keeps a tutorial hand on the screen point of what it points at, every frame, so it stays right in any window
/// size and follows a target that moves. With a second target the hand sits at <see cref="progress"/> of the way
/// from the first to the second, and the two markers of its group sit on the two ends.
/// </summary>
public class OnBoardingHandPath : Behaviour
{
    /// <summary>Where the hand points, or where its movement starts.</summary>
    public GameObject from;
    /// <summary>Where its movement ends; none for a hand that only taps.</summary>
    public GameObject to;
    /// <summary>The camera that shows world targets (the workshop's); the main camera when unset.</summary>
    public Camera view;
    /// <summary>0 at <see cref="from"/>, 1 at <see cref="to"/>; driven by the movement tween.</summary>
    public float progress;
    public Transform marker1;
    public Transform marker2;

    public static readonly TweenAccessor<OnBoardingHandPath, float> Progress =
        new(static p => p.progress, static (p, v) => p.progress = v);

    // Placed at once when shown, so the hand never shows a frame where it last was.
    protected override void OnEnable() => Follow();

    protected override void LateUpdate()
    {
        // A tapping hand whose control has left the screen (a card screen closed under it) goes with it.
        if (!to && from && !from.activeInHierarchy)
        {
            gameObject.SetActive(false);
            return;
        }
        Follow();
    }

    /// <summary>Puts the hand and its markers where their targets are on screen now.</summary>
    public void Follow()
    {
        if (!TryScreenPoint(from, out var start)) return;
        var point = start;
        if (marker1 != null) marker1.position = start;
        if (TryScreenPoint(to, out var end))
        {
            point = Vector3.Lerp(start, end, progress);
            if (marker2 != null) marker2.position = end;
        }
        transform.position = point;
    }

    private bool TryScreenPoint(GameObject target, out Vector3 point)
    {
        point = default;
        if (!target) return false;
        var canvas = target.GetComponentInParent<Canvas>();
        if (canvas is not null && canvas.renderMode == RenderMode.ScreenSpaceOverlay)
        {
            var rt = target.GetComponent<RectTransform>();
            var centre = rt is not null ? rt.GetScreenRect().center : new Vector2(target.transform.position.X, target.transform.position.Y);
            point = new Vector3(centre, 0f);
            return true;
        }
        var cam = view != null && view.isActiveAndEnabled ? view : Camera.main;
        if (cam is null) return false;
        var s = cam.WorldToScreenPoint(target.transform.position);
        if (s.Z <= 0f) return false;
        point = new Vector3(s.X, s.Y, 0f);
        return true;
    }
}
