using System.Buffers;

namespace Skitterforge.Platform;

/// <summary>
/// One stored file in the care of the <see cref="BackgroundWriter"/>: the frame leaves new content here without a lock the
/// writer could hold, and the writer takes it at its next pass. The writer's own bookkeeping for the file lives here too.
/// </summary>
internal abstract class StoredSource
{
    protected StoredSource(string path) => Path = path;

    public string Path { get; }

    /// <summary>On the writer thread: the content waiting to be written, or false when nothing is waiting.</summary>
    public abstract bool TryRender(IBufferWriter<byte> output);

    // Writer thread only.
    internal byte[]? WrittenDigest;
    internal byte[]? Unwritten;
    internal DateTime RetryAt;
    internal volatile bool Failing;
}

/// <summary>A file whose whole text is handed over at once (the newest text wins).</summary>
internal sealed class TextSource : StoredSource
{
    private string? _pending;

    public TextSource(string path) : base(path) { }

    public void Set(string text) => Volatile.Write(ref _pending, text);

    public override bool TryRender(IBufferWriter<byte> output)
    {
        string? text = Interlocked.Exchange(ref _pending, null);
        if (text is null) return false;
        int written = System.Text.Encoding.UTF8.GetBytes(text, output.GetSpan(System.Text.Encoding.UTF8.GetMaxByteCount(text.Length)));
        output.Advance(written);
        return true;
    }
}
