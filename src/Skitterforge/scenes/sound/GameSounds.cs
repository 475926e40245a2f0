namespace Skitterforge.Content.Sound;

/// <summary>
/// Every sound of the game, synthesised at start-up and kept by name, so the sound catalogue, the framework's
/// effect table and any object source share the same clips. Names are the ones the game asks for:
/// "MainMenuBG" and "GameBG" (loops), the game's effects ("Level Complete", "Axe", "PowerUp", …) and the
/// framework's effect kinds ("Click", "Spawn", "GameStart", "GameWin", "GameLose").
/// </summary>
public static class GameSounds
{
    private static readonly Dictionary<string, Lazy<AudioClip>> _recipes = BuildRecipes();
    private static readonly HashSet<string> _missing = new();
    private static Task? _warmUp;

    /// <summary>The names of the sounds of the game's own catalogue (every sound but the framework's effect kinds).</summary>
    public static readonly string[] CatalogueNames =
    {
        "MainMenuBG", "GameBG", "Level Complete", "Level Fail", "Upgrade Button", "Add Part", "Choose", "Unlock Btn",
        "Weapon Transition", "Axe", "Hammer", "Blade", "Game Enemy Squish 2", "PowerUp", "Refuse",
    };

    public static IEnumerable<string> Names => _recipes.Keys;

    /// <summary>Starts synthesising every sound on worker threads; one asked for before its turn is made on the spot.</summary>
    public static void MakeAllInBackground()
        => _warmUp ??= Task.Run(() => Parallel.ForEach(_recipes.Values, lazy => _ = lazy.Value));

    /// <summary>The sound of that name; an unknown name is logged once and gives null (silence).</summary>
    public static AudioClip? Clip(string name)
    {
        if (name is not null && _recipes.TryGetValue(name, out var lazy)) return lazy.Value;
        lock (_missing)
            if (_missing.Add(name ?? "")) Log.Warning($"No sound named '{name}'; it stays silent");
        return null;
    }

    /// <summary>The clip of one of the framework's effect kinds.</summary>
    public static AudioClip? Clip(SFX kind) => Clip(kind.ToString());

    private static Dictionary<string, Lazy<AudioClip>> BuildRecipes()
    {
        var recipes = new List<(string name, Func<AudioClip> make)>();
        EffectSounds.AddTo(recipes);
        PowerUpSounds.AddTo(recipes);
        MusicLoops.AddTo(recipes);
        var byName = new Dictionary<string, Lazy<AudioClip>>();
        foreach (var (name, make) in recipes) byName[name] = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        return byName;
    }
}
