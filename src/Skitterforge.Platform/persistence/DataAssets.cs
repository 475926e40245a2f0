namespace Skitterforge.Platform;

/// <summary>
/// Authored data (tuning numbers, catalogues) read from assets/&lt;name&gt;.json beside the executable.
/// A missing asset gives a default-constructed record; a damaged one is moved aside as .bad, logged, and gives defaults too.
/// </summary>
public static class DataAssets
{
    private static string? _folderOverride;

    public static string Folder => _folderOverride ?? Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Reads assets from another folder (tests); null goes back to the one beside the executable.</summary>
    public static void UseFolder(string? folder) => _folderOverride = folder is null ? null : Path.GetFullPath(folder);

    /// <summary>What a log line says the game goes on with when an asset cannot be had.</summary>
    public const string UsingDefaults = "using defaults";

    public static T Load<T>(string name) where T : class, new() => TryLoad<T>(name, out var asset) ? asset : new T();

    /// <summary>
    /// False, with one log line, when the asset is missing, damaged or its name points outside the folder; the line
    /// ends with what the caller goes on with (<paramref name="goingOn"/>), so the caller need not add a second one.
    /// </summary>
    public static bool TryLoad<T>(string name, out T asset, string goingOn = UsingDefaults) where T : class, new()
    {
        asset = null!;
        string? path = PathOf(name);
        if (path is null)
        {
            Log.Warning($"Data asset name \"{name}\" does not name a file in {Folder}; {goingOn}.");
            return false;
        }
        if (!File.Exists(path))
        {
            Log.Info($"Data asset \"{name}\" not found at {path}; {goingOn}.");
            return false;
        }
        return JsonFile.TryRead(path, $"data asset \"{name}\"", out asset, goingOn);
    }

    private static string? PathOf(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        string folder = Path.GetFullPath(Folder);
        string path = Path.GetFullPath(Path.Combine(folder, name + ".json"));
        return path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }
}
