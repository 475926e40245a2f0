/*
 * Maps time progress to value progress with stateless formulas, so the same input gives the same
 * result. Evaluate is the entry point: it sends the Flash family to Flash, pins the two ends of
 * the other curves, then picks a formula or helper. Many Out curves are the In curve mirrored as 1
 * - f(1 - t), and InOut curves join two half-size copies at the middle. Flash calls back into
 * Evaluate with a plain curve to shape each blink.
 */
namespace Skitterforge.Platform;

/// <summary>Easing curves: how a tween's progress (0..1 in time) maps to progress in value.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    /// <summary>
    /// Evaluate tells the Flash family apart by comparing enum values, so an ordinary curve has to
    /// be declared before Flash.
    /// </summary>
    InBounce, OutBounce, InOutBounce,
    /// <summary>Blinks between start and end; the amplitude parameter is the number of blinks (odd ends at the end value).</summary>
    Flash, InFlash, OutFlash, InOutFlash,
}

public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    public const int DefaultFlashes = 3;

    /// <summary>
    /// Eased progress for time progress <paramref name="t"/> (0..1). <paramref name="amplitude"/> is the overshoot of Back,
    /// the amplitude of Elastic and the blink count of Flash; <paramref name="period"/> is the period of Elastic.
    /// NaN picks the curve's usual value.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float amplitude = float.NaN, float period = float.NaN)
    {
        // Flash ends at the start value after an even number of blinks, so it is not clamped to 1 at the end.
        if (ease >= Ease.Flash) return Flash(Mathx.Clamp01(t), amplitude, ease);
        // Pins the ends exactly, which the formulas alone may not do: InExpo at 0 would give
        // 2^-10, about 0.001. It also keeps the square roots of the Circ curves off negative
        // input.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return In(t, 2);
            case Ease.OutQuad: return Out(t, 2);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return In(t, 3);
            case Ease.OutCubic: return Out(t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return In(t, 4);
            case Ease.OutQuart: return Out(t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return In(t, 5);
            case Ease.OutQuint: return Out(t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f;
            case Ease.InBack: return InBack(t, Or(amplitude, DefaultOvershoot));
            case Ease.OutBack: return 1f - InBack(1f - t, Or(amplitude, DefaultOvershoot));
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, so a larger s makes up for the halved dip.
                // With the default, InBack dips to about -0.1; s near 2.595 dips to about -0.2,
                // which halves to -0.1 again.
                float s = Or(amplitude, DefaultOvershoot) * 1.525f;
                return t < 0.5f ? InBack(2f * t, s) / 2f : (2f - InBack(2f - 2f * t, s)) / 2f;
            }
            case Ease.InElastic: return InElastic(t, Or(amplitude, 1f), Or(period, 0.3f));
            case Ease.OutElastic: return 1f - InElastic(1f - t, Or(amplitude, 1f), Or(period, 0.3f));
            case Ease.InOutElastic:
            {
                float a = Or(amplitude, 1f), p = Or(period, 0.45f);
                return t < 0.5f ? InElastic(2f * t, a, p) / 2f : 1f - InElastic(2f - 2f * t, a, p) / 2f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: return t;
        }
    }

    /// <summary>
    /// NaN means "not given", which leaves 0 usable as a real value: an overshoot of 0 turns Back
    /// into a plain cubic.
    /// </summary>
    private static float Or(float value, float fallback) => float.IsNaN(value) ? fallback : value;

    private static float In(float t, int power) => Pow(t, power);
    private static float Out(float t, int power) => 1f - Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes the halves meet at 0.5: for power 3, 4 * 0.5^3 = 0.5.
    /// </summary>
    private static float InOut(float t, int power)
        => t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(-2f * t + 2f, power) / 2f;

    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Falls below 0 before it rises: with s = 1.70158, t = 0.5 gives about -0.088.
    /// </summary>
    private static float InBack(float t, float s) => (s + 1f) * t * t * t - s * t * t;

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float s;
        // Asin needs 1 / amplitude to be at most 1, so smaller amplitudes are raised to 1. Either
        // way s shifts the sine so that the curve reaches 1 at u = 0.
        if (amplitude < 1f)
        {
            amplitude = 1f;
            s = period / 4f;
        }
        else s = period / (2f * MathF.PI) * MathF.Asin(1f / amplitude);
        float u = t - 1f;
        return -(amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / period));
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        // Four parabolas that meet at 1. Each later one is centred by the subtraction and lifted
        // by its constant, its lowest point: at t = 2 / d the second gives 0.25 + 0.75 = 1.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>Alternating rises and falls between 0 and 1, each shaped like the matching quadratic curve.</summary>
    private static float Flash(float t, float count, Ease flash)
    {
        // No shape here belongs to the Flash family, so the call back into Evaluate goes only one
        // level deep.
        var shape = flash switch { Ease.InFlash => Ease.InQuad, Ease.OutFlash => Ease.OutQuad, Ease.InOutFlash => Ease.InOutQuad, _ => Ease.Linear };
        int n = float.IsNaN(count) ? DefaultFlashes : Math.Max(1, (int)MathF.Round(count));
        float s = t * n;
        // At t = 1, s equals n; the cap keeps the last segment with local = 1 instead of starting
        // another.
        int segment = Math.Min((int)s, n - 1);
        float local = Evaluate(shape, s - segment);
        // Even segments rise and odd ones fall. With n = 3, t = 0.4 gives s = 1.2, segment 1,
        // local 0.2 and, for the linear shape, 0.8.
        return (segment & 1) == 0 ? local : 1f - local;
    }
}
