namespace Skitterforge.Platform;

/// <summary>Moves a damaged file out of the way so defaults can take its place, keeping its bytes for a person to look at.</summary>
public static class BadFiles
{
    public const string Suffix = ".bad";

    /// <summary>
    /// Renames <paramref name="path"/> to path + ".bad" and logs one warning naming both and the <paramref name="problem"/>.
    /// The newest damaged copy is the one kept: an older .bad of the same file is replaced, and the log line says so.
    /// The line ends with what the caller goes on with (<paramref name="goingOn"/>).
    /// </summary>
    public static void MoveAside(string path, string problem, string goingOn = DataAssets.UsingDefaults)
        => Log.Warning($"{path} {problem}; {SetAside(path)} and {goingOn}.");

    /// <summary>Renames the file to path + ".bad" and says what happened, for the caller's one log line.</summary>
    internal static string SetAside(string path)
    {
        string bad = path + Suffix;
        try
        {
            bool replacesOlder = Path.Exists(bad);
            if (Directory.Exists(path)) Directory.Move(path, bad); // a folder in the file's place
            else File.Move(path, bad, overwrite: true);
            return $"moved it to {bad}" + (replacesOlder ? " (replacing an older copy)" : "");
        }
        catch (Exception e) when (Files.IsFileError(e))
        {
            return $"could not move it aside ({e.Message}), so it is ignored";
        }
    }

    /// <summary>Copies the file to path + ".bad" and leaves it in place: a file with a few damaged values still holds the rest.</summary>
    internal static string KeepCopy(string path)
    {
        string bad = path + Suffix;
        try
        {
            File.Copy(path, bad, overwrite: true);
            return $"kept a copy as {bad}";
        }
        catch (Exception e) when (Files.IsFileError(e))
        {
            return $"could not keep a copy ({e.Message})";
        }
    }
}
