namespace Skitterforge.Platform;

/// <summary>Moves a damaged file out of the way so defaults can take its place, keeping its bytes for a person to look at.</summary>
public static class BadFiles
{
    public const string Suffix = ".bad";

    /// <summary>
    /// Renames <paramref name="path"/> to path + ".bad" and logs one warning naming both and the <paramref name="problem"/>.
    /// The newest damaged copy is the one kept: an older .bad of the same file is replaced, and the log line says so.
    /// </summary>
    public static void MoveAside(string path, string problem)
    {
        string bad = path + Suffix;
        try
        {
            bool replacesOlder = File.Exists(bad);
            File.Move(path, bad, overwrite: true);
            string older = replacesOlder ? " (replacing an older copy)" : "";
            Log.Warning($"{path} {problem}; moved it to {bad}{older} and using defaults.");
        }
        catch (Exception e) when (Files.IsFileError(e))
        {
            Log.Warning($"{path} {problem}; could not move it aside ({e.Message}), using defaults.");
        }
    }
}
