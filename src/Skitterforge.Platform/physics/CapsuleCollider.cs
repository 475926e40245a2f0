namespace Skitterforge.Platform;

/// <summary>
/// A capsule volume along a local axis (<see cref="direction"/>: 0 = X, 1 = Y, 2 = Z). The height, end to end,
/// scales with that axis and the radius with the larger of the other two; a height under twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float height { get => _height; set { _height = value; ShapeChanged(); } }

    public int direction
    {
        get => _direction;
        set
        {
            if (value < 0 || value > 2) { Log.Warning($"CapsuleCollider on {name}: direction {value} is not 0, 1 or 2; kept {_direction}"); return; }
            _direction = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildShape()
    {
        var m = transform.localToWorldMatrix;
        WorldAxes(m, out var ax, out var ay, out var az, out var s);
        float along, across;
        Vector3 axis;
        switch (_direction)
        {
            case 0: along = s.X; across = MathF.Max(s.Y, s.Z); axis = ax; break;
            case 2: along = s.Z; across = MathF.Max(s.X, s.Y); axis = az; break;
            default: along = s.Y; across = MathF.Max(s.X, s.Z); axis = ay; break;
        }
        float r = MathF.Abs(_radius) * across;
        float halfCore = MathF.Max(MathF.Abs(_height) * along * 0.5f - r, 0f);
        var c = Vector3.Transform(_center, m);
        var w = axis * halfCore;
        return WorldShape.Capsule(c - w, c + w, r);
    }
}
