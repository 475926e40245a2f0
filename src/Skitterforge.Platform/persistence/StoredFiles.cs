namespace Skitterforge.Platform;

/// <summary>Turns a stored file's text into its record; false, with the reason, when the text is damaged.</summary>
public delegate bool StoredTextParser<T>(string text, out T value, out string problem);

/// <summary>
/// The game's stored files (the preferences and any file a game keeps in its data folder) with the guarantees every
/// one of them needs: written off the frame by a background writer through an atomic replace that keeps the last good
/// content as NAME.prev; read strictly (regular files only, UTF-8 only); a damaged file set aside as NAME.bad with one
/// log line and the previous good copy loaded in its place, else defaults.
/// Pending writes are handed over at every pause (time scale 0) and focus loss, and written before a scene loads and at shutdown.
/// </summary>
public static class StoredFiles
{
    /// <summary>
    /// Reads the file through <paramref name="parse"/>. True with the content of the file, or of its previous good copy
    /// when the file is damaged or missing (one line logged); false when neither is there (nothing logged) or neither
    /// is sound (logged).
    /// </summary>
    public static bool TryLoad<T>(string path, string what, StoredTextParser<T> parse, out T value)
    {
        BackgroundWriter.Start(); // at start-up, not in the first frame that saves
        BackgroundWriter.Flush(); // a write still queued for this file is what the file holds
        var outcome = StoredText.TryRead(path, out string text, out string problem);
        if (outcome == StoredText.Outcome.Read && TryParse(parse, text, out value, out problem))
        {
            BackgroundWriter.MarkGood(path);
            return true;
        }

        BackgroundWriter.MarkUnknown(path);
        string previous = path + AtomicFile.PreviousSuffix;
        var fallback = StoredText.TryRead(previous, out string previousText, out string previousProblem);
        if (outcome == StoredText.Outcome.Missing && fallback == StoredText.Outcome.Missing)
        {
            value = default!;
            return false;
        }
        // A missing file beside its previous copy was lost (deleted, or a link that points nowhere): the copy stands in.
        string damaged = outcome == StoredText.Outcome.Missing ? $"{path} ({what}) is missing" : $"{path} ({what}) {problem}; {BadFiles.SetAside(path)}";
        if (fallback == StoredText.Outcome.Read && TryParse(parse, previousText, out value, out previousProblem))
        {
            Log.Warning($"{damaged}; loaded the previous good copy {previous}.");
            return true;
        }
        value = default!;
        if (fallback == StoredText.Outcome.Missing)
            Log.Warning($"{damaged}; there is no previous copy, so using defaults.");
        else
            Log.Warning($"{damaged}; the previous copy {previous} {previousProblem} too and was set aside ({BadFiles.SetAside(previous)}), so using defaults.");
        return false;
    }

    /// <summary>
    /// The previous good copy of the file through <paramref name="parse"/>, for a caller mending single entries; false
    /// (nothing logged) when there is none or it does not read.
    /// </summary>
    public static bool TryLoadPrevious<T>(string path, StoredTextParser<T> parse, out T value)
    {
        value = default!;
        string previous = path + AtomicFile.PreviousSuffix;
        return StoredText.TryRead(previous, out string text, out _) == StoredText.Outcome.Read && TryParse(parse, text, out value, out _);
    }

    /// <summary>
    /// The file as read needed mending: its next write must not keep it as the previous good copy, and a copy of it is
    /// kept as NAME.bad for a person to look at. Returns what became of that copy, for the caller's one log line.
    /// </summary>
    public static string Mended(string path)
    {
        BackgroundWriter.MarkUnknown(path);
        return BadFiles.KeepCopy(path);
    }

    /// <summary>Queues the text (UTF-8, no byte-order mark) for the background writer; returns at once.</summary>
    public static void Save(string path, string text)
    {
        using var timed = PersistenceTime.Measure();
        BackgroundWriter.Save(path, text);
    }

    /// <summary>Hands every pending change to the background writer without waiting for the disk.</summary>
    public static void HandOver() => Prefs.HandOver();

    /// <summary>
    /// Hands everything over and waits until it is on disk (at most <see cref="BackgroundWriter.FlushTimeout"/>).
    /// Safe from any thread, for a signal handler on its way out.
    /// </summary>
    public static void Flush()
    {
        using var timed = PersistenceTime.Measure();
        Prefs.Flush();
        BackgroundWriter.Flush();
    }

    /// <summary>
    /// The line a host ends with after its last flush: everything is stored, or which files the disk refused (their
    /// last saved content is unchanged, and the changes since are lost with the process).
    /// </summary>
    public static string ShutdownLine()
    {
        var unwritten = BackgroundWriter.Unwritten();
        return unwritten.Count == 0
            ? "Shut down: preferences and pending file writes flushed"
            : $"Shut down: the disk refused {string.Join(", ", unwritten.Select(Path.GetFileName))}; their last saved copies are unchanged";
    }

    private static bool TryParse<T>(StoredTextParser<T> parse, string text, out T value, out string problem)
    {
        try
        {
            return parse(text, out value, out problem);
        }
        catch (Exception e)
        {
            // Bad input can surface anywhere in a reader (an escape that decodes to no text, a record's own check).
            value = default!;
            problem = $"could not be read ({e.GetType().Name}: {e.Message})";
            return false;
        }
    }
}
