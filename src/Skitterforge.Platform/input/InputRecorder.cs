using System.Text.Json;

namespace Skitterforge.Platform;

/// <summary>
/// Records a session as it happens, as an input script that replays it exactly: the header (version, seed, window
/// size, settings, the data folder's saved state), then for every frame what changed since the frame before in the
/// window's size and focus and in the time step (as the frame starts), and in the input as <see cref="Input"/>
/// sampled it (pointer, buttons, keys, stick, touches, scripted joystick), so every source that reaches
/// the feed, a window's, a script's or a game's own, is taken down. The file is written one event a line, at every
/// frame, and always ends in an end event for the frame last written, so a session that stops at any moment,
/// a crash included, leaves a recording that replays to that moment.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    public const string EnvironmentVariable = "SKITTERFORGE_RECORD";

    private readonly FileStream _file;
    private readonly ScriptEventWriter _events = new();
    private readonly ScriptEventWriter _trailer = new();
    private readonly InputFrame _last = new();
    private readonly InputFrame _now = new();
    private int _width, _height;
    private bool _focused;
    private uint _frameTimeBits;
    private bool _frameTimeKnown;
    private bool _broken;

    internal static InputRecorder? active { get; private set; }

    public string Path { get; }

    private InputRecorder(string path, FileStream file, RecordingHeader header)
    {
        Path = path;
        _file = file;
        _width = header.Width;
        _height = header.Height;
        _focused = Application.isFocused;
        _file.Write("["u8);
        using (var json = new Utf8JsonWriter(_file, new JsonWriterOptions { Encoder = Json.Compact.Encoder })) header.WriteTo(json);
        WriteTrailer(0);
    }

    /// <summary>
    /// Starts recording into <paramref name="path"/> (replaced if it exists); the sampled input so far counts as the
    /// state before the first frame. Null, with a log line, when the file cannot be made.
    /// </summary>
    public static InputRecorder? Start(string path, RecordingHeader header)
    {
        Stop();
        try
        {
            var folder = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            active = new InputRecorder(path, file, header);
            Log.Info($"Recording this session into {path} (seed {header.Seed})");
            return active;
        }
        catch (Exception e) when (Files.IsFileError(e))
        {
            Log.Error($"Cannot record into {path} ({e.Message}); the session is not recorded");
            return null;
        }
    }

    /// <summary>Ends the recording; the file already holds everything up to the last frame.</summary>
    public static void Stop()
    {
        active?.Dispose();
        active = null;
    }

    /// <summary>As frame <paramref name="frame"/> starts: the window's size and focus, and the time step it runs with.</summary>
    internal void FrameStarting(int frame, float frameTime)
    {
        if (Screen.width != _width || Screen.height != _height)
        {
            (_width, _height) = (Screen.width, Screen.height);
            _events.Begin(frame);
            _events.Pair("window"u8, _width, _height);
            _events.End();
        }
        if (Application.isFocused != _focused)
        {
            _focused = Application.isFocused;
            _events.Begin(frame);
            _events.Field("focus"u8, _focused);
            _events.End();
        }
        uint bits = BitConverter.SingleToUInt32Bits(frameTime);
        if (!_frameTimeKnown || bits != _frameTimeBits)
        {
            (_frameTimeBits, _frameTimeKnown) = (bits, true);
            _events.Begin(frame);
            _events.Field("frameTime"u8, frameTime);
            _events.End();
        }
    }

    /// <summary>Right after <see cref="Input"/> sampled frame <paramref name="frame"/>: what changed, then the frame goes to the file.</summary>
    internal void Sampled(int frame)
    {
        _now.TakeSampled();
        WritePointer(frame);
        for (int i = 0; i < _now.keys.Length; i++)
            if (_now.keys[i] != _last.keys[i])
            {
                _events.Begin(frame);
                _events.Field("key"u8, ScriptEventWriter.KeyNames[i]);
                _events.Field("state"u8, _now.keys[i] ? "down"u8 : "up"u8);
                _events.End();
            }
        if (_now.stick != _last.stick) Vector(frame, "stick"u8, _now.stick);
        if (_now.joystick != _last.joystick) Vector(frame, "joystick"u8, _now.joystick);
        if (_now.touches != _last.touches)
        {
            _events.Begin(frame);
            _events.Field("touches"u8, _now.touches);
            _events.End();
        }
        _last.CopyFrom(_now);
        Flush(frame);
    }

    /// <summary>A button that went down or up carries the position; otherwise a move, when the pointer moved.</summary>
    private void WritePointer(int frame)
    {
        bool wrote = false;
        for (int b = 0; b < _now.buttons.Length; b++)
        {
            if (_now.buttons[b] == _last.buttons[b]) continue;
            PointerEvent(frame, _now.buttons[b] ? "down"u8 : "up"u8, b);
            wrote = true;
        }
        if (!wrote && _now.pointer != _last.pointer) PointerEvent(frame, "move"u8, 0);
    }

    private void PointerEvent(int frame, ReadOnlySpan<byte> what, int button)
    {
        _events.Begin(frame);
        _events.Field("pointer"u8, what);
        if (button != 0) _events.Field("button"u8, button);
        _events.Field("x"u8, _now.pointer.X);
        // From the top, as script points count, in double precision so the replay gets the very float back.
        _events.Field("y"u8, (double)Screen.height - _now.pointer.Y);
        _events.Field("unscaled"u8, true);
        _events.End();
    }

    private void Vector(int frame, ReadOnlySpan<byte> name, Vector2 value)
    {
        _events.Begin(frame);
        _events.Field(name, value);
        _events.End();
    }

    /// <summary>The frame's events, then the end event over the one before, so the file always ends complete.</summary>
    private void Flush(int frame)
    {
        if (_broken) return;
        try
        {
            if (_events.Length > 0) _file.Write(_events.Written);
            _events.Clear();
            WriteTrailer(frame);
        }
        catch (Exception e) when (Files.IsFileError(e))
        {
            _broken = true;
            Log.Error($"Recording into {Path} stopped at frame {frame} ({e.Message})");
        }
    }

    private void WriteTrailer(int frame)
    {
        _trailer.Clear();
        _trailer.Begin(frame);
        _trailer.Field("end"u8, true);
        _trailer.End();
        _trailer.Raw("]\n"u8);
        // Frames only grow, so the new end is never shorter than the one it overwrites.
        _file.Write(_trailer.Written);
        _file.Seek(-_trailer.Length, SeekOrigin.Current);
    }

    public void Dispose()
    {
        if (ReferenceEquals(active, this)) active = null;
        _file.Dispose();
    }
}
