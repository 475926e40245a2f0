namespace Skitterforge.Platform;

/// <summary>An oriented box volume; <see cref="size"/> is scaled by the object's lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override WorldShape BuildShape()
    {
        var m = transform.localToWorldMatrix;
        WorldAxes(m, out var ax, out var ay, out var az, out var scale);
        return WorldShape.Box(Vector3.Transform(_center, m), ax, ay, az, Vector3.Abs(_size) * scale * 0.5f);
    }
}
