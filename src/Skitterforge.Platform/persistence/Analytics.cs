using System.Buffers;
using System.Text.Json;

namespace Skitterforge.Platform;

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>
/// The analytics service: progression events appended to analytics.jsonl in the data folder, one JSON object per line:
/// <code>
/// {"event":"initialize","time":"2026-12-23T11:40:00.1234567Z"}
/// {"event":"start","name":"Level_Start","score":3,"time":"2026-12-23T11:40:00.2345678Z"}
/// </code>
/// "event" is "initialize", "start", "complete" or "fail", or "design" for a game's own event with its name and the
/// fields the game gives it (<see cref="Design"/>); "time" is UTC in ISO-8601 round-trip form. Each line is one
/// append of whole bytes, so a crash can at worst cut off the last line; readers skip a line that does not parse.
/// </summary>
public static class Analytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Starts a session: records an "initialize" line. Events are recorded whether or not this was called.</summary>
    public static void Initialize() => Append("initialize", null, 0);

    public static void ProgressionStart(string name, int score) => Progression(ProgressionStatus.Start, name, score);
    public static void ProgressionComplete(string name, int score) => Progression(ProgressionStatus.Complete, name, score);
    public static void ProgressionFail(string name, int score) => Progression(ProgressionStatus.Fail, name, score);

    public static void Progression(ProgressionStatus status, string name, int score)
    {
        string kind = status switch
        {
            ProgressionStatus.Start => "start",
            ProgressionStatus.Complete => "complete",
            ProgressionStatus.Fail => "fail",
            _ => "unknown",
        };
        Append(kind, name ?? "", score);
    }

    /// <summary>
    /// A game's own event: its name, then the fields <paramref name="fields"/> writes into the line's object (numbers,
    /// strings, nested objects), then the time.
    /// </summary>
    public static void Design(string name, Action<Utf8JsonWriter> fields) => Append("design", name ?? "", 0, fields);

    private static void Append(string kind, string? name, int score, Action<Utf8JsonWriter>? fields = null)
    {
        var line = new ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(line, new JsonWriterOptions { Encoder = Json.Compact.Encoder }))
        {
            json.WriteStartObject();
            json.WriteString("event", kind);
            if (name is not null) json.WriteString("name", name);
            if (fields is not null) fields(json);
            else if (name is not null) json.WriteNumber("score", score);
            json.WriteString("time", DateTime.UtcNow.ToString("O"));
            json.WriteEndObject();
        }
        line.Write("\n"u8);

        string path = Files.Combine(DataFolder.Path, FileName);
        try
        {
            Directory.CreateDirectory(DataFolder.Path);
            using var stream = WriteStreams.Open(path, FileMode.Append);
            stream.Write(line.WrittenSpan);
        }
        catch (Exception e) when (Files.IsFileError(e))
        {
            Log.Warning($"Could not record the analytics event \"{kind}\" in {path}: {e.Message}");
        }
    }
}
