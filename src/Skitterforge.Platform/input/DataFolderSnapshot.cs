namespace Skitterforge.Platform;

/// <summary>
/// The saved state a session starts from: every regular file at the top of the data folder but the log, the
/// analytics, files set aside as damaged, half-written temporaries (which no game reads back) and locks (which a
/// running game holds, not keeps). A recording keeps
/// them so its replay starts where the recorded session did.
/// </summary>
public static class DataFolderSnapshot
{
    /// <summary>Larger files are no saved state the game writes; they are left out with a log line.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private const string LockSuffix = ".lock";

    public static Dictionary<string, byte[]> Take(string folder, string? leaveOut = null)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return files;
        var names = new List<string>();
        foreach (var path in Directory.EnumerateFiles(folder))
            if (IsSavedState(Path.GetFileName(path)) && !SamePath(path, leaveOut)) names.Add(Path.GetFileName(path));
        names.Sort(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var path = Path.Combine(folder, name);
            try
            {
                if (NativeFiles.KindOf(path) is not (NativeFiles.Kind.Regular or NativeFiles.Kind.Unknown)) continue;
                var length = new FileInfo(path).Length;
                if (length > MaxFileBytes)
                {
                    Log.Warning($"Recording: {path} is larger than {MaxFileBytes / (1024 * 1024)} MB and is not kept");
                    continue;
                }
                files[name] = File.ReadAllBytes(path);
            }
            catch (Exception e) when (Files.IsFileError(e))
            {
                Log.Warning($"Recording: {path} could not be read ({e.Message}); the replay starts without it");
            }
        }
        return files;
    }

    /// <summary>The saved-state files <paramref name="folder"/> holds now, by name.</summary>
    public static List<string> SavedStateIn(string folder)
    {
        var names = new List<string>();
        if (!Directory.Exists(folder)) return names;
        foreach (var path in Directory.EnumerateFiles(folder))
            if (IsSavedState(Path.GetFileName(path))) names.Add(Path.GetFileName(path));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Writes the files into <paramref name="folder"/>, which is made when missing.</summary>
    public static void Restore(string folder, IReadOnlyDictionary<string, byte[]> files)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(folder, name), bytes);
    }

    /// <summary>A name without a folder in it, which a restore cannot write outside its folder with.</summary>
    public static bool IsPlainName(string name)
        => name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(new[] { '/', '\\', '\0' }) < 0;

    private static bool IsSavedState(string name)
        => IsPlainName(name)
           && name != Log.FileName && name != Log.FileName + Log.PreviousSuffix && name != Analytics.FileName
           && !name.EndsWith(BadFiles.Suffix, StringComparison.Ordinal) && !name.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal)
           && !name.EndsWith(LockSuffix, StringComparison.Ordinal);

    private static bool SamePath(string path, string? other)
        => other is not null && string.Equals(Path.GetFullPath(path), Path.GetFullPath(other), StringComparison.Ordinal);
}
