namespace Skitterforge.Desktop;

/// <summary>One game per data folder: a second start finds the folder locked, says so and quits before it writes anything there.</summary>
internal static class SingleInstance
{
    /// <summary>The exit code of a start that found the game already running.</summary>
    public const int AlreadyRunning = 3;

    /// <summary>The held lock, to keep until the process ends; null when another process holds the folder.</summary>
    public static DataFolderLock? Claim()
    {
        var folder = DataFolder.Path;
        var held = DataFolderLock.TryTake(folder);
        switch (held.outcome)
        {
            case DataFolderLock.Outcome.HeldElsewhere:
                Console.Error.WriteLine($"Skitterforge is already running with the data folder {folder}, so this start quits. " +
                                        "Switch to the open game, or give this one its own folder with SKITTERFORGE_DATA_DIR.");
                return null;
            case DataFolderLock.Outcome.Unavailable:
                Console.Error.WriteLine($"Cannot lock the data folder {folder} ({held.problem}); starting without the guard against a second start.");
                break;
        }
        return held;
    }
}
