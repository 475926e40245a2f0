namespace Skitterforge.Content.Art;

/// <summary>
/// Every picture of the game, painted by code at start-up and kept by name, so scenes, templates and the
/// window all refer to the same textures (headless runs get the very same pixels). Names:
/// "Item Legs", "Item Head", "Item Arms", "Item Weapon1" … "Item Weapon7" and their workshop tiles per level
/// ("Item Legs Tile 1" … "Item Weapon7 Tile 5"); "PowerUp " + a power-up kind
/// (for example "PowerUp RotatingBlade", "PowerUp HealthIncrease", "PowerUp ThunderBolt"); and the interface
/// pieces named in <see cref="InterfaceArt"/> ("Coin", "Gem", "Hand", "Panel", "Button", …).
/// Plain white pieces ("Button", "Bar Fill", "Circle") are meant to be tinted by the image colour.
/// </summary>
public static class GameArt
{
    private static readonly Dictionary<string, Lazy<Texture>> _recipes = BuildRecipes();
    private static readonly HashSet<string> _missing = new();
    private static Task? _warmUp;

    public const string ItemPrefix = "Item ";
    public const string PowerUpPrefix = "PowerUp ";

    public static IEnumerable<string> Names => _recipes.Keys;

    /// <summary>
    /// Starts painting every picture on worker threads, so the first screen does not wait for the whole set;
    /// a picture asked for before its turn is painted on the spot.
    /// </summary>
    public static void MakeAllInBackground()
        => _warmUp ??= Task.Run(() => Parallel.ForEach(_recipes.Values, lazy => _ = lazy.Value));

    /// <summary>Paints every picture now (headless tools and tests that look at them all).</summary>
    public static void MakeAll()
    {
        foreach (var lazy in _recipes.Values) _ = lazy.Value;
    }

    /// <summary>The picture of that name, or null when there is none.</summary>
    public static Texture? Find(string name) => name is not null && _recipes.TryGetValue(name, out var lazy) ? lazy.Value : null;

    /// <summary>A sprite of the named picture; an unknown name is logged once and gives a blank procedural sprite.</summary>
    public static Sprite Sprite(string name)
    {
        var t = Find(name);
        if (t is not null) return new Sprite(t, name);
        lock (_missing)
            if (_missing.Add(name ?? "")) Log.Warning($"No picture named '{name}'; a blank one stands in");
        return Platform.Sprite.Procedural(name ?? "");
    }

    public static Sprite ItemIcon(string kind) => Sprite(ItemPrefix + kind);

    public static Sprite PowerUpIcon(string kind) => Sprite(PowerUpPrefix + kind);

    private static Dictionary<string, Lazy<Texture>> BuildRecipes()
    {
        var recipes = new List<(string name, Func<Raster> paint, int slice)>();
        ItemIcons.AddTo(recipes);
        PowerUpIcons.AddTo(recipes);
        InterfaceArt.AddTo(recipes);
        var byName = new Dictionary<string, Lazy<Texture>>();
        foreach (var (name, paint, slice) in recipes)
            byName[name] = new Lazy<Texture>(() =>
            {
                var texture = paint().ToTexture(name);
                texture.sliceBorder = slice;
                return texture;
            }, LazyThreadSafetyMode.ExecutionAndPublication);
        return byName;
    }
}
