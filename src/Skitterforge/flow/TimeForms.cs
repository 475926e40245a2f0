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

    /// <summary>Countdown, survival time and the fail panel: two digits at least each, as in 03:05 or 125:00.</summary>
    public static string Clock(float seconds)
    {
        var (m, r) = Split(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, r);
    }

    /// <summary>Best time in the main menu, as in 3m 5s.</summary>
    public static string Menu(float seconds)
    {
        var (m, r) = Split(seconds);
        return m.ToString(CultureInfo.InvariantCulture) + "m " + r.ToString(CultureInfo.InvariantCulture) + "s";
    }
}
