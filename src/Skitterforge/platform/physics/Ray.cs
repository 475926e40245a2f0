namespace Skitterforge.Platform;

/// <summary>A half-line: an origin and a unit direction.</summary>
public struct Ray
{
    private Vector3 _origin;
    private Vector3 _direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        _origin = origin;
        _direction = Mathx.NormalizedOrZero(direction);
    }

    public Vector3 origin { readonly get => _origin; set => _origin = value; }

    /// <summary>Always unit length (or zero when set from a zero vector).</summary>
    public Vector3 direction { readonly get => _direction; set => _direction = Mathx.NormalizedOrZero(value); }

    public readonly Vector3 GetPoint(float distance) => _origin + _direction * distance;

    public override readonly string ToString() => $"Origin: {_origin}, Dir: {_direction}";
}
