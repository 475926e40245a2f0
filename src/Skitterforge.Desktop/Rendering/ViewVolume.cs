namespace Skitterforge.Desktop.Rendering;

/// <summary>
/// What one camera can see, as its eye and the slopes of its four sides (the off-centre view of a camera with a
/// top inset included), so things wholly outside it are not sent to the card at all.
/// </summary>
internal struct ViewVolume
{
    private Vector3 _eye, _right, _up, _forward;
    private float _near, _far;
    private bool _orthographic;
    // Perspective: the sides' slopes per unit of depth; orthographic: their distances from the axis.
    private float _left, _rightSide, _bottom, _top;
    // Per side, what turns a signed offset into a true distance.
    private float _xScale, _bottomScale, _topScale;

    /// <summary>Sees everything: for frames drawn from more than one camera.</summary>
    public bool Everything { get; private set; }

    public static ViewVolume All => new() { Everything = true };

    public static ViewVolume Of(Camera camera, Vector3 eye)
    {
        var t = camera.transform;
        float k = camera.InsetStretch;
        float half = camera.orthographic ? camera.orthographicSize : MathF.Tan(camera.fieldOfView * 0.5f * Mathx.Deg2Rad);
        float halfWidth = half * camera.aspect * k;
        var v = new ViewVolume
        {
            _eye = eye, _right = t.right, _up = t.up, _forward = t.forward,
            _near = camera.nearClipPlane, _far = camera.farClipPlane, _orthographic = camera.orthographic,
            _left = -halfWidth, _rightSide = halfWidth, _bottom = -half, _top = (2f * k - 1f) * half,
        };
        if (!v._orthographic)
        {
            v._xScale = 1f / MathF.Sqrt(1f + halfWidth * halfWidth);
            v._bottomScale = 1f / MathF.Sqrt(1f + v._bottom * v._bottom);
            v._topScale = 1f / MathF.Sqrt(1f + v._top * v._top);
        }
        return v;
    }

    /// <summary>Whether any of the ball at <paramref name="centre"/> may show.</summary>
    public readonly bool Sees(Vector3 centre, float radius)
    {
        if (Everything) return true;
        var d = centre - _eye;
        float x = Vector3.Dot(d, _right), y = Vector3.Dot(d, _up), z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius) return false;
        if (_orthographic)
            return x >= _left - radius && x <= _rightSide + radius && y >= _bottom - radius && y <= _top + radius;
        return (_rightSide * z - x) * _xScale >= -radius && (x - _left * z) * _xScale >= -radius
            && (_top * z - y) * _topScale >= -radius && (y - _bottom * z) * _bottomScale >= -radius;
    }
}
