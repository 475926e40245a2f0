namespace Skitterforge.Platform;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// Information, warning and error lines to the console and to log.txt in the data folder. Rich-text tags stay as text.
/// The file stays bounded: at <see cref="RollOverBytes"/> it becomes log.txt.1 (replacing the one before) and a new one starts.
/// Any thread may log (the background writer does).
/// </summary>
public static class Log
{
    public const string FileName = "log.txt";
    public const string PreviousSuffix = ".1";
    public const long RollOverBytes = 1024 * 1024;
    private const int KeptEntries = 10_000;
    /// <summary>How long a log file that refused a line is left alone before it is tried again (a full disk may have room by then).</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);
    private static readonly object _gate = new();
    private static readonly List<LogEntry> _entries = new();
    // Unbuffered: a line is on its way to the file when Write returns, so a refusing disk fails that line and no bytes wait in memory.
    private static Stream? _file;
    private static string? _filePath;
    private static long _fileLength;
    // The file that refused a line, and when it may be tried again; lines meanwhile go to the console only.
    private static string? _unwritablePath;
    private static long _retryAtTicks;
    private static int _consoleOnlyLines;

    /// <summary>A copy of what was logged since the engine was last reset (the newest <see cref="KeptEntries"/>).</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate) return _entries.ToArray();
        }
    }

    /// <summary>Mirror lines to the console; tests switch it off to keep their output readable.</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    public static bool Contains(string fragment) => Count(fragment) > 0;

    public static int Count(string fragment)
    {
        lock (_gate)
        {
            int n = 0;
            foreach (var e in _entries) if (e.Text.Contains(fragment, StringComparison.Ordinal)) n++;
            return n;
        }
    }

    private static void Write(LogLevel level, string text)
    {
        lock (_gate) WriteLocked(level, text);
    }

    private static void WriteLocked(LogLevel level, string text)
    {
        if (_entries.Count >= KeptEntries) _entries.RemoveRange(0, KeptEntries / 10);
        _entries.Add(new LogEntry(level, text));
        string line = level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "[info] " } + text;
        if (ToConsole) ToConsoleQuietly(line, toErrors: level == LogLevel.Error);
        var path = System.IO.Path.Combine(DataFolder.Path, FileName);
        if (path == _unwritablePath)
        {
            if (Environment.TickCount64 < _retryAtTicks)
            {
                _consoleOnlyLines++;
                return;
            }
        }
        try
        {
            EnsureFile(path);
            if (_fileLength >= RollOverBytes) RollOver(path);
            if (path == _unwritablePath)
            {
                _unwritablePath = null;
                AppendLine($"[info] {path} can be written again; {_consoleOnlyLines} lines before this one went to the console only.");
            }
            AppendLine(line);
        }
        catch (Exception e)
        {
            // The log must never stop the game (a full disk, a removed folder): the console and the kept entries still have the line.
            CloseQuietly();
            _retryAtTicks = Environment.TickCount64 + (long)RetryInterval.TotalMilliseconds;
            if (path == _unwritablePath)
            {
                _consoleOnlyLines++;
                return;
            }
            _unwritablePath = path;
            _consoleOnlyLines = 1;
            var note = new LogEntry(LogLevel.Warning, $"Could not write {path}: {e.Message} Log lines go to the console only until it can be written again.");
            _entries.Add(note);
            ToConsoleQuietly("[warning] " + note.Text, toErrors: true);
        }
    }

    private static void AppendLine(string line)
    {
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
        _file!.Write(bytes);
        _fileLength += bytes.Length;
    }

    private static void ToConsoleQuietly(string line, bool toErrors)
    {
        try
        {
            if (toErrors) Console.Error.WriteLine(line);
            else Console.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed terminal or pipe: the file and the kept entries still have the line.
        }
    }

    private static void EnsureFile(string path)
    {
        if (_file is not null && _filePath == path) return;
        CloseQuietly();
        Directory.CreateDirectory(DataFolder.Path);
        // Opening a pipe for writing waits for a reader, for ever if none comes.
        if (NativeFiles.KindOf(path) == NativeFiles.Kind.Other) throw new IOException("it is not a regular file.");
        var stream = WriteStreams.Open(path, FileMode.Append);
        _file = stream;
        _filePath = path;
        _fileLength = stream.Length;
    }

    /// <summary>Lets go of the file; nothing is buffered, so closing a file the disk refuses loses nothing and cannot throw.</summary>
    private static void CloseQuietly()
    {
        var file = _file;
        _file = null;
        _filePath = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception)
        {
            // Already reported by the write that failed.
        }
    }

    /// <summary>The full file becomes the previous one; the lines go on in a new, empty file.</summary>
    private static void RollOver(string path)
    {
        CloseQuietly();
        File.Move(path, path + PreviousSuffix, overwrite: true);
        EnsureFile(path);
    }

    internal static void Reset()
    {
        lock (_gate) ResetLocked();
    }

    private static void ResetLocked()
    {
        _entries.Clear();
        CloseQuietly();
        _unwritablePath = null;
        _consoleOnlyLines = 0;
    }
}
