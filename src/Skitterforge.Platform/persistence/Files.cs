namespace Skitterforge.Platform;

/// <summary>File operations the game uses on its data folder. None of them throws: failures are logged and reported by the result.</summary>
public static class Files
{
    /// <summary>The per-user data folder (see <see cref="DataFolder"/>).</summary>
    public static string DataPath => DataFolder.Path;

    /// <summary>Whether a file is there; a link that points at nothing is no file.</summary>
    public static bool Exists(string path) => File.Exists(path) && NativeFiles.KindOf(path) != NativeFiles.Kind.Missing;

    public static bool CreateDirectory(string path) =>
        Attempt(() => Directory.CreateDirectory(path), $"Could not create folder {path}");

    /// <summary>
    /// The whole file as text, or null when it is missing or cannot be read (the latter is logged). Only a regular file
    /// of strict UTF-8 is read (see <see cref="StoredText"/>); use <see cref="StoredFiles.TryLoad"/> to set damage aside.
    /// </summary>
    public static string? ReadAllText(string path)
    {
        switch (StoredText.TryRead(path, out string text, out string problem))
        {
            case StoredText.Outcome.Read:
                return text;
            case StoredText.Outcome.Damaged:
                Log.Warning($"Could not read {path}: it {problem}.");
                return null;
            default:
                return null;
        }
    }

    /// <summary>Replaces the file's content atomically (see <see cref="AtomicFile"/>); false when it could not be written.</summary>
    public static bool WriteAllText(string path, string text) => AtomicFile.Write(path, text);

    /// <summary>Deletes the file if it exists; false only when it exists and could not be deleted.</summary>
    public static bool Delete(string path) =>
        !File.Exists(path) || Attempt(() => File.Delete(path), $"Could not delete {path}");

    /// <summary>
    /// Joins path pieces. Unlike Path.Combine, a later piece that starts with a separator ("/gamedata.json") is joined
    /// under the earlier ones instead of replacing them, so a file name written that way still lands in the data folder.
    /// </summary>
    public static string Combine(params ReadOnlySpan<string> parts)
    {
        string result = "";
        foreach (var part in parts)
        {
            if (string.IsNullOrEmpty(part)) continue;
            result = result.Length == 0 ? part : Path.Join(result, part.TrimStart(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar));
        }
        return result;
    }

    private static bool Attempt(Action action, string failure)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Warning($"{failure}: {e.Message}");
            return false;
        }
    }

    /// <summary>The exceptions a file operation throws for a bad path or a refusing file system.</summary>
    internal static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
