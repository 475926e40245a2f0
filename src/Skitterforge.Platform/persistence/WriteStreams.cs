namespace Skitterforge.Platform;

/// <summary>
/// The streams through which the engine writes into the data folder (stored files, the log, analytics), so a test can
/// stand a refusing disk in for the real one.
/// </summary>
internal static class WriteStreams
{
    /// <summary>Opens every write in place of the file system while set; tests use it for a full disk.</summary>
    internal static Func<string, FileMode, Stream>? Override;

    /// <summary>
    /// An unbuffered stream for writing (each write goes to the file at once, so nothing waits in memory to fail at close):
    /// <see cref="FileMode.Append"/> shares the file with readers, any other mode holds it alone.
    /// </summary>
    public static Stream Open(string path, FileMode mode) => Override?.Invoke(path, mode) ?? OpenFile(path, mode);

    public static FileStream OpenFile(string path, FileMode mode) =>
        new(path, mode, FileAccess.Write, mode == FileMode.Append ? FileShare.ReadWrite : FileShare.None, bufferSize: 0);

    /// <summary>Flushes the stream and, for a real file, the disk's own cache.</summary>
    public static void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file) file.Flush(flushToDisk: true);
        else stream.Flush();
    }
}
