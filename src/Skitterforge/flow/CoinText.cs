using System.Globalization;

/// <summary>Short coin amounts: 250, 2.6K, 2.5M. The decimal separator follows the current culture.</summary>
public static class CoinText
{
    public static string Format(float value)
    {
        var culture = CultureInfo.CurrentCulture;
        if (value >= 1_000_000f)
            return (value / 1_000_000f).ToString("G7", culture) + "M";
        if (value >= 1000f)
        {
            // The quotient is taken in single precision first, so 1050 (1.0499999...) rounds down to 1K.
            double thousands = value / 1000f;
            return Math.Round(thousands, 1, MidpointRounding.ToEven).ToString("G15", culture) + "K";
        }
        return value.ToString("G7", culture);
    }
}
