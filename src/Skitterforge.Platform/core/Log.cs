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
    private static readonly object _gate = new();
    private static readonly List<LogEntry> _entries = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    // A log file that could not be opened is not tried again for every line.
    private static string? _unwritablePath;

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
        if (ToConsole)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line);
            else Console.WriteLine(line);
        }
        var path = System.IO.Path.Combine(DataFolder.Path, FileName);
        if (path == _unwritablePath) return;
        try
        {
            EnsureFile(path);
            if (_file!.BaseStream.Length >= RollOverBytes) RollOver(path);
            _file!.WriteLine(line);
        }
        catch (Exception e) when (Files.IsFileError(e))
        {
            // The log must never stop the game; the console and the kept entries still have the line.
            _file?.Dispose();
            _file = null;
            _filePath = null;
            _unwritablePath = path;
            var note = new LogEntry(LogLevel.Warning, $"Could not write {path}: {e.Message} Log lines go to the console only.");
            _entries.Add(note);
            Console.Error.WriteLine("[warning] " + note.Text);
        }
    }

    private static void EnsureFile(string path)
    {
        if (_file is not null && _filePath == path) return;
        _file?.Dispose();
        _file = null;
        Directory.CreateDirectory(DataFolder.Path);
        _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        _filePath = path;
    }

    /// <summary>The full file becomes the previous one; the lines go on in a new, empty file.</summary>
    private static void RollOver(string path)
    {
        _file!.Dispose();
        _file = null;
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
        _file?.Dispose();
        _file = null;
        _filePath = null;
        _unwritablePath = null;
    }
}
