/*
 * Turns the JSON text of the preferences into a PrefsDocument that holds the sound values and a
 * list of what had to be left out. TryParse walks the root's tables and passes each entry to the
 * reader for its table, which either stores the value or returns a phrase saying what is wrong.
 * TryParse makes that phrase a damage record, from which PrefsRepair later decides what to fetch
 * from the previous copy. The checks consult the shared PrefsLimits, so a limit has effect only if
 * it was set before parsing.
 */
using System.Globalization;
using System.Text.Json;

namespace Skitterforge.Platform;

/// <summary>
/// Reads prefs.json one key at a time: a key of the wrong kind, a number that is not finite or outside its
/// <see cref="PrefsLimits"/>, a text the key never holds, or a name that is not valid text costs only that key (listed
/// in the document's damage, for <see cref="PrefsRepair"/>).
/// The file as a whole is damaged when it is not JSON or holds none of the three tables.
/// </summary>
internal static class PrefsReader
{
    private const string Ints = PrefsDocument.Ints, Floats = PrefsDocument.Floats, Strings = PrefsDocument.Strings;

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// True can still come with damage, so a caller has to look at the document's list too. The
    /// problem is a phrase without a subject, because StoredFiles puts the path before it.
    /// </summary>
    public static bool TryParse(string text, out PrefsDocument document, out string problem)
    {
        document = new PrefsDocument();
        problem = "";
        JsonDocument json;
        try
        {
            json = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            problem = string.IsNullOrWhiteSpace(text) ? "is empty" : $"does not parse ({e.Message})";
            return false;
        }
        // Elements read from the JsonDocument are valid only until it is disposed, so every value
        // is copied into the document inside this block.
        using (json)
        {
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "is not a JSON object";
                return false;
            }
            int tables = 0;
            foreach (var table in root.EnumerateObject())
            {
                string? name = NameOf(table, document, null, "the name of a table");
                if (name is null) continue;
                if (name is not (Ints or Floats or Strings))
                {
                    // With no table named, PrefsRepair looks for missing keys in all three tables
                    // of the previous copy.
                    document.damage.Add(new PrefsDamage(null, null, $"unknown table \"{name}\""));
                    continue;
                }
                // Skipped before the count, so {"ints": null} alone still fails below as holding
                // no table.
                if (table.Value.ValueKind == JsonValueKind.Null) continue; // an empty table, as an older writer left it
                if (table.Value.ValueKind != JsonValueKind.Object)
                {
                    document.damage.Add(new PrefsDamage(name, null, $"{name} is not a table"));
                    continue;
                }
                tables++;
                foreach (var entry in table.Value.EnumerateObject())
                {
                    string? key = NameOf(entry, document, name, $"a key in {name}");
                    if (key is null) continue;
                    string? wrong = name switch
                    {
                        Ints => ReadInt(entry.Value, key, document),
                        Floats => ReadFloat(entry.Value, key, document),
                        _ => ReadString(entry.Value, key, document),
                    };
                    // With limits 0 to 9, a stored 12 gives "ints.lives is 12, outside 0 to 9".
                    if (wrong is not null) document.damage.Add(new PrefsDamage(name, key, $"{name}.{key} {wrong}"));
                }
            }
            if (tables == 0)
            {
                problem = "holds none of the tables \"ints\", \"floats\" and \"strings\"";
                return false;
            }
        }
        return true;
    }

    /// <summary>The member's name, or null (with a problem noted) when it does not decode to text.</summary>
    private static string? NameOf(JsonProperty property, PrefsDocument document, string? table, string what)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            document.damage.Add(new PrefsDamage(table, null, $"{what} is not valid text"));
            return null;
        }
    }

    private static string? ReadInt(JsonElement value, string key, PrefsDocument document)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number; 3.5 and
        // 3000000000 make it return false.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int n)) return $"is not a whole number ({Shown(value)})";
        if (!PrefsLimits.Allows(key, n, out string range)) return $"is {n}, outside {range}";
        document.ints[key] = n;
        return null;
    }

    private static string? ReadFloat(JsonElement value, string key, PrefsDocument document)
    {
        // 1e39 is finite as a double but would become infinity in the cast below, hence the
        // comparison with float.MaxValue.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d) || !double.IsFinite(d) || Math.Abs(d) > float.MaxValue)
            return $"is not a finite number ({Shown(value)})";
        float f = (float)d;
        // The limit is applied to the rounded value, the one that is stored: 16777217 becomes
        // 16777216 before the check.
        if (!PrefsLimits.Allows(key, f, out string range)) return $"is {f.ToString(CultureInfo.InvariantCulture)}, outside {range}";
        document.floats[key] = f;
        return null;
    }

    private static string? ReadString(JsonElement value, string key, PrefsDocument document)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Null:
                // A null counts as a held value and skips the list of allowed texts.
                document.strings[key] = null;
                return null;
            case JsonValueKind.String:
                string? text;
                try
                {
                    text = value.GetString();
                }
                catch (InvalidOperationException)
                {
                    return "is not valid text";
                }
                if (!PrefsLimits.AllowsText(key, text, out string texts)) return $"is {Shown(value)}, not {texts}";
                document.strings[key] = text;
                return null;
            default:
                return $"is not a text ({Shown(value)})";
        }
    }

    private static string Shown(JsonElement value)
    {
        // Raw text needs no decoding, so this also works for a value of the wrong kind; the cut
        // keeps a huge one from flooding the message.
        string raw = value.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }
}
