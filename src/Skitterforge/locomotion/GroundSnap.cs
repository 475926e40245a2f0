/// <summary>
/// Keeps a landing spot that its body carries on the ground under it: each frame the spot goes back to the height
/// its body holds it at, then drops (or rises) onto the ground straight below, rocks and ramps included, so a foot
/// sent there lands on the surface. Where no ground is found the spot keeps its carried height.
/// </summary>
public class GroundSnap : Behaviour
{
    /// <summary>How far above the spot the downward probe starts.</summary>
    public float probeHeight = 1.5f;
    /// <summary>How far below the spot the probe still finds ground.</summary>
    public float probeDepth = 1.5f;
    public int layers = Physics.DefaultRaycastLayers;

    [NonSerialized] private float _restHeight;

    protected override void Start() => _restHeight = transform.localPosition.Y;

    protected override void Update()
    {
        var local = transform.localPosition;
        local.Y = _restHeight;
        transform.localPosition = local;
        var at = transform.position;
        if (Physics.Raycast(at + Vector3.UnitY * probeHeight, -Vector3.UnitY, out var hit, probeHeight + probeDepth, layers))
            transform.position = new Vector3(at.X, hit.point.Y, at.Z);
    }
}
