/*
 * Holds a colour as four floats and converts it to and from hex text and Vector4. Arithmetic and
 * LerpUnclamped leave channels unlimited, so values may pass 1 until ToHex squeezes each through
 * ToByte. Parsing goes through TryParseHex, which reports failure by its result, while FromHex
 * wraps it for callers that just need a colour.
 */
using System.Globalization;

namespace Skitterforge.Platform;

/// <summary>An RGBA colour with float channels, nominally 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static Color white => new(1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f);
    public static Color green => new(0f, 1f, 0f);
    public static Color blue => new(0f, 0f, 1f);
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f);
    public static Color cyan => new(0f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f);
    public static Color grey => gray;
    /// <summary>
    /// Black with zero alpha, so a Lerp from white to this darkens as it fades: halfway is (0.5,
    /// 0.5, 0.5, 0.5). Use WithAlpha(0) as the target to keep the hue.
    /// </summary>
    public static Color clear => new(0f, 0f, 0f, 0f);

    /// <summary>Interpolates every channel; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, Mathx.Clamp01(t));

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0.2 to 0.6 at t = 2 gives 1.
    /// </summary>
    public static Color LerpUnclamped(Color from, Color to, float t)
        => new(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t, from.a + (to.a - from.a) * t);

    /// <summary>Same colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' may be left out). Returns false for anything else.</summary>
    public static bool TryParseHex(string? hex, out Color color)
    {
        // Set before any check, so each failing return leaves white in the out parameter.
        color = white;
        if (hex is null) return false;
        var s = hex.AsSpan().Trim();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        // The length is checked here because the number parser would also accept shorter hex, such
        // as "FFF".
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Moves RGB up a byte and fills in opaque alpha, so both lengths share the unpacking
        // below: FF8000 becomes FF8000FF, read as (1, 0.502, 0, 1).
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>Parses a hex colour; a malformed one is logged and reads as white so art stays visible.</summary>
    public static Color FromHex(string? hex)
    {
        if (TryParseHex(hex, out var c)) return c;
        Log.Warning($"Color.FromHex: '{hex}' is not a #RRGGBB or #RRGGBBAA colour; using white");
        return white;
    }

    /// <summary>"#RRGGBBAA", channels clamped to 0..1.</summary>
    public readonly string ToHex()
        => $"#{ToByte(r):X2}{ToByte(g):X2}{ToByte(b):X2}{ToByte(a):X2}";

    /// <summary>One channel as 0..255: rounded, out-of-range values clamped.</summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    /// <summary>
    /// The operators treat alpha like the other channels and don't clamp: white * 2f has alpha 2,
    /// and white - white is fully transparent.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Exact float comparison, so a colour may differ from its own hex round trip: 0.5 is written
    /// as 80 and read back as about 0.502.
    /// </summary>
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
