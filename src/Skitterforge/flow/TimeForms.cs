using System.Globalization;

/// <summary>The two ways the game writes a time in seconds: the clock (02:05) and the menu form (2m 5s).</summary>
public static class TimeForms
{
    /// <summary>Whole minutes and the whole seconds left over; the remainder keeps the sign of the time.</summary>
    private static (int minutes, int seconds) Split(float seconds)
    {
        int m = (int)MathF.Floor(seconds / 60f);
        int r = (int)MathF.Floor(seconds % 60f);
        return (m, r);
    }

    // The countdown and the survival time are shown every frame: each whole second is formatted once.
    private const int CachedSeconds = 100 * 60;
    private static readonly string?[] _clocks = new string?[CachedSeconds];

    /// <summary>Countdown, survival time and the fail panel: two digits at least each, as in 03:05 or 125:00.</summary>
    public static string Clock(float seconds)
    {
        var (m, r) = Split(seconds);
        int whole = m * 60 + r;
        if (whole < 0 || whole >= CachedSeconds) return Format(m, r);
        return _clocks[whole] ??= Format(m, r);
    }

    private static string Format(int minutes, int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}");

    /// <summary>Best time in the main menu, as in 3m 5s.</summary>
    public static string Menu(float seconds)
    {
        var (m, r) = Split(seconds);
        return m.ToString(CultureInfo.InvariantCulture) + "m " + r.ToString(CultureInfo.InvariantCulture) + "s";
    }
}
