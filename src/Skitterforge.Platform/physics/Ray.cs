/*
 * Pairs a start point with a direction that both the constructor and the setter normalise, so
 * GetPoint can take plain distances.
 */
namespace Skitterforge.Platform;

/// <summary>A half-line from <see cref="origin"/> along the unit vector <see cref="direction"/>.</summary>
public struct Ray
{
    private Vector3 _direction;

    public Vector3 origin;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        _direction = Mathx.NormalizedOrZero(direction);
    }

    public Vector3 direction
    {
        readonly get => _direction;
        set => _direction = Mathx.NormalizedOrZero(value);
    }

    /// <summary>
    /// A default Ray skips the constructor and has a zero direction, so this returns the origin for
    /// any finite distance.
    /// </summary>
    public readonly Vector3 GetPoint(float distance) => origin + _direction * distance;

    public override readonly string ToString() => $"Origin: {origin}, Dir: {_direction}";
}
