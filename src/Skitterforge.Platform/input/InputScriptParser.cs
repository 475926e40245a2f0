/*
 * Turns input script text into a ParsedScript in one pass over the JSON array. Parse decides from
 * the first event whether it has a recording. Hand-written events go straight to TryParseEvent,
 * while recorded ones pass through TakeRecorded, which adds the checks on order and ending. Both
 * paths end in ParseEvent, which picks a step kind by the property an event carries and reads its
 * values with the small Try helpers. Those answer false on bad input, and the problem text then
 * travels back up to become a log line or the refusal.
 */
using System.Globalization;
using System.Text.Json;

namespace Skitterforge.Platform;

/// <summary>What a script file held: its steps, and for a recording its header and last frame, or why it was refused.</summary>
internal sealed class ParsedScript
{
    /// <summary>
    /// Steps in file order. After a refusal it still holds the events taken before the bad one, so
    /// look at refusal before using it.
    /// </summary>
    public readonly List<ScriptStep> steps = new();
    public RecordingHeader? header;
    /// <summary>
    /// Stays null for a hand-written script; a recording that was not refused has it set, at or
    /// after the frame of its last step.
    /// </summary>
    public int? endFrame;
    /// <summary>Set when a recording cannot be replayed: one line saying what is wrong and at which event.</summary>
    public string? refusal;
}

/// <summary>
/// Reads the JSON event list of an input script. In a hand-written script a bad event is logged with its index and
/// skipped; a recording (its first event carries "recording") is taken whole or refused whole, since a replay that
/// skips one event no longer ends where the session did.
/// </summary>
internal static class InputScriptParser
{
    /// <summary>
    /// Property name that marks the closing event of a recording. Its presence is what counts; the
    /// value beside it is not read.
    /// </summary>
    public const string EndEvent = "end";

    /// <summary>
    /// Malformed JSON does not throw out of here. Trouble in a recording is handed back in refusal
    /// for the caller to report, while trouble in a hand-written script is logged here under the
    /// source name and leaves refusal null.
    /// </summary>
    public static ParsedScript Parse(string json, string source)
    {
        var parsed = new ParsedScript();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // A recording holds one event a line, so the line names the event.
            bool recording = json.AsSpan().TrimStart().StartsWith("[") && json.Contains("\"" + RecordingHeader.EventName + "\"", StringComparison.Ordinal);
            string where = e.LineNumber is long line ? $" at event {line} (line {line + 1})" : "";
            if (recording) parsed.refusal = $"not valid JSON{where} (cut off or damaged)";
            else Log.Error($"Input script {source}: not valid JSON ({e.Message}); no scripted input");
            return parsed;
        }
        // The elements read below belong to the document and die with it, so steps must take plain
        // values and strings out of them, never a JsonElement.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"Input script {source}: expected a JSON array of events; no scripted input");
                return parsed;
            }
            // Counts each array element, the header and skipped events included, so a number in a
            // message is the event's position in the file.
            int index = 0;
            int lastFrame = 0;
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                // The header counts only as the very first element. Further down, the same
                // property gets no special treatment and the event is parsed like its neighbours.
                if (index == 0 && e.ValueKind == JsonValueKind.Object && e.TryGetProperty(RecordingHeader.EventName, out var h))
                {
                    parsed.header = RecordingHeader.Parse(h, out var headerProblem);
                    if (parsed.header is null) { parsed.refusal = $"event 0: {headerProblem}"; return parsed; }
                    index++;
                    continue;
                }
                if (parsed.header is not null)
                {
                    if (!TakeRecorded(parsed, e, index, ref lastFrame)) return parsed;
                    index++;
                    continue;
                }
                var step = TryParseEvent(e, out var problem);
                if (step is null) Log.Warning($"Input script {source}: event {index} skipped: {problem}");
                else parsed.steps.Add(step);
                index++;
            }
            // Reaching the end of the array without a closing event means the tail was lost, even
            // though the JSON itself is valid. With nothing but a header, index is 1 and the
            // message says "after event 0".
            if (parsed.header is not null && parsed.endFrame is null)
                parsed.refusal = $"no \"{EndEvent}\" event after event {index - 1} (cut off)";
        }
        return parsed;
    }

    /// <summary>One event of a recording: it must parse, come no earlier than the one before it, and precede the end.</summary>
    private static bool TakeRecorded(ParsedScript parsed, JsonElement e, int index, ref int lastFrame)
    {
        string at = $"event {index}";
        if (parsed.endFrame is not null) { parsed.refusal = $"{at}: comes after the \"{EndEvent}\" event"; return false; }
        // Tested before TryParseEvent, because ParseEvent does not know this event and would
        // report it as having no known property.
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty(EndEvent, out _))
        {
            // The closing frame may equal the last step's frame: after a step at 40, an end at 40
            // passes and 39 is refused. As lastFrame starts at 0, negative values fail here too.
            if (!e.TryGetProperty("frame", out var f) || !TryWhole(f, out int end) || end < lastFrame)
            {
                parsed.refusal = $"{at}: the \"{EndEvent}\" event needs a whole \"frame\" no earlier than the events before it";
                return false;
            }
            parsed.endFrame = end;
            return true;
        }
        var step = TryParseEvent(e, out var problem);
        if (step is null) { parsed.refusal = $"{at}: {problem}"; return false; }
        // A recording holds what was sampled; a click or drag would have to find its target again and could land elsewhere.
        if (step.kind is ScriptStepKind.Click or ScriptStepKind.Drag)
        {
            parsed.refusal = $"{at}: a recording holds sampled input only, not \"click\" or \"drag\"";
            return false;
        }
        // Equal frames pass, so several events can share one frame. Hand-written steps get no such
        // order check.
        if (step.frame < lastFrame) { parsed.refusal = $"{at}: frame {step.frame} comes after frame {lastFrame}"; return false; }
        lastFrame = step.frame;
        parsed.steps.Add(step);
        return true;
    }

    /// <summary>
    /// Turns the exception from undecodable text into an ordinary problem, so that it costs a
    /// hand-written script one event instead of ending the whole parse.
    /// </summary>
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

    /// <summary>
    /// The first matching property decides the kind, in the order tested below; an event with both
    /// "pointer" and "key" becomes a pointer step and its key is ignored. On failure the
    /// half-filled step is dropped and null returned, with problem saying why.
    /// </summary>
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

        if (e.TryGetProperty("pointer", out var p))
        {
            // GetString throws on numbers and objects, so the kind is checked first. Such values
            // become null and land in the default case, -1, together with unknown words; the match
            // is case-sensitive.
            step.kind = (p.ValueKind == JsonValueKind.String ? p.GetString() : null) switch
            {
                "down" => ScriptStepKind.PointerDown,
                "up" => ScriptStepKind.PointerUp,
                "move" => ScriptStepKind.PointerMove,
                _ => (ScriptStepKind)(-1),
            };
            if ((int)step.kind < 0) { problem = "\"pointer\" must be \"down\", \"up\" or \"move\""; return null; }
            // y is read as a double because fromTop keeps it at full precision, while from holds
            // it rounded to float.
            if (!TryNumber(e, "x", out float x) || !TryDouble(e, "y", out double y)) { problem = "pointer events need numbers \"x\" and \"y\""; return null; }
            step.from = new ScriptPoint(null, new Vector2(x, (float)y));
            step.fromTop = y;
            if (e.TryGetProperty("unscaled", out var unscaled))
            {
                if (unscaled.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) { problem = "\"unscaled\" must be true or false"; return null; }
                step.unscaled = unscaled.ValueKind == JsonValueKind.True;
            }
            if (e.TryGetProperty("button", out var b))
            {
                // The cast to uint covers both ends of the range in one test: -1 turns into
                // 4294967295 and fails. Without "button" the step keeps its default.
                if (!TryWhole(b, out step.button) || (uint)step.button >= InputFeed.PointerButtons) { problem = "\"button\" must be 0, 1 or 2"; return null; }
            }
            return step;
        }
        if (e.TryGetProperty("key", out var k))
        {
            if (k.ValueKind != JsonValueKind.String || !TryKey(k.GetString()!, out var key)) { problem = $"unknown key {k}"; return null; }
            if (!TryState(e, out step.down)) { problem = "key events need \"state\": \"down\" or \"up\""; return null; }
            step.kind = ScriptStepKind.Key;
            step.key = key;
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
            // The order matters: TryGetProperty throws on anything but an object, so the kind test
            // has to come first. The two ends are read independently, so one may be a name and the
            // other a position.
            if (d.ValueKind != JsonValueKind.Object
                || !d.TryGetProperty("from", out var from) || !TryPoint(from, out step.from)
                || !d.TryGetProperty("to", out var to) || !TryPoint(to, out step.to))
            {
                problem = "\"drag\" needs \"from\" and \"to\", each a name or [x, y]";
                return null;
            }
            // Used when "frames" is absent; together with the check below it keeps a drag at one
            // frame or more.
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
        if (e.TryGetProperty("stick", out var st))
        {
            if (!TryPair(st, out var v)) { problem = "\"stick\" needs [x, y]"; return null; }
            step.kind = ScriptStepKind.Stick;
            step.value = v;
            return step;
        }
        if (e.TryGetProperty("touches", out var touches))
        {
            if (!TryWhole(touches, out step.count) || step.count < 0) { problem = "\"touches\" must be a whole number of at least 0"; return null; }
            step.kind = ScriptStepKind.Touches;
            return step;
        }
        if (e.TryGetProperty("window", out var window))
        {
            // TryPair yields floats, so whole pixels are checked by comparing with the floor:
            // 800.5 differs from 800 and is refused, 1280 passes.
            if (!TryPair(window, out var size) || size.X < 1f || size.Y < 1f || size.X != MathF.Floor(size.X) || size.Y != MathF.Floor(size.Y))
            {
                problem = "\"window\" needs [width, height] in whole pixels";
                return null;
            }
            step.kind = ScriptStepKind.Window;
            (step.width, step.height) = ((int)size.X, (int)size.Y);
            return step;
        }
        if (e.TryGetProperty("focus", out var focus))
        {
            if (focus.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) { problem = "\"focus\" must be true or false"; return null; }
            step.kind = ScriptStepKind.Focus;
            step.down = focus.ValueKind == JsonValueKind.True;
            return step;
        }
        if (e.TryGetProperty("frameTime", out var ft))
        {
            // TryGetSingle can succeed with infinity for a number too large for a float, such as
            // 1e39, hence the separate finite test. Zero is allowed.
            if (ft.ValueKind != JsonValueKind.Number || !ft.TryGetSingle(out step.seconds) || !float.IsFinite(step.seconds) || step.seconds < 0f)
            {
                problem = "\"frameTime\" must be a number of seconds, at least 0";
                return null;
            }
            step.kind = ScriptStepKind.FrameTime;
            return step;
        }
        problem = "no \"pointer\", \"key\", \"click\", \"drag\", \"joystick\", \"stick\", \"touches\", \"window\", \"focus\" or \"frameTime\"";
        return null;
    }

    /// <summary>
    /// The return value says whether "state" was valid; down alone cannot, being false both for
    /// "up" and for a missing or misspelt state.
    /// </summary>
    private static bool TryState(JsonElement e, out bool down)
    {
        string? state = e.TryGetProperty("state", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
        down = state == "down";
        return state is "down" or "up";
    }

    /// <summary>
    /// Accepts numbers written as plain 32-bit integers. 3.5, 3.0 and 3000000000 all give false.
    /// The kind test comes first because TryGetInt32 throws on non-numbers.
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
        return float.IsFinite(value);
    }

    /// <summary>
    /// Also requires the value to fit a float, since the caller narrows it: 1e39 is a finite double
    /// but would become infinity.
    /// </summary>
    private static bool TryDouble(JsonElement e, string name, out double value)
    {
        value = 0;
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out value)) return false;
        return double.IsFinite(value) && float.IsFinite((float)value);
    }

    /// <summary>
    /// Needs exactly two finite numbers; on failure v stays (0, 0). Limits on the values are left
    /// to the caller, as "window" does.
    /// </summary>
    private static bool TryPair(JsonElement e, out Vector2 v)
    {
        v = default;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2) return false;
        var a = e[0];
        var b = e[1];
        if (a.ValueKind != JsonValueKind.Number || b.ValueKind != JsonValueKind.Number) return false;
        if (!a.TryGetSingle(out float x) || !b.TryGetSingle(out float y) || !float.IsFinite(x) || !float.IsFinite(y)) return false;
        v = new Vector2(x, y);
        return true;
    }

    /// <summary>
    /// Yields either a name with a default position or a null name with a position. An empty string
    /// falls through to TryPair, which refuses it because it is not an array.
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

    /// <summary>
    /// Short names that KeyCode lacks; without an entry here, "Up" would be refused. Case is
    /// ignored, as it is for enum names in TryKey.
    /// </summary>
    private static readonly Dictionary<string, KeyCode> KeyAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Up"] = KeyCode.UpArrow, ["Down"] = KeyCode.DownArrow, ["Left"] = KeyCode.LeftArrow, ["Right"] = KeyCode.RightArrow,
        ["Esc"] = KeyCode.Escape,
    };

    private static bool TryKey(string text, out KeyCode key)
    {
        if (KeyAliases.TryGetValue(text, out key)) return true;
        // Relies on Alpha0 to Alpha9 being consecutive in KeyCode: "7" gives Alpha0 + 7, which is
        // Alpha7. It must precede the number test below, which would turn single digits away.
        if (text.Length == 1 && char.IsAsciiDigit(text[0])) { key = KeyCode.Alpha0 + (text[0] - '0'); return true; }
        // Enum.TryParse also accepts numbers as raw values, so "12" would silently become L, the
        // twelfth key after None. Numeric text is refused before it gets there.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) return false;
        // "escape" and "Escape" both match. "None" is a real member name and would parse, so it is
        // excluded explicitly.
        return Enum.TryParse(text, ignoreCase: true, out key) && key != KeyCode.None && Enum.IsDefined(key);
    }
}
