namespace Skitterforge.Tests.Persistence;

/// <summary>
/// The data folder's writes through a disk that can fill up: while <see cref="Full"/>, every write, flush and close of a
/// file open for writing fails as a full disk does (files already open included); emptied, it writes again.
/// Make it before the host, so the log's file is opened through it.
/// </summary>
internal sealed class FillableDisk : IDisposable
{
    public const string Message = "No space left on device";

    public FillableDisk() => WriteStreams.Override = (path, mode) => new GuardedStream(WriteStreams.OpenFile(path, mode), this);

    public volatile bool Full;

    public void Dispose() => WriteStreams.Override = null;

    private sealed class GuardedStream(FileStream inner, FillableDisk disk) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => inner.CanSeek;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Refuse();
            inner.Write(buffer);
        }

        public override void Flush()
        {
            Refuse();
            inner.Flush();
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => inner.Seek(offset, origin);
        public override void SetLength(long value) => inner.SetLength(value);

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
            // As a file stream does when the bytes it still holds cannot go to the disk.
            if (disposing) Refuse();
        }

        private void Refuse()
        {
            if (disk.Full) throw new IOException(Message);
        }
    }
}
