using System.Runtime.CompilerServices;

/// <summary>
/// What the game can ever store under its preference keys. A value read back outside these ranges (a negative balance
/// or time, a level counter whose shown number would overflow) is damage: the key is logged and reads as its default.
/// </summary>
public static class PreferenceLimits
{
    public static void Register()
    {
        Prefs.Limit(GameConstants.Coins, 0, float.MaxValue);
        Prefs.Limit(GameConstants.BestSurviveTime, 0, float.MaxValue);
        Prefs.Limit(GameConstants.AddCoinsPart, 0, float.MaxValue);
        Prefs.Limit("CoinsToAddWing", 0, float.MaxValue); // the shop price
        // The shown level is the counter + 1, and a win adds 1 to both counters.
        Prefs.Limit(GameConstants.LevelsNumber, 0, int.MaxValue - 1);
        Prefs.Limit(GameConstants.Levels, 0, int.MaxValue - 1);
    }

#pragma warning disable CA2255 // in place before anything reads the preferences
    [ModuleInitializer]
    internal static void RegisterWithEngine() => Register();
#pragma warning restore CA2255
}
