namespace Skitterforge.Platform;

/// <summary>Transform values a clip can drive. Rotation is in Euler degrees.</summary>
internal enum AnimatedProperty
{
    LocalPositionX, LocalPositionY, LocalPositionZ,
    LocalEulerX, LocalEulerY, LocalEulerZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
}

internal static class AnimatedProperties
{
    /// <summary>"localPosition.x", "localEulerAngles.y", "localScale.z" and so on.</summary>
    public static bool TryParse(string? name, out AnimatedProperty property)
    {
        property = default;
        int dot = name?.LastIndexOf('.') ?? -1;
        if (dot < 0 || dot != name!.Length - 2) return false;
        int axis = name[^1] switch { 'x' => 0, 'y' => 1, 'z' => 2, _ => -1 };
        int group = name.AsSpan(0, dot) switch
        {
            "localPosition" => 0,
            "localEulerAngles" => 1,
            "localScale" => 2,
            _ => -1,
        };
        if (axis < 0 || group < 0) return false;
        property = (AnimatedProperty)(group * 3 + axis);
        return true;
    }

    /// <summary>Writes one animated value onto a transform, leaving its other components as they are.</summary>
    public static void Apply(Transform t, AnimatedProperty property, float value)
    {
        int axis = (int)property % 3;
        switch ((int)property / 3)
        {
            case 0: t.localPosition = Mathx.WithComponent(t.localPosition, axis, value); break;
            case 1: t.localEulerAngles = Mathx.WithComponent(t.localEulerAngles, axis, value); break;
            default: t.localScale = Mathx.WithComponent(t.localScale, axis, value); break;
        }
    }

    /// <summary>
    /// Applies the run of bindings from <paramref name="first"/> up to <paramref name="end"/> at <paramref name="time"/>:
    /// one rotation component, or the components of one position or scale in one write, skipped when nothing changes.
    /// </summary>
    internal static void ApplyRun(Transform t, List<AnimationClip.Binding> bindings, int first, int end, float time)
    {
        var property = bindings[first].property;
        int group = (int)property / 3;
        if (group == 1)
        {
            Apply(t, property, bindings[first].curve.Evaluate(time));
            return;
        }
        var current = group == 0 ? t.localPosition : t.localScale;
        var value = current;
        for (int i = first; i < end; i++)
        {
            var b = bindings[i];
            value = Mathx.WithComponent(value, (int)b.property % 3, b.curve.Evaluate(time));
        }
        if (value == current) return;
        if (group == 0) t.localPosition = value;
        else t.localScale = value;
    }
}
