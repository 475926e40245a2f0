using System.Globalization;

/// <summary>
/// The strings of the whole numbers that labels show while a battle runs (kill counts, gem counts, coins):
/// made once, so a count that changes every kill allocates nothing.
/// </summary>
public static class NumberStrings
{
    private const int Cached = 10_000;
    private static readonly string[] _strings = Build();

    private static string[] Build()
    {
        var strings = new string[Cached];
        for (int i = 0; i < Cached; i++) strings[i] = i.ToString(CultureInfo.InvariantCulture);
        return strings;
    }

    /// <summary>Digits without separators, as every culture writes a non-negative whole number.</summary>
    public static string Of(int value) =>
        (uint)value < Cached ? _strings[value] : value.ToString(CultureInfo.InvariantCulture);
}
