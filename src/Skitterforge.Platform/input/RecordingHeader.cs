using System.Text.Json;

namespace Skitterforge.Platform;

/// <summary>
/// What a recorded session began from, written as the first event of the recording:
/// <c>{"frame":0,"recording":{"version":..,"seed":..,"window":[w,h],"settings":{..},"files":{"NAME":"base64"}}}</c>.
/// The version is the build that recorded it, the seed that of every random draw, the window its size at start,
/// the settings the host's switches that change play, and the files the data folder held before the first frame.
/// </summary>
public sealed record RecordingHeader
{
    public const string EventName = "recording";

    public required string Version { get; init; }
    public required int Seed { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
    public IReadOnlyDictionary<string, byte[]> Files { get; init; } = new Dictionary<string, byte[]>();

    internal void WriteTo(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("frame", 0);
        json.WriteStartObject(EventName);
        json.WriteString("version", Version);
        json.WriteNumber("seed", Seed);
        json.WriteStartArray("window");
        json.WriteNumberValue(Width);
        json.WriteNumberValue(Height);
        json.WriteEndArray();
        json.WriteStartObject("settings");
        foreach (var (name, value) in Settings) json.WriteString(name, value);
        json.WriteEndObject();
        json.WriteStartObject("files");
        foreach (var (name, bytes) in Files) json.WriteBase64String(name, bytes);
        json.WriteEndObject();
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>The header from the value of a "recording" event; null with the reason when a part is missing or wrong.</summary>
    internal static RecordingHeader? Parse(JsonElement e, out string problem)
    {
        problem = "";
        if (e.ValueKind != JsonValueKind.Object) { problem = "\"recording\" is not an object"; return null; }
        if (!e.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.String) { problem = "no \"version\""; return null; }
        if (!e.TryGetProperty("seed", out var seed) || seed.ValueKind != JsonValueKind.Number || !seed.TryGetInt32(out int seedValue)) { problem = "no whole \"seed\""; return null; }
        if (!e.TryGetProperty("window", out var window) || window.ValueKind != JsonValueKind.Array || window.GetArrayLength() != 2
            || !window[0].TryGetInt32(out int width) || !window[1].TryGetInt32(out int height) || width < 1 || height < 1)
        {
            problem = "no \"window\" [width, height] in whole pixels";
            return null;
        }
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (e.TryGetProperty("settings", out var s))
        {
            if (s.ValueKind != JsonValueKind.Object) { problem = "\"settings\" is not an object"; return null; }
            foreach (var p in s.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) { problem = $"setting \"{p.Name}\" is not text"; return null; }
                settings[p.Name] = p.Value.GetString()!;
            }
        }
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        if (e.TryGetProperty("files", out var f))
        {
            if (f.ValueKind != JsonValueKind.Object) { problem = "\"files\" is not an object"; return null; }
            foreach (var p in f.EnumerateObject())
            {
                if (!DataFolderSnapshot.IsPlainName(p.Name)) { problem = $"file name \"{p.Name}\" is not a plain file name"; return null; }
                if (p.Value.ValueKind != JsonValueKind.String || !p.Value.TryGetBytesFromBase64(out var bytes)) { problem = $"file \"{p.Name}\" is not base64"; return null; }
                files[p.Name] = bytes;
            }
        }
        return new RecordingHeader { Version = version.GetString()!, Seed = seedValue, Width = width, Height = height, Settings = settings, Files = files };
    }
}
