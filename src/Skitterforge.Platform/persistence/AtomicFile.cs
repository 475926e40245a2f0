using System.Text;

namespace Skitterforge.Platform;

/// <summary>
/// The one place that writes the game's files. New content goes to a temporary file beside the target, is flushed to disk,
/// then renamed over the target; a rename within one folder replaces the file in one step, so a crash at any instant
/// leaves either the old or the new file, never a mix.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file; a crash can leave one behind, and the next write of the same file reuses it.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Runs with the target path once the new content is on disk and before the rename; the crash test kills its process here.</summary>
    internal static Action<string>? BeforeReplace;

    /// <summary>Writes UTF-8 text (no byte-order mark); false, with a warning logged, when it could not be written.</summary>
    public static bool Write(string path, string text)
    {
        if (TryWrite(path, Encoding.UTF8.GetBytes(text), out var error)) return true;
        Log.Warning(error);
        return false;
    }

    /// <summary>Writes the bytes without logging; on failure the target is untouched and <paramref name="error"/> says why.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string error)
    {
        string temp = path + TempSuffix;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // On disk before the rename, or a power cut could leave the new name pointing at nothing.
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(path);
            File.Move(temp, path, overwrite: true);
            error = "";
            return true;
        }
        catch (Exception e) when (Files.IsFileError(e))
        {
            TryDeleteTemp(temp);
            error = $"Could not write {path}: {e.Message} The previous file is unchanged.";
            return false;
        }
    }

    private static void TryDeleteTemp(string temp)
    {
        try
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write replaces it.
        }
    }
}
