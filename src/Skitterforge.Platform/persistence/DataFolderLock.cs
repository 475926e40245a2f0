namespace Skitterforge.Platform;

/// <summary>
/// One running program per data folder: an exclusive lock on a file kept open in the folder. The lock belongs to
/// the open file, so the system lets go of it when the process ends, however it ends (a crash or a kill as well as
/// a clean quit); the file itself stays behind, harmless, and the next start locks it again.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    public enum Outcome
    {
        /// <summary>This process holds the folder.</summary>
        Held,
        /// <summary>Another live process holds it.</summary>
        HeldElsewhere,
        /// <summary>The lock file cannot be made (no such folder can be created, no write access): nothing to guard.</summary>
        Unavailable,
    }

    private readonly FileStream? _file;

    public Outcome outcome { get; }
    public string path { get; }
    /// <summary>Why the lock is not held, for a log line; empty when it is.</summary>
    public string problem { get; }

    private DataFolderLock(Outcome outcome, string path, FileStream? file, string problem)
    {
        this.outcome = outcome;
        this.path = path;
        _file = file;
        this.problem = problem;
    }

    /// <summary>Tries once, without waiting, to lock <paramref name="folder"/> (created when missing).</summary>
    public static DataFolderLock TryTake(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // On this platform FileShare.None is an exclusive advisory lock on the open file, taken without waiting.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(Outcome.Held, path, file, "");
        }
        catch (IOException e) when (File.Exists(path) && e is not PathTooLongException)
        {
            return new DataFolderLock(Outcome.HeldElsewhere, path, null, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new DataFolderLock(Outcome.Unavailable, path, null, e.Message);
        }
    }

    public void Dispose() => _file?.Dispose();
}
