using Skitterforge.Content;

namespace Skitterforge.Desktop;

/// <summary>
/// Reads the input script before either host starts, and before the game reads its own settings. A recording takes
/// over the options it was made with (seed, window size, the play variables, last frame) and gets a data folder holding the saved state its session began with:
/// SKITTERFORGE_DATA_DIR when set and free of saved state (a player's own progress is never overwritten), else a
/// folder beside the recording, named like it with "-replay", emptied first. A recording that is damaged or from
/// another build is refused with one line, and nothing runs.
/// </summary>
internal static class ReplaySetup
{
    public const string FolderSuffix = "-replay";

    /// <summary>The options to run with; null when the recording was refused (said on the console and in the log).</summary>
    public static HarnessOptions? Prepare(HarnessOptions options)
    {
        if (options.InputPath is not { } path) return options;
        var script = InputScript.Load(path);
        if (script.refusal is { } why) return Refuse($"Recording {path} refused: {why}");
        if (script.recording is not { } header) return options with { Script = script };
        if (header.Version != GameVersion.Text)
            return Refuse($"Recording {path} refused: it was made by version {header.Version}, this is {GameVersion.Text}");

        bool folderGiven = !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable));
        string folder = folderGiven ? DataFolder.Path : FolderBeside(path);
        try
        {
            if (folderGiven)
            {
                var held = DataFolderSnapshot.SavedStateIn(folder);
                if (held.Count > 0)
                    return Refuse($"Recording {path} not replayed: {folder} already holds {string.Join(", ", held)}; " +
                                  $"give {DataFolder.EnvironmentVariable} an empty folder, or leave it unset to replay into {FolderBeside(path)}");
            }
            else if (Directory.Exists(folder))
            {
                // A lock stays: another replay may be running there, and its own start will say so.
                foreach (var file in Directory.GetFiles(folder))
                    if (Path.GetFileName(file) != DataFolderLock.FileName) File.Delete(file);
            }
            DataFolderSnapshot.Restore(folder, header.Files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"Recording {path} not replayed: its starting files cannot be written into {folder} ({e.Message})");
        }
        DataFolder.Use(folder);
        foreach (var name in HarnessOptions.PlayVariables)
            Environment.SetEnvironmentVariable(name, header.Settings.TryGetValue(name, out var value) ? value : null);
        Log.Info($"Replaying {path} ({script.endFrame} frames, seed {header.Seed}) in {folder}");
        return options.ReplayOf(script, header);
    }

    private static string FolderBeside(string recording) => Path.ChangeExtension(recording, null) + FolderSuffix;

    private static HarnessOptions? Refuse(string line)
    {
        Log.Error(line);
        return null;
    }
}
