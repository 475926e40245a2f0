using System.Globalization;

namespace Skitterforge.Desktop;

/// <summary>
/// The automation switches read from the environment once at start-up, so a script can drive the real game.
/// A value that does not parse is logged and ignored; the game still starts.
/// </summary>
public sealed record HarnessOptions
{
    public bool Headless { get; init; }
    public bool FixedStep { get; init; }
    public bool Bench { get; init; }
    /// <summary>SKITTERFORGE_BENCH=battle: the real game's battle measured instead of the bench scene.</summary>
    public bool BattleBench { get; init; }
    /// <summary>Quit cleanly after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public int? Seed { get; init; }
    public string? InputPath { get; init; }
    /// <summary>SKITTERFORGE_ICONS=DIR: write the game's icon into DIR as an icon theme (NxN/apps/skitterforge.png) and quit.</summary>
    public string? IconsPath { get; init; }
    /// <summary>SKITTERFORGE_RECORD: the file this session is recorded into, for an exact replay.</summary>
    public string? RecordPath { get; init; }
    /// <summary>The input script, read once the options are known (a recording sets seed, window, frames and data folder).</summary>
    public InputScript? Script { get; init; }
    /// <summary>The window's size at start, in pixels (held to the window's minimum); null for 540 × 960.</summary>
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }

    /// <summary>Problems found while reading the variables, logged once the log has its data folder.</summary>
    public IReadOnlyList<string> Problems { get; init; } = Array.Empty<string>();

    public static HarnessOptions FromEnvironment() => Parse(Environment.GetEnvironmentVariable);

    public static HarnessOptions Parse(Func<string, string?> read)
    {
        var problems = new List<string>();
        var window = WindowSize(read, "SKITTERFORGE_WINDOW", problems);
        return new HarnessOptions
        {
            WindowWidth = window?.Width,
            WindowHeight = window?.Height,
            Headless = Flag(read, "SKITTERFORGE_HEADLESS"),
            FixedStep = Flag(read, "SKITTERFORGE_FIXED_STEP"),
            Bench = Flag(read, "SKITTERFORGE_BENCH") || IsBattleBench(read),
            BattleBench = IsBattleBench(read),
            Frames = Count(read, "SKITTERFORGE_FRAMES", problems, minimum: 1),
            Seed = Count(read, "SKITTERFORGE_SEED", problems, minimum: int.MinValue),
            ScreenshotPath = PathValue(read, "SKITTERFORGE_SCREENSHOT"),
            InputPath = PathValue(read, "SKITTERFORGE_INPUT"),
            IconsPath = PathValue(read, "SKITTERFORGE_ICONS"),
            RecordPath = PathValue(read, InputRecorder.EnvironmentVariable),
            Problems = problems,
        };
    }

    /// <summary>
    /// Harness variables that change how the game plays and that the game reads for itself: a recording keeps their
    /// values, and its replay sets them (or clears them) before the game first looks.
    /// </summary>
    public static readonly string[] PlayVariables = { "SKITTERFORGE_AUTOPILOT" };

    public static IReadOnlyDictionary<string, string> PlaySettings(Func<string, string?> read)
    {
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in PlayVariables)
            if (read(name) is { } value) settings[name] = value;
        return settings;
    }

    /// <summary>These options as a recording's header and last frame set them.</summary>
    public HarnessOptions ReplayOf(InputScript script, RecordingHeader header) => this with
    {
        Script = script,
        Seed = header.Seed,
        WindowWidth = header.Width,
        WindowHeight = header.Height,
        Frames = Frames is int n && n < script.endFrame ? n : script.endFrame,
    };

    private static bool IsBattleBench(Func<string, string?> read)
        => string.Equals(read("SKITTERFORGE_BENCH")?.Trim(), "battle", StringComparison.OrdinalIgnoreCase);

    private static bool Flag(Func<string, string?> read, string name)
    {
        var v = read(name)?.Trim();
        return v is "1" || string.Equals(v, "true", StringComparison.OrdinalIgnoreCase);
    }

    private static int? Count(Func<string, string?> read, string name, List<string> problems, int minimum)
    {
        var v = read(name)?.Trim();
        if (string.IsNullOrEmpty(v)) return null;
        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= minimum) return n;
        problems.Add($"{name}=\"{v}\" is not a usable whole number; ignored");
        return null;
    }

    /// <summary>"WIDTHxHEIGHT" in pixels, for example 1280x720.</summary>
    private static (int Width, int Height)? WindowSize(Func<string, string?> read, string name, List<string> problems)
    {
        var v = read(name)?.Trim();
        if (string.IsNullOrEmpty(v)) return null;
        var parts = v.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) && w > 0
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && h > 0)
            return (w, h);
        problems.Add($"{name}=\"{v}\" is not a window size like 1280x720; ignored");
        return null;
    }

    private static string? PathValue(Func<string, string?> read, string name)
    {
        var v = read(name)?.Trim();
        return string.IsNullOrEmpty(v) ? null : System.IO.Path.GetFullPath(v);
    }
}
