namespace Skitterforge.Platform;

/// <summary>
/// A view into the scene from its transform, looking along +Z with +Y up. Screen points are in window
/// pixels from the bottom-left corner (x right, y up); their z is the distance along the camera's forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> _enabledCameras = new();
    private static readonly IReadOnlyList<Camera> _enabledCamerasView = _enabledCameras.AsReadOnly();

    public bool orthographic;
    /// <summary>Vertical field of view of a perspective camera, in degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Half the visible height of an orthographic camera, in world units.</summary>
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    /// <summary>
    /// The share of the window's height (0 to 0.5) that interface covers along the top. The view the field of view
    /// frames is then fitted, whole and unstretched, into the window below that strip, and the strip shows what lies
    /// beyond the view's top edge (and the sides a little more): nothing the camera frames sits under the interface.
    /// </summary>
    public float topInset;
    /// <summary>Cameras draw in increasing depth; the highest-depth one tagged "MainCamera" is <see cref="main"/>.</summary>
    public float depth;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> allCameras => _enabledCamerasView;
    public static int allCamerasCount => _enabledCameras.Count;

    /// <summary>The highest-depth enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < _enabledCameras.Count; i++)
            {
                var c = _enabledCameras[i];
                if (c.CompareTag(MainCameraTag) && (best is null || c.depth > best.depth)) best = c;
            }
            return best ?? (_enabledCameras.Count > 0 ? _enabledCameras[0] : null);
        }
    }

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public float aspect => (float)Screen.width / Screen.height;

    /// <summary>The world point at screen position (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (hx, hy) = HalfExtentsAt(screen.Z);
        float k = InsetStretch;
        float nx = screen.X / pixelWidth * 2f - 1f, ny = screen.Y / pixelHeight * 2f - 1f;
        var local = new Vector3(nx * hx * k, ((ny + 1f) * k - 1f) * hy, screen.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>The screen position of a world point; z is its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        // A point in the camera's own plane has no perspective projection; keep it finite.
        float z = orthographic || MathF.Abs(local.Z) > 1e-6f ? local.Z : 1e-6f;
        var (hx, hy) = HalfExtentsAt(z);
        float k = InsetStretch;
        float nx = local.X / (hx * k), ny = (local.Y / hy + 1f) / k - 1f;
        return new Vector3((nx + 1f) * 0.5f * pixelWidth, (ny + 1f) * 0.5f * pixelHeight, local.Z);
    }

    /// <summary>The ray through a screen position, starting on the near clip plane.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, nearClipPlane));
        var dir = orthographic ? transform.forward : near - transform.position;
        return new Ray(near, dir);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>Viewport points run 0..1 across the window; z as for screen points.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
        => ScreenToWorldPoint(new Vector3(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / pixelWidth, s.Y / pixelHeight, s.Z);
    }

    /// <summary>
    /// How much more than the framed view the window shows, top inset included: 1 with no inset. Across the window
    /// the view spans ±(half width × this), and up it spans from −(half height) to (2 × this − 1) × half height.
    /// </summary>
    public float InsetStretch => 1f / (1f - Math.Clamp(topInset, 0f, 0.5f));

    /// <summary>Half the framed width and height at a distance in front of the camera.</summary>
    private (float x, float y) HalfExtentsAt(float distance)
    {
        float hy = orthographic ? orthographicSize : distance * MathF.Tan(fieldOfView * 0.5f * Mathx.Deg2Rad);
        return (hy * aspect, hy);
    }

    protected override void OnEnable() => _enabledCameras.Add(this);
    protected override void OnDisable() => _enabledCameras.Remove(this);

    internal static void ResetAll() => _enabledCameras.Clear();
}
