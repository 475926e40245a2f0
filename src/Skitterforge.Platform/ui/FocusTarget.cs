namespace Skitterforge.Platform;

/// <summary>
/// An object of the scene that the keyboard and pad focus can land on, as on a button: it can be focused while it is
/// live, its hit volume (when it has one) is on, a camera shows it inside the window and no interface control lies
/// over its middle. Its place on screen is a box of <see cref="size"/> world units (scaled
/// with the object) around its position, as the camera that shows it sees it. A press on it raises
/// <see cref="submitted"/>, which whoever handles such objects listens to (listeners do not travel with template copies).
/// </summary>
public sealed class FocusTarget : Behaviour, IFocusable
{
    public Vector3 size = Vector3.One;
    public int focusPriority;

    /// <summary>A press (Enter, Space, the pad's A) landed on a focused target.</summary>
    public static event Action<FocusTarget>? submitted;

    int IFocusable.focusPriority => focusPriority;

    public Rect focusRect => TryScreenRect(out var r) ? r : default;

    protected override void OnEnable() => Focus.Add(this);
    protected override void OnDisable() => Focus.Remove(this);

    public bool CanFocus()
    {
        if (!isActiveAndEnabled) return false;
        var volume = GetComponent<Collider>();
        if (volume is not null && !volume.enabled) return false;
        if (!TryScreenRect(out var r)) return false;
        // A plain backdrop may lie over the scene; a control over the target (a popup's, or its backdrop) hides it.
        return Focus.InWindow(r.center) && EventSystem.ButtonOf(EventSystem.Raycast(r.center)) is null;
    }

    public void Submit() => Callbacks.Run(submitted, this, "A focus-target listener");

    private bool TryScreenRect(out Rect rect)
    {
        rect = default;
        var t = transform;
        var camera = ScreenPoint.ShowingCamera(t.position);
        if (camera is null) return false;
        var half = Vector3.Abs(size * 0.5f * t.lossyScale);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = t.position + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var s = camera.WorldToScreenPoint(corner);
            x0 = MathF.Min(x0, s.X); x1 = MathF.Max(x1, s.X);
            y0 = MathF.Min(y0, s.Y); y1 = MathF.Max(y1, s.Y);
        }
        rect = Rect.MinMaxRect(x0, y0, x1, y1);
        return true;
    }

    internal static void ResetListeners() => submitted = null;
}
