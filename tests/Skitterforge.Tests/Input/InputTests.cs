/*
 * Exercises the frame-based Input queries by writing raw device state through InputFeed, advancing
 * frames with TestHost.Step and reading the result. Fed button, key, touch and stick values are
 * asserted only after a step, because the down and up edges belong to a frame rather than to the
 * moment of the feed. Each test opens its own host before feeding anything. The multi-touch switch
 * is the exception to the rhythm: it is read back with no step in between.
 */
namespace Skitterforge.Tests.Input;

using Input = Skitterforge.Platform.Input;

public class InputTests
{
    [Fact]
    public void Pointer_edges_last_one_frame_and_a_tap_between_frames_is_not_lost()
    {
        using var host = new TestHost();
        InputFeed.SetPointerButton(0, true);
        host.Step();
        Assert.Equal((true, true, false), (Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0)));
        // Nothing new is fed before this step, so the down edge must end by itself while the held
        // state stays.
        host.Step();
        Assert.Equal((false, true, false), (Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0)));
        InputFeed.SetPointerButton(0, false);
        host.Step();
        Assert.Equal((false, false, true), (Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0)));

        // press and release both between two frames: one frame down, then one frame up
        InputFeed.SetPointerButton(0, true);
        // Both calls land before the next step. If only the latest state were kept, the button
        // would look untouched and the tap would vanish.
        InputFeed.SetPointerButton(0, false);
        host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        // The tap is used up after its down frame and its up frame, so this third frame must show
        // neither held nor up.
        host.Step();
        Assert.False(Input.GetMouseButton(0) || Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(7)); // no such button: false, no throw
    }

    [Fact]
    public void Keys_report_down_held_and_up()
    {
        using var host = new TestHost();
        InputFeed.SetKey(KeyCode.Escape, true);
        host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape) && Input.GetKey(KeyCode.Escape));
        host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        InputFeed.SetKey(KeyCode.Escape, false);
        host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));
        // Both names must have the same value, so a check for either one answers to the same key.
        Assert.Equal(KeyCode.Return, KeyCode.Enter);
    }

    [Theory]
    // A host that learns of presses from a queue reports each one, then the key's state after the poll.
    [InlineData(false, false, "down,up,none")]  // tapped within one poll: one frame down, then up
    [InlineData(false, true, "down,held,held")] // pressed and still down
    [InlineData(true, true, "up,down,held")]    // held, and a release and press went by unseen: one frame up first
    public void A_press_reported_from_the_window_queue_counts_once_whatever_the_key_does_after(bool heldBefore, bool downAfter, string frames)
    {
        using var host = new TestHost();
        if (heldBefore)
        {
            InputFeed.SetKey(KeyCode.Escape, true);
            // Two steps are needed: the first gives the down frame, the second leaves a plain held
            // key with no edge pending.
            host.Step(2);
        }
        // The press is reported before the state after the poll is set. With the key already held
        // and still down afterwards, the three frames read up, down, held.
        InputFeed.ReportKeyPress(KeyCode.Escape);
        InputFeed.SetKey(KeyCode.Escape, downAfter);
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            // Edges are tested before the held state, because GetKey is also true on a down frame
            // and would hide it as "held".
            seen.Add(Input.GetKeyDown(KeyCode.Escape) ? "down" : Input.GetKeyUp(KeyCode.Escape) ? "up" : Input.GetKey(KeyCode.Escape) ? "held" : "none");
        }
        Assert.Equal(frames, string.Join(",", seen));
    }

    [Fact]
    public void Movement_axes_combine_keys_and_gamepad()
    {
        using var host = new TestHost();
        InputFeed.SetKey(KeyCode.D, true);
        InputFeed.SetKey(KeyCode.UpArrow, true);
        host.Step();
        // The axes are independent and the diagonal is not normalised: D and UpArrow together give
        // (1, 1), not a vector of length 1.
        Assert.Equal((1f, 1f), (Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));

        InputFeed.SetKey(KeyCode.A, true); // both directions cancel
        host.Step();
        Assert.Equal(0f, Input.GetAxis("Horizontal"));

        // All the keys are let go first, so the values read next come from the stick alone.
        InputFeed.SetKey(KeyCode.A, false);
        InputFeed.SetKey(KeyCode.D, false);
        InputFeed.SetKey(KeyCode.UpArrow, false);
        InputFeed.gamepadStick = new Vector2(-0.5f, 0.1f); // y inside the dead zone
        host.Step();
        Assert.Equal((-0.5f, 0f), (Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));
    }

    [Fact]
    public void Pointer_axis_measures_movement_but_not_the_jump_of_a_new_press()
    {
        using var host = new TestHost();
        // This step gives the pointer a known earlier position. The next one jumps 300 pixels in x
        // together with a press, and must still read 0.
        InputFeed.pointerPosition = new Vector2(100f, 100f);
        host.Step();
        InputFeed.pointerPosition = new Vector2(400f, 300f);
        InputFeed.SetPointerButton(0, true);
        host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        InputFeed.pointerPosition = new Vector2(430f, 300f);
        host.Step();
        Assert.Equal(6f, Input.GetAxis("Mouse X"), 4); // 30 window pixels = 60 layout pixels, × 0.1

        Screen.SetResolution(1080, 1920); // the same share of the window gives the same value
        InputFeed.pointerPosition = new Vector2(490f, 300f);
        host.Step();
        // The pointer went from 430 to 490, so 60 window pixels now give the 6 that 30 gave before
        // the resolution change.
        Assert.Equal(6f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(new Vector3(490f, 300f, 0f), Input.mousePosition);
    }

    [Fact]
    public void Unknown_axis_reads_zero_and_is_logged_once()
    {
        using var host = new TestHost();
        Assert.Equal(0f, Input.GetAxis("Jump"));
        // The second read must give zero again without adding a log entry, hence the count of 1
        // below.
        Assert.Equal(0f, Input.GetAxis("Jump"));
        Assert.Equal(1, Log.Count("no axis named 'Jump'"));
    }

    [Fact]
    public void Multi_touch_switch_limits_the_touch_count()
    {
        using var host = new TestHost();
        InputFeed.touchCount = 3;
        host.Step();
        Assert.Equal(3, Input.touchCount);
        // No step follows, so the limit must apply when the count is read: the 3 touches already
        // fed are reported as 1.
        Input.multiTouchEnabled = false;
        Assert.Equal(1, Input.touchCount);
    }
}
