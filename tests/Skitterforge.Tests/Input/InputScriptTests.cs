/*
 * Checks how a JSON input script becomes sampled pointer and key state. Most tests build a
 * TestHost, parse a script, hand it to PlayInput and step an exact number of frames, then read
 * button counters, the log or a PointerLog. Script frames are absolute values of Time.frameCount,
 * so the step counts and the frame numbers in the JSON must be changed together. Script positions
 * count from the top left of a 540x960 reference window, while sampled positions count from the
 * bottom left of the real one. The remaining tests cover refused files and skipped events, which
 * leave log lines instead of exceptions.
 */
using System.Diagnostics;
using Skitterforge.Tests.UI;

namespace Skitterforge.Tests.Input;

using Input = Skitterforge.Platform.Input;

public class InputScriptTests
{
    /// <summary>
    /// Writes down the button 0 state that game code sees in each Update, so a test can compare a
    /// whole gesture as one list. Frames in which the button is neither changed nor held add
    /// nothing.
    /// </summary>
    private sealed class PointerLog : Behaviour
    {
        public readonly List<string> events = new();
        protected override void Update()
        {
            var p = Input.mousePosition;
            // The first match wins: a frame with a press is logged as "down" even though the
            // button also counts as held then, and "held" is left for frames without a change.
            if (Input.GetMouseButtonDown(0)) events.Add($"{Time.frameCount} down {p.X},{p.Y}");
            else if (Input.GetMouseButtonUp(0)) events.Add($"{Time.frameCount} up {p.X},{p.Y}");
            else if (Input.GetMouseButton(0)) events.Add($"{Time.frameCount} held {p.X},{p.Y}");
        }
    }

    [Fact]
    public void Click_by_name_goes_through_the_ordinary_pointer_path()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var play = new UiBuilder.Counter();
        var shop = new UiBuilder.Counter();
        UiBuilder.Button("Play", canvas, new Vector2(0f, 200f), new Vector2(300f, 120f), play);
        var shopButton = UiBuilder.Button("Shop", canvas, new Vector2(0f, -200f), new Vector2(300f, 120f), shop);
        // The cover is added after Shop and spans 400x400 units around the same centre, so it lies
        // over the whole 300x120 button. Play, at y 140 to 260, stays clear of its top edge at y
        // 0.
        var cover = UiBuilder.Image("Cover", canvas, new Vector2(0f, -200f), new Vector2(400f, 400f));
        host.Host.PlayInput(InputScript.Parse("""
            [ {"frame": 2, "click": "Play"},
              {"frame": 5, "click": "Shop"},
              {"frame": 8, "click": "Missing"} ]
            """));
        host.Step(10);
        Assert.Equal(1, play.count);
        Assert.Equal(0, shop.count); // the cover over Shop catches the press
        Assert.True(Log.Contains("no visible button named 'Missing'"));

        // With the cover gone, only interactable = false can still keep the click on frame 12 from
        // counting.
        cover.gameObject.SetActive(false);
        shopButton.interactable = false;
        host.Host.PlayInput(InputScript.Parse("""[ {"frame": 12, "click": "Shop"} ]"""));
        host.Step(3);
        Assert.Equal(0, shop.count);
        shopButton.interactable = true;
        // The host has stepped 10 + 3 = 13 frames by now, so frame 15 is still ahead, and the
        // three steps to frame 16 leave room for both press and release.
        host.Host.PlayInput(InputScript.Parse("""[ {"frame": 15, "click": "Shop"} ]"""));
        host.Step(3);
        Assert.Equal(1, shop.count);
    }

    [Fact]
    public void Pointer_events_use_reference_window_pixels_from_the_top_left_and_change_the_button_once_per_frame()
    {
        using var host = new TestHost();
        var log = new GameObject("Log").AddComponent<PointerLog>();
        // Doubling the window shows both conversions at once: (100, 50) scales to (200, 100), and
        // the y flip gives 1920 - 100 = 1820.
        Screen.SetResolution(1080, 1920); // twice the reference window
        host.Host.PlayInput(InputScript.Parse("""
            [ {"frame": 2, "pointer": "down", "x": 100, "y": 50},
              {"frame": 2, "pointer": "up", "x": 100, "y": 50},
              {"frame": 4, "pointer": "down", "x": 10, "y": 10},
              {"frame": 5, "pointer": "move", "x": 20, "y": 10},
              {"frame": 6, "pointer": "up", "x": 20, "y": 10} ]
            """));
        host.Step(7);
        // Press and release are both scripted for frame 2, but the release is sampled on frame 3.
        // Sampled together, the tap would have no frame of its own for each change.
        Assert.Equal(new[] { "2 down 200,1820", "3 up 200,1820", "4 down 20,1900", "5 held 40,1900", "6 up 40,1900" }, log.events);
    }

    [Fact]
    public void Drag_presses_moves_over_its_frames_and_releases_one_frame_later()
    {
        using var host = new TestHost();
        var log = new GameObject("Log").AddComponent<PointerLog>();
        var canvas = UiBuilder.Canvas();
        // Canvas units are half a window pixel here, so x = -200 lies 100 pixels left of the
        // window centre at 270.
        UiBuilder.Rect("Slot", canvas, new Vector2(-200f, 0f), new Vector2(100f, 100f)); // centre (170, 480)
        host.Host.PlayInput(InputScript.Parse("""
            [ {"frame": 2, "drag": {"from": "Slot", "to": [270, 480], "frames": 2}},
              {"frame": 9, "drag": {"from": [0, 0], "to": "Nowhere"}} ]
            """));
        host.Step(10);
        // The 100 pixels are split over two frames, 50 each, after the press on frame 2; the
        // release follows on frame 5 at the end point. The second drag adds no entry, not even a
        // press at its valid start, because its target cannot be found.
        Assert.Equal(new[] { "2 down 170,480", "3 held 220,480", "4 held 270,480", "5 up 270,480" }, log.events);
        Assert.True(Log.Contains("cannot find 'Nowhere'"));
    }

    [Fact]
    public void A_drag_move_held_back_by_a_second_button_change_catches_up_and_the_release_stays_on_time()
    {
        using var host = new TestHost();
        var log = new GameObject("Log").AddComponent<PointerLog>();
        // Frame 3 has two button changes: the second waits a frame and holds the drag's first move back with it.
        host.Host.PlayInput(InputScript.Parse("""
            [ {"frame": 2, "drag": {"from": [0, 0], "to": [400, 400], "frames": 4}},
              {"frame": 3, "pointer": "up", "x": 50, "y": 50},
              {"frame": 3, "pointer": "down", "x": 60, "y": 60} ]
            """));
        host.Step(8);
        // The drag runs 100 pixels a frame on each axis. Frame 3 shows only the scripted release
        // at (50, 910). Frame 4 takes the delayed press and both due moves, so it reads (200,
        // 760), the drag's second point, and neither (60, 60) nor the first point appears. The
        // release stays on frame 7 = 2 + 4 + 1.
        Assert.Equal(new[] { "2 down 0,960", "3 up 50,910", "4 down 200,760", "5 held 300,660", "6 held 400,560", "7 up 400,560" }, log.events);
    }

    [Fact]
    public void A_dragged_world_object_is_found_where_the_camera_that_shows_it_sees_it_and_the_offset_moves_the_release()
    {
        using var host = new TestHost();
        var log = new GameObject("Log").AddComponent<PointerLog>();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.tag = Camera.MainCameraTag;
        // A second, flat view off to the side: what it shows, the main camera does not.
        var side = new GameObject("Side Camera").AddComponent<Camera>();
        // At x = 100 this camera's view is far from x = 0, so Gear and Behind are outside it and
        // only Slot is seen by it.
        side.transform.position = new Vector3(100f, 0f, -10f);
        side.orthographic = true;
        side.orthographicSize = 5f;
        new GameObject("Gear").transform.position = new Vector3(0f, 0f, 10f); // straight ahead of the main camera: window centre
        new GameObject("Slot").transform.position = new Vector3(100f, 2f, 0f); // 2 of the side view's 5 units above its centre
        // Behind the main camera and out of the side camera's width, so no view gives it a window
        // position and its drag is dropped.
        new GameObject("Behind").transform.position = new Vector3(0f, 0f, -10f);
        host.Host.PlayInput(InputScript.Parse("""
            [ {"frame": 2, "drag": {"from": "Gear", "to": "Slot", "frames": 1, "offset": [0, 100]}},
              {"frame": 6, "drag": {"from": "Behind", "to": [0, 0], "frames": 1}},
              {"frame": 9, "drag": {"from": [0, 0], "to": [10, 10], "offset": "down"}} ]
            """));
        host.Step(10);
        // The side view shows 5 units over the upper 480 pixels, 96 pixels a unit, so Slot is at
        // 480 + 2 * 96 = 672. The offset counts downward like other script positions, which gives
        // 672 - 100 = 572.
        Assert.Equal(new[] { "2 down 270,480", "3 held 270,572", "4 up 270,572" }, log.events);
        Assert.True(Log.Contains("cannot find 'Behind'"));
        Assert.True(Log.Contains("\"offset\" needs [dx, dy]"));
    }

    [Fact]
    public void Keys_follow_their_states_and_bad_events_are_skipped_with_a_log_line()
    {
        using var host = new TestHost();
        var script = InputScript.Parse("""
            [ {"frame": 2, "key": "W", "state": "down"},
              {"frame": 3, "key": "Bogus", "state": "down"},
              {"frame": 3, "pointer": "sideways", "x": 1, "y": 1},
              {"frame": 3, "click": 5},
              {"pointer": "down", "x": 1, "y": 1},
              {"frame": 3, "drag": {"from": [0, 0], "frames": 2}},
              {"frame": 3, "joystick": [1]},
              "text",
              {"frame": 4, "key": "W", "state": "up"} ]
            """, "test.json");
        // Only the two W events survive. The other seven each cost one log line and do not stop
        // the events after them from being read.
        Assert.Equal(2, script.pendingSteps);
        Assert.Equal(7, Log.Count("Input script test.json: event"));
        host.Host.PlayInput(script);
        // Two steps reach frame 2, where W goes down; two more reach frame 4, where the release is
        // visible for that frame as GetKeyUp.
        host.Step(2);
        Assert.True(Input.GetKey(KeyCode.W));
        host.Step(2);
        Assert.True(Input.GetKeyUp(KeyCode.W));
        Assert.True(script.isFinished);
    }

    /// <summary>
    /// The first text is valid JSON but an object instead of an array; the second is an array cut
    /// off in the middle. Both must end as a finished script and an error entry, not as an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("{\"frame\": 1}")]
    [InlineData("[ {\"frame\": 1, ")]
    public void A_script_that_is_not_an_event_list_gives_no_input_and_a_log_line(string json)
    {
        using var host = new TestHost();
        var script = InputScript.Parse(json);
        Assert.True(script.isFinished);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("no scripted input"));
    }

    /// <summary>What stands at the script's path, and what the refusal says about it.</summary>
    public static TheoryData<string, string> UnusableFiles => new()
    {
        { "none.json", "does not exist" },
        { "/dev/zero", "is not a regular file" },
        { "/dev/urandom", "is not a regular file" },
        { "fifo", "is not a regular file" },
        { "folder", "is not a regular file" },
        { "latin1.json", "is not valid UTF-8 text" },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public async Task A_script_file_that_is_not_a_readable_text_file_is_refused_with_one_line_and_plays_nothing(string name, string why)
    {
        // The device paths and mkfifo are Linux matters, so on other systems the test returns at
        // once and checks nothing.
        if (!OperatingSystem.IsLinux()) return;
        using var host = new TestHost();
        // Device names are used as they are; the others are placed in the host's data folder.
        // "none.json" is deliberately not created by any of the lines below.
        string path = name.StartsWith('/') ? name : Path.Combine(host.DataDir, name);
        if (name == "fifo") Process.Start("mkfifo", path)!.WaitForExit();
        if (name == "folder") Directory.CreateDirectory(path);
        // 0xE4 opens a three-byte sequence in UTF-8, but a plain "y" follows it, so the bytes
        // cannot be decoded although the JSON around them is well formed.
        if (name == "latin1.json") File.WriteAllBytes(path, [.. "[{\"frame\": 1, \"click\": \"Pl"u8, 0xE4, .. "y\"}]"u8]);

        // A pipe with no writer would block an open for ever, a device would fill the memory.
        var script = await Task.Run(() => InputScript.Load(path)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.True(script.isFinished);
        // Single also fails on a second error line, so the refusal must be reported once and in
        // full by the text below.
        var line = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal($"Input script {path} {why}; no scripted input", line.Text);
    }

    [Theory]
    [InlineData("""{"frame": "x", "click": "Play"}""")]
    [InlineData("""{"frame": null, "click": "Play"}""")]
    [InlineData("""{"frame": 10, "pointer": 5, "x": 1, "y": 5}""")]
    [InlineData("""{"frame": 10, "drag": {"from": [0, 0], "to": [5, 5], "frames": "z"}}""")]
    [InlineData("""{"frame": 10, "click": "Pl\ud800ay"}""")]
    [InlineData("""{"frame": 10, "key": "\udc00", "state": "down"}""")]
    public void An_event_with_a_value_of_the_wrong_JSON_kind_is_skipped_with_its_warning(string bad)
    {
        using var host = new TestHost();
        // The bad event comes first and a good one second, so one pending step proves that reading
        // went on past it. With $$ the single braces are JSON and only {{bad}} is filled in.
        var script = InputScript.Parse($$"""[ {{bad}}, {"frame": 3, "key": "W", "state": "down"} ]""", "bad.json");
        Assert.Equal(1, script.pendingSteps);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Input script bad.json: event 0 skipped"));
    }
}
