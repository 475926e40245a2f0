/*
 * Records a session of twelve uneven frames, plays the file back in a second host and compares
 * what game code could read, line by line. A SampledLog in each host turns every frame into one
 * string through Describe, so the comparison covers time, window, focus, pointer, axes and buttons
 * together. The first host must be disposed before the file is loaded. The other test feeds
 * damaged recordings to InputScript.Parse and expects a refusal of the whole, unlike a
 * hand-written script, whose bad events are merely skipped.
 */
namespace Skitterforge.Tests.Input;

using Input = Skitterforge.Platform.Input;

/// <summary>
/// A recording holds what the engine sampled each frame, from whatever wrote the feed, and its replay samples the
/// same; a recording that cannot be replayed whole is refused with one line naming the event.
/// </summary>
public class RecordingTests
{
    /// <summary>Everything the game can read of the input, one line a frame.</summary>
    private sealed class SampledLog : Behaviour
    {
        /// <summary>
        /// The list is a plain object, so it can be kept and compared after the host that filled it
        /// is gone.
        /// </summary>
        public readonly List<string> frames = new();
        protected override void Update() => frames.Add(Describe());
    }

    private static string Describe()
    {
        // Floats are printed with enough digits to tell any two values apart, so equal lines mean
        // equal values and not merely close ones. The line begins with the frame number, so a
        // replay shifted by one frame fails too.
        var p = Input.mousePosition;
        var line = new System.Text.StringBuilder($"{Time.frameCount} dt={Time.unscaledDeltaTime} t={Time.time} {Screen.width}x{Screen.height} focus={Application.isFocused}");
        line.Append($" p={p.X},{p.Y} mx={Input.GetAxisRaw("Mouse X")} h={Input.GetAxisRaw("Horizontal")} v={Input.GetAxisRaw("Vertical")} touches={Input.touchCount}");
        for (int b = 0; b < 3; b++) line.Append($" b{b}={Input.GetMouseButton(b)}/{Input.GetMouseButtonDown(b)}/{Input.GetMouseButtonUp(b)}");
        line.Append($" space={Input.GetKey(KeyCode.Space)}/{Input.GetKeyDown(KeyCode.Space)}/{Input.GetKeyUp(KeyCode.Space)}");
        return line.ToString();
    }

    /// <summary>
    /// The size is read when the call is made, so a host must already exist and have its window set
    /// up.
    /// </summary>
    private static RecordingHeader Header(int seed = 5) => new() { Version = "test", Seed = seed, Width = Screen.width, Height = Screen.height };

    [Fact]
    public void A_replay_samples_every_frame_as_the_recorded_session_did_whatever_wrote_the_feed()
    {
        var path = Path.Combine(Path.GetTempPath(), "skitterforge-tests", Guid.NewGuid().ToString("N") + ".json");
        List<string> recorded;
        using (var host = new TestHost())
        {
            var log = new GameObject("Log").AddComponent<SampledLog>();
            // Started before the first step, so that frame 1 is part of the recording.
            InputRecorder.Start(path, Header());
            // Between frames the way a window feeds it: taps shorter than a frame, a release and re-press inside one,
            // the right button, a second key, the stick, a finger, focus lost, a resize, and a frame time that wanders.
            float[] times = { 0.016f, 0.05f, 0.0071f, 0.016f, 0.2f, 0.016f, 0.033f, 0.016f, 0.4f, 0.016f, 0.016f, 0.016f };
            Action[] between =
            {
                () => InputFeed.pointerPosition = new Vector2(100.25f, 200.5f),
                () => { InputFeed.ReportPointerPress(0); InputFeed.SetPointerButton(0, false); },
                () => { InputFeed.SetKey(KeyCode.Space, true); InputFeed.gamepadStick = new Vector2(0.5f, -0.75f); },
                () => { InputFeed.ReportKeyPress(KeyCode.Space); InputFeed.SetKey(KeyCode.Space, true); Screen.SetResolution(700, 1000); },
                () => { InputFeed.SetPointerButton(1, true); InputFeed.pointerPosition = new Vector2(3.1f, 999.9f); Application.SetFocus(false); },
                () => { InputFeed.SetPointerButton(1, false); InputFeed.SetKey(KeyCode.W, true); InputFeed.touchCount = 1; },
                () => { Application.SetFocus(true); InputFeed.SetKey(KeyCode.W, false); InputFeed.SetKey(KeyCode.Space, false); },
                () => { InputFeed.SetPointerButton(0, true); InputFeed.pointerPosition = new Vector2(0.1f, 0.2f); },
                () => InputFeed.SetPointerButton(0, false),
                () => InputFeed.gamepadStick = Vector2.Zero,
                () => InputFeed.touchCount = 0,
                () => { },
            };
            for (int i = 0; i < times.Length; i++)
            {
                // The action runs before the step, so its writes are what the coming frame
                // samples.
                between[i]();
                host.Host.FrameTime = times[i];
                host.Step();
            }
            // There is no explicit call to stop the recorder: the end of this block disposes the
            // host, and the file has to be complete, "end" event included, when it is loaded
            // below.
            recorded = log.frames;
        }
        // Frame 2 lasts 0.05 s. The button was pressed and let go before it began, yet the frame
        // must show it down, or a quick tap would be lost.
        Assert.Contains(recorded, f => f.Contains("b0=True/True/False") && f.Contains("dt=0.05"));
        // Makes sure the session really held a release of Space, so that the replay comparison has
        // one to reproduce.
        Assert.Contains(recorded, f => f.Contains("space=False/False/True"));

        var replay = InputScript.Load(path);
        Assert.Null(replay.refusal);
        // One frame for each of the twelve steps; the replay loop runs exactly this far.
        Assert.Equal(12, replay.endFrame);
        using (var host = new TestHost())
        {
            var log = new GameObject("Log").AddComponent<SampledLog>();
            host.Host.PlayInput(replay);
            // A replay holds the stick even where game code writes the feed between frames.
            for (int i = 0; i < replay.endFrame; i++)
            {
                InputFeed.gamepadStick = new Vector2(-1f, 1f);
                // No recorded frame lasted 1 s, so matching dt values below prove that the replay
                // sets the frame time from the file.
                host.Host.FrameTime = 1f;
                host.Step();
            }
            // Compares the number of frames as well as each line, in order.
            Assert.Equal(recorded, log.frames);
        }
    }

    /// <summary>
    /// Event numbers count from 0 and the header is event 0. In the fourth case the header is 0,
    /// frame 5 is event 1, and frame 4 behind it is event 2, the one named. An unknown key or a
    /// click by name, which a hand-written script may contain at no more cost than a warning or
    /// none, refuses the whole recording here.
    /// </summary>
    [Theory]
    [InlineData("""[{"frame":0,"recording":{"version":"v","seed":1,"window":[540,960]}},{"frame":3,"key":"W","sta""", "not valid JSON at event 1")]
    [InlineData("""[{"frame":0,"recording":{"version":"v","seed":1,"window":[540,960]}},{"frame":3,"key":"W","state":"down"}]""", "no \"end\" event after event 1")]
    [InlineData("""[{"frame":0,"recording":{"version":"v","seed":1,"window":[540,960]}},{"frame":3,"end":true},{"frame":4,"key":"W","state":"up"}]""", "event 2: comes after the \"end\" event")]
    [InlineData("""[{"frame":0,"recording":{"version":"v","seed":1,"window":[540,960]}},{"frame":5,"key":"W","state":"down"},{"frame":4,"key":"W","state":"up"},{"frame":6,"end":true}]""", "event 2: frame 4 comes after frame 5")]
    [InlineData("""[{"frame":0,"recording":{"version":"v","seed":1,"window":[540,960]}},{"frame":2,"key":"Bogus","state":"down"},{"frame":6,"end":true}]""", "event 1: unknown key")]
    [InlineData("""[{"frame":0,"recording":{"version":"v","seed":1,"window":[540,960]}},{"frame":2,"click":"Play"},{"frame":6,"end":true}]""", "event 1: a recording holds sampled input only")]
    [InlineData("""[{"frame":0,"recording":{"version":"v","window":[540,960]}},{"frame":6,"end":true}]""", "event 0: no whole \"seed\"")]
    [InlineData("""[{"frame":0,"recording":{"version":"v","seed":1,"window":[540,960],"files":{"../prefs.json":""}}},{"frame":6,"end":true}]""", "event 0: file name \"../prefs.json\" is not a plain file name")]
    [InlineData("""[{"frame":0,"recording":{"version":"v","seed":1,"window":[540,960],"files":{"prefs.json":"not base64!"}}},{"frame":6,"end":true}]""", "event 0: file \"prefs.json\" is not base64")]
    public void A_damaged_recording_is_refused_whole_with_what_is_wrong_and_where(string json, string refusal)
    {
        using var host = new TestHost();
        // One event a line, as the recorder writes them.
        var script = InputScript.Parse(json.Replace("},{", "},\n{"));
        Assert.NotNull(script.refusal);
        Assert.Contains(refusal, script.refusal);
        // A refused recording exposes no header and counts as finished, so nothing of its readable
        // part is played.
        Assert.Null(script.recording);
        Assert.True(script.isFinished);
    }
}
