using System.Globalization;

/// <summary>Short coin amounts: 250, 2.6K, 2.5M. The decimal separator follows the current culture.</summary>
public static class CoinText
{
    // The balance changes with every kill: whole amounts below 1000 come from the shared number strings, and every
    // tenth of a thousand up to 1000K is written once for the culture in use, on the first amount that needs one.
    private const int MostTenths = 10_000;
    private static string[]? _thousands;
    private static CultureInfo? _thousandsCulture;

    public static string Format(float value)
    {
        var culture = CultureInfo.CurrentCulture;
        if (value >= 1_000_000f)
            return (value / 1_000_000f).ToString("G7", culture) + "M";
        if (value >= 1000f)
        {
            // The quotient is taken in single precision first, so 1050 (1.0499999...) rounds down to 1K.
            double thousands = value / 1000f;
            // below a million the tenths run from 10 (1K) to 10000 (1000K), all in the table
            double rounded = Math.Round(thousands, 1, MidpointRounding.ToEven);
            return Thousands(culture)[(int)Math.Round(rounded * 10)];
        }
        if (value >= 0f && value == MathF.Floor(value)) return NumberStrings.Of((int)value);
        return value.ToString("G7", culture);
    }

    private static string[] Thousands(CultureInfo culture)
    {
        if (!ReferenceEquals(culture, _thousandsCulture) || _thousands is null)
        {
            _thousands = new string[MostTenths + 1];
            for (int i = 0; i <= MostTenths; i++) _thousands[i] = string.Create(culture, $"{i / 10.0:G15}K");
            _thousandsCulture = culture;
        }
        return _thousands;
    }
}
