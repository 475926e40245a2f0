using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Skitterforge.Platform;

/// <summary>
/// JSON of the game's plain records: public fields and properties, members in declaration order (base class first),
/// member names as declared, enums as numbers unless a member or enum carries a string converter.
/// Reading accepts comments and trailing commas (files people edit by hand); NaN and infinities are written as strings.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerOptions Compact = CreateOptions(indented: false);
    public static readonly JsonSerializerOptions Indented = CreateOptions(indented: true);

    public static string Serialize<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? Indented : Compact);

    /// <summary>The same UTF-8 as <see cref="Serialize"/> gives, written straight into a reusable buffer (no text in between).</summary>
    public static void SerializeTo<T>(IBufferWriter<byte> output, T value, bool indented = false)
    {
        var options = indented ? Indented : Compact;
        using var writer = new Utf8JsonWriter(output, new JsonWriterOptions
        {
            Indented = options.WriteIndented,
            NewLine = options.NewLine,
            Encoder = options.Encoder,
            SkipValidation = true,
        });
        JsonSerializer.Serialize(writer, value, options);
    }

    /// <summary>Throws <see cref="JsonException"/> on text that does not describe a <typeparamref name="T"/>.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Compact);

    /// <summary>Never throws: false for null, empty, malformed or mismatched text and for the JSON literal null.</summary>
    public static bool TryDeserialize<T>(string? json, [NotNullWhen(true)] out T? value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, Compact);
            return value is not null;
        }
        catch (Exception)
        {
            // Bad input can surface as a JSON error or from a record's own constructor or setter; either way it is bad input.
            value = default;
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            NewLine = "\n",
            NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // Keeps names and texts readable in the files; nothing here ends up inside HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { JsonDeclarationOrder.Apply } },
        };
        options.MakeReadOnly();
        return options;
    }
}
