namespace Skitterforge.Platform;

/// <summary>The per-user folder for preferences, saves, the inventory, analytics and the log.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SKITTERFORGE_DATA_DIR";
    private static string? _override;

    public static string Path
    {
        get
        {
            if (_override is not null) return _override;
            var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(env)) return System.IO.Path.GetFullPath(env);
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrWhiteSpace(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return System.IO.Path.Combine(baseDir, "skitterforge");
        }
    }

    /// <summary>Points the engine at another folder (tests give each host its own).</summary>
    public static void Use(string? path) => _override = path is null ? null : System.IO.Path.GetFullPath(path);
}
