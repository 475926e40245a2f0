using System.Text;

namespace Skitterforge.Platform;

/// <summary>
/// The one place that writes the game's files. New content goes to a temporary file beside the target, is flushed to disk,
/// then renamed over the target, and the folder is synced so the rename itself survives a power cut; a rename within one
/// folder replaces the file in one step, so a crash at any instant leaves either the old or the new file, never a mix.
/// On request the file being replaced is first kept as <see cref="PreviousSuffix"/>, by the same rename-in-one-step.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file; a crash can leave one behind, and the next write of the same file reuses it.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Suffix of the copy of the last good content kept beside a stored file.</summary>
    public const string PreviousSuffix = ".prev";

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
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, out string error) => TryWrite(path, bytes, keepPrevious: false, out error);

    /// <summary>
    /// As <see cref="TryWrite(string, ReadOnlySpan{byte}, out string)"/>; with <paramref name="keepPrevious"/> the file being
    /// replaced becomes path + ".prev" before the new content takes its name, so there is never a moment without either.
    /// </summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, bool keepPrevious, out string error)
    {
        string temp = path + TempSuffix;
        try
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
            Directory.CreateDirectory(folder);
            using (var stream = WriteStreams.Open(temp, FileMode.Create))
            {
                stream.Write(bytes);
                // On disk before the rename, or a power cut could leave the new name pointing at nothing.
                WriteStreams.FlushToDisk(stream);
            }
            if (keepPrevious && File.Exists(path)) KeepPrevious(path);
            BeforeReplace?.Invoke(path);
            File.Move(temp, path, overwrite: true);
            NativeFiles.SyncFolder(folder);
            error = "";
            return true;
        }
        catch (Exception e) when (Files.IsFileError(e))
        {
            TryDelete(temp);
            error = $"Could not write {path}: {e.Message} The previous file is unchanged.";
            return false;
        }
    }

    /// <summary>A second name for the current file (a copy where links are not possible), renamed over the old previous copy.</summary>
    private static void KeepPrevious(string path)
    {
        string previous = path + PreviousSuffix;
        string staging = previous + TempSuffix;
        TryDelete(staging);
        if (!NativeFiles.TryLink(path, staging))
        {
            File.Copy(path, staging, overwrite: true);
            using var copy = new FileStream(staging, FileMode.Open, FileAccess.ReadWrite);
            copy.Flush(flushToDisk: true);
        }
        File.Move(staging, previous, overwrite: true);
    }

    private static void TryDelete(string temp)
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
