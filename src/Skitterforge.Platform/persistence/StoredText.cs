using System.Text;

namespace Skitterforge.Platform;

/// <summary>
/// Reads a stored file as text and refuses what the game could never have written: anything but a regular file
/// (a pipe would block the open for ever), more than <see cref="MaxBytes"/>, or bytes that are not UTF-8.
/// A leading byte-order mark is accepted, as editors add one.
/// </summary>
internal static class StoredText
{
    public enum Outcome { Missing, Read, Damaged }

    public const long MaxBytes = 64L * 1024 * 1024;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static Outcome TryRead(string path, out string text, out string problem)
    {
        text = "";
        problem = "";
        switch (KindOf(path))
        {
            case NativeFiles.Kind.Missing:
                return Outcome.Missing;
            case NativeFiles.Kind.Other:
                problem = "is not a regular file";
                return Outcome.Damaged;
        }
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length > MaxBytes)
            {
                problem = $"is larger than {MaxBytes / (1024 * 1024)} MB";
                return Outcome.Damaged;
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Outcome.Missing;
        }
        catch (Exception e) when (Files.IsFileError(e) || e is EndOfStreamException)
        {
            problem = $"could not be read ({e.Message})";
            return Outcome.Damaged;
        }
        var body = bytes.AsSpan();
        if (body.StartsWith(ByteOrderMark)) body = body[ByteOrderMark.Length..];
        try
        {
            text = Strict.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            problem = "is not valid UTF-8 text";
            return Outcome.Damaged;
        }
        return Outcome.Read;
    }

    private static NativeFiles.Kind KindOf(string path)
    {
        var kind = NativeFiles.KindOf(path);
        if (kind != NativeFiles.Kind.Unknown) return kind;
        if (Directory.Exists(path)) return NativeFiles.Kind.Other;
        if (!File.Exists(path)) return NativeFiles.Kind.Missing;
        return (File.GetAttributes(path) & FileAttributes.Device) != 0 ? NativeFiles.Kind.Other : NativeFiles.Kind.Regular;
    }
}
