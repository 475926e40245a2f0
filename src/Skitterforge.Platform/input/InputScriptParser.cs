/*
 * Turns the JSON text of an input script into ScriptStep objects, in array order and with seq left
 * at 0. Parse hands each array element to TryParseEvent, which wraps ParseEvent so that
 * undecodable text costs one event and not the whole script. ParseEvent reads the frame, picks the
 * kind of event from the property it finds, and checks values through the small Try helpers. A
 * rejected event comes back as a null step with a problem text, which Parse logs.
 */
using System.Globalization;
using System.Text.Json;

namespace Skitterforge.Platform;

/// <summary>Reads the JSON event list of an input script; a bad event is logged with its index and skipped.</summary>
internal static class InputScriptParser
{
    /// <summary>
    /// Returns an empty list, not null, when the text is not JSON or its root is not an array. The
    /// source argument only labels log lines.
    /// </summary>
    public static List<ScriptStep> Parse(string json, string source)
    {
        var steps = new List<ScriptStep>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Log.Error($"Input script {source}: not valid JSON ({e.Message}); no scripted input");
            return steps;
        }
        // Steps hold strings, numbers and enum values, no JsonElement, so the document can be
        // disposed before the list is used.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Input script {source}: expected a JSON array of events; no scripted input");
                return steps;
            }
            int index = 0;
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                var step = TryParseEvent(e, out var problem);
                if (step is null) Log.Warning($"Input script {source}: event {index} skipped: {problem}");
                else steps.Add(step);
                // Counts skipped events too, so the logged number is the zero-based position in
                // the script's array.
                index++;
            }
        }
        return steps;
    }

    private static ScriptStep? TryParseEvent(JsonElement e, out string problem)
    {
        try
        {
            return ParseEvent(e, out problem);
        }
        catch (InvalidOperationException)
        {
            // A name or text whose escapes decode to no text (a lone surrogate).
            problem = "holds text that cannot be decoded";
            return null;
        }
    }

    private static ScriptStep? ParseEvent(JsonElement e, out string problem)
    {
        problem = "";
        if (e.ValueKind != JsonValueKind.Object) { problem = "not an object"; return null; }
        if (!e.TryGetProperty("frame", out var f) || !TryWhole(f, out int frame) || frame < 0)
        {
            problem = "needs a whole, non-negative \"frame\"";
            return null;
        }
        var step = new ScriptStep { frame = frame };

        // The order of these blocks is a precedence: an event with both "pointer" and "key" is
        // read as a pointer event and its key is ignored.
        if (e.TryGetProperty("pointer", out var p))
        {
            // A value that is not a string becomes null and takes the default arm. Its -1 matches
            // no ScriptStepKind, as those start at 0, so the sign test below catches it.
            step.kind = (p.ValueKind == JsonValueKind.String ? p.GetString() : null) switch
            {
                "down" => ScriptStepKind.PointerDown,
                "up" => ScriptStepKind.PointerUp,
                "move" => ScriptStepKind.PointerMove,
                _ => (ScriptStepKind)(-1),
            };
            if ((int)step.kind < 0) { problem = "\"pointer\" must be \"down\", \"up\" or \"move\""; return null; }
            if (!TryNumber(e, "x", out float x) || !TryNumber(e, "y", out float y)) { problem = "pointer events need numbers \"x\" and \"y\""; return null; }
            step.from = new ScriptPoint(null, new Vector2(x, y));
            return step;
        }
        if (e.TryGetProperty("key", out var k))
        {
            if (k.ValueKind != JsonValueKind.String || !TryKey(k.GetString()!, out var key)) { problem = $"unknown key {k}"; return null; }
            // A missing or non-string state becomes null and fails the same test as a wrong word;
            // the match is case-sensitive.
            string? state = e.TryGetProperty("state", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
            if (state is not ("down" or "up")) { problem = "key events need \"state\": \"down\" or \"up\""; return null; }
            step.kind = ScriptStepKind.Key;
            step.key = key;
            step.down = state == "down";
            return step;
        }
        if (e.TryGetProperty("click", out var c))
        {
            if (c.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(c.GetString())) { problem = "\"click\" needs a button name"; return null; }
            step.kind = ScriptStepKind.Click;
            step.name = c.GetString();
            return step;
        }
        if (e.TryGetProperty("drag", out var d))
        {
            // TryPoint writes straight into the step's fields. A failure may leave the step half
            // filled, but it is dropped because null is returned.
            if (d.ValueKind != JsonValueKind.Object
                || !d.TryGetProperty("from", out var from) || !TryPoint(from, out step.from)
                || !d.TryGetProperty("to", out var to) || !TryPoint(to, out step.to))
            {
                problem = "\"drag\" needs \"from\" and \"to\", each a name or [x, y]";
                return null;
            }
            // One frame is the default only when "frames" is absent; a present but invalid value
            // rejects the event.
            step.frames = 1;
            if (d.TryGetProperty("frames", out var n))
            {
                if (!TryWhole(n, out int frames) || frames < 1) { problem = "\"frames\" must be a whole number of at least 1"; return null; }
                step.frames = frames;
            }
            if (d.TryGetProperty("offset", out var shift))
            {
                if (!TryPair(shift, out step.offset)) { problem = "\"offset\" needs [dx, dy] in window pixels"; return null; }
            }
            step.kind = ScriptStepKind.Drag;
            return step;
        }
        if (e.TryGetProperty("joystick", out var j))
        {
            if (!TryPair(j, out var v)) { problem = "\"joystick\" needs [h, v]"; return null; }
            step.kind = ScriptStepKind.Joystick;
            step.value = v;
            return step;
        }
        problem = "no \"pointer\", \"key\", \"click\", \"drag\" or \"joystick\"";
        return null;
    }

    /// <summary>
    /// Accepts only numbers written as plain integers within int range: 12 passes, while 2.5, 1.0
    /// and "12" fail.
    /// </summary>
    private static bool TryWhole(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    private static bool TryNumber(JsonElement e, string name, out float value)
    {
        value = 0f;
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out value)) return false;
        // TryGetSingle can succeed with infinity for a number too large for a float, such as 1e39,
        // so finiteness is tested separately.
        return float.IsFinite(value);
    }

    private static bool TryPair(JsonElement e, out Vector2 v)
    {
        v = default;
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2) return false;
        var a = e[0];
        var b = e[1];
        if (a.ValueKind != JsonValueKind.Number || b.ValueKind != JsonValueKind.Number) return false;
        if (!a.TryGetSingle(out float x) || !b.TryGetSingle(out float y) || !float.IsFinite(x) || !float.IsFinite(y)) return false;
        v = new Vector2(x, y);
        return true;
    }

    /// <summary>
    /// A non-empty string gives a named point with zero coordinates; a pair gives a point with a
    /// null name. An empty string falls through to TryPair, which refuses it.
    /// </summary>
    private static bool TryPoint(JsonElement e, out ScriptPoint p)
    {
        p = default;
        if (e.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(e.GetString()))
        {
            p = new ScriptPoint(e.GetString(), default);
            return true;
        }
        if (!TryPair(e, out var v)) return false;
        p = new ScriptPoint(null, v);
        return true;
    }

    private static readonly Dictionary<string, KeyCode> KeyAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Up"] = KeyCode.UpArrow, ["Down"] = KeyCode.DownArrow, ["Left"] = KeyCode.LeftArrow, ["Right"] = KeyCode.RightArrow,
        ["Esc"] = KeyCode.Escape,
    };

    private static bool TryKey(string text, out KeyCode key)
    {
        if (KeyAliases.TryGetValue(text, out key)) return true;
        // "7" becomes Alpha0 + 7, which relies on the digit keys having consecutive values. This
        // must come before the integer test below, which would refuse it.
        if (text.Length == 1 && char.IsAsciiDigit(text[0])) { key = KeyCode.Alpha0 + (text[0] - '0'); return true; }
        // Enum.TryParse also accepts numeric text, so "13" or "-1" would otherwise select a key by
        // its raw value.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) return false;
        // IsDefined is needed because Enum.TryParse combines comma-separated names into one value
        // that may match no key.
        return Enum.TryParse(text, ignoreCase: true, out key) && key != KeyCode.None && Enum.IsDefined(key);
    }
}
