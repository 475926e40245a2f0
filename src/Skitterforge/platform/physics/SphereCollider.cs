namespace Skitterforge.Platform;

/// <summary>A sphere volume; its radius grows with the largest axis of the object's lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override WorldShape BuildShape()
    {
        var t = transform;
        return WorldShape.Sphere(t.TransformPoint(_center), MathF.Abs(_radius) * MaxAbs(t.lossyScale));
    }
}
