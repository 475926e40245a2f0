namespace Skitterforge.Platform;

/// <summary>How a curve runs from a key to the next one.</summary>
public enum KeyInterpolation
{
    /// <summary>Eases through the key with a slope taken from its neighbours (flat at the first and last key).</summary>
    Smooth,
    Linear,
}

/// <summary>A value at a time on an <see cref="AnimationCurve"/>.</summary>
public struct Keyframe
{
    public float time;
    public float value;
    /// <summary>Interpolation of the segment that starts at this key.</summary>
    public KeyInterpolation interpolation;

    public Keyframe(float time, float value, KeyInterpolation interpolation = KeyInterpolation.Smooth)
    {
        this.time = time;
        this.value = value;
        this.interpolation = interpolation;
    }
}
