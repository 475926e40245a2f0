/*
 * Drives the interface focus with fed keys, pad buttons, stick and pointer, and checks which
 * control holds it after each frame. Grid lays out four buttons whose offsets decide the nearest
 * neighbour in each direction, and Press feeds one tap. Input is only taken up when the host
 * steps, so a test sets the feed, steps, and then reads Focus.current or Focus.ringShown. The
 * tests also cover controls that cannot take the focus, and how the focus moves when its holder
 * goes away.
 */
namespace Skitterforge.Tests.UI;

public class FocusTests
{
    /// <summary>A tap of a key or pad button, held for one frame.</summary>
    private static void Press(TestHost host, KeyCode key)
    {
        InputFeed.SetKey(key, true);
        host.Step();
        InputFeed.SetKey(key, false);
        // The second frame lets the release be seen. Without it, repeated taps such as the row of
        // Tab presses could look like one held key.
        host.Step();
    }

    /// <summary>
    /// Gives null when nothing is focused or when the current target is not a Component.
    /// </summary>
    private static string? Focused() => (Focus.current as Component)?.gameObject.name;

    /// <summary>
    /// Three rows in canvas units: a wide button on top, two side by side in the middle, one low on the right.
    ///   [    Top    ]
    ///   [Left] [Right]
    ///          [Low ]
    /// </summary>
    private static (Canvas canvas, Dictionary<string, UiBuilder.Counter> clicks) Grid()
    {
        var canvas = UiBuilder.Canvas();
        var clicks = new Dictionary<string, UiBuilder.Counter>();
        void Add(string name, Vector2 at, Vector2 size)
        {
            clicks[name] = new UiBuilder.Counter();
            UiBuilder.Button(name, canvas, at, size, clicks[name]);
        }
        // Top sits slightly left of centre to avoid a tie: its centre is 200 units aside from Left
        // and 300 from Right, so Down from Top has one clear answer.
        Add("Top", new Vector2(-50f, 500f), new Vector2(800f, 150f));
        Add("Left", new Vector2(-250f, 0f), new Vector2(300f, 150f));
        Add("Right", new Vector2(250f, 0f), new Vector2(300f, 150f));
        // Only 50 units aside from Right but 550 from Left, so Down from Right leads here and Up
        // leads back to Right.
        Add("Low", new Vector2(300f, -500f), new Vector2(300f, 150f));
        return (canvas, clicks);
    }

    [Fact]
    public void Keys_and_the_pad_move_the_focus_to_the_nearest_control_that_way_and_press_it()
    {
        using var host = new TestHost();
        var (_, clicks) = Grid();
        host.Step();
        // Nowhere yet: the first in reading order.
        Assert.Equal("Top", Focused());

        // The steps form a chain: each one starts from the control the step before it reached, so
        // changing one entry affects those after it.
        var path = new (KeyCode key, string expected)[]
        {
            (KeyCode.DownArrow, "Left"),      // both below: Left is less far aside
            (KeyCode.RightArrow, "Right"),
            (KeyCode.GamepadDown, "Low"),
            (KeyCode.DownArrow, "Low"),       // nothing further down: it stays
            (KeyCode.UpArrow, "Right"),
            (KeyCode.LeftArrow, "Left"),
            (KeyCode.GamepadUp, "Top"),
            (KeyCode.Tab, "Left"),
            (KeyCode.Tab, "Right"),
            (KeyCode.Tab, "Low"),
            (KeyCode.Tab, "Top"),             // wraps round
        };
        foreach (var (key, expected) in path)
        {
            Press(host, key);
            Assert.True(expected == Focused(), $"after {key}: {Focused()} instead of {expected}");
        }

        // Shift is held around the whole tap. The path ended on Top, so going backwards wraps
        // round to Low.
        InputFeed.SetKey(KeyCode.LeftShift, true);
        Press(host, KeyCode.Tab);
        InputFeed.SetKey(KeyCode.LeftShift, false);
        Assert.Equal("Low", Focused());

        Press(host, KeyCode.Return);
        Press(host, KeyCode.Space);
        Press(host, KeyCode.GamepadA);
        // Return, Space and the pad's A button each press the focused control exactly once, and no
        // press reaches another button.
        Assert.Equal(3, clicks["Low"].count);
        Assert.Equal(0, clicks["Top"].count + clicks["Left"].count + clicks["Right"].count);
    }

    [Fact]
    public void The_stick_moves_the_focus_like_the_arrows_and_a_held_direction_repeats_after_a_pause()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var none = new UiBuilder.Counter();
        // Six buttons in one row from x = -450 to 450, 180 apart and 150 wide, so each move to the
        // right has one next button and there is room for four moves.
        for (int i = 0; i < 6; i++) UiBuilder.Button("B" + i, canvas, new Vector2(-450f + 180f * i, 0f), new Vector2(150f, 150f), none);
        host.Step();
        Assert.Equal("B0", Focused());

        InputFeed.gamepadStick = new Vector2(0.3f, 0f); // inside the half-way mark: no move
        host.Step(3);
        Assert.Equal("B0", Focused());
        // Past the mark and mostly sideways: the small upward part must not change the direction.
        InputFeed.gamepadStick = new Vector2(0.9f, 0.2f);
        host.Step();
        Assert.Equal("B1", Focused());
        // Ends 0.05 s short of the repeat delay, so only the first move has happened.
        host.StepSeconds(NavigationInput.RepeatDelay - 0.05f);
        Assert.Equal("B1", Focused());
        // Brings the hold to the delay plus two intervals and 0.01 s. Repeats fall at the delay
        // and after each interval, three in all, which takes B1 to B4.
        host.StepSeconds(0.05f + NavigationInput.RepeatInterval * 2f + 0.01f);
        Assert.Equal("B4", Focused());
        InputFeed.gamepadStick = Vector2.Zero;
        host.Step(30);
        Assert.Equal("B4", Focused());
    }

    [Fact]
    public void Locked_covered_and_off_screen_controls_cannot_take_the_focus_and_a_lost_focus_goes_to_the_nearest_then_comes_back()
    {
        using var host = new TestHost();
        var (canvas, _) = Grid();
        var top = GameObject.Find("Top")!.GetComponent<Button>()!;
        // Top is locked and Left is taken out of navigation: two separate switches, and either
        // must keep the focus away.
        top.interactable = false;
        GameObject.Find("Left")!.GetComponent<Button>()!.navigable = false;
        // A panel over the low button catches presses there; another button lies below the window's edge.
        UiBuilder.Image("Cover", canvas, new Vector2(300f, -500f), new Vector2(400f, 250f));
        UiBuilder.Button("Below", canvas, new Vector2(0f, -1200f), new Vector2(200f, 100f), new UiBuilder.Counter());
        host.Step();
        // Of the five buttons, Right is the only one left that can take the focus.
        Assert.Equal("Right", Focused());
        // Each key points to a button that is ruled out, and Tab comes round to Right itself, so
        // the focus stays put.
        foreach (var key in new[] { KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.Tab })
        {
            Press(host, key);
            Assert.Equal("Right", Focused());
        }

        // Top is unlocked before Right is hidden, so the lost focus has somewhere to go.
        top.interactable = true;
        var right = GameObject.Find("Right")!;
        right.SetActive(false);
        host.Step();
        Assert.Equal("Top", Focused());
        right.SetActive(true);
        host.Step();
        // The return of Right does not pull the focus back while Top can still hold it; it moves
        // only once Top is hidden too.
        Assert.Equal("Top", Focused());
        top.gameObject.SetActive(false);
        host.Step();
        Assert.Equal("Right", Focused());
    }

    [Fact]
    public void The_pointer_hides_the_ring_and_the_next_key_only_shows_it_again()
    {
        using var host = new TestHost();
        var (_, clicks) = Grid();
        host.Step();
        Assert.True(Focus.ringShown);

        // The host's first report of the pointer is where it rests, not a movement.
        InputFeed.pointerPosition = new Vector2(30f, 30f);
        host.Step();
        Assert.True(Focus.ringShown);
        // A second, different position is the first real movement, and that hides the ring but
        // leaves the focus where it was.
        InputFeed.pointerPosition = new Vector2(40f, 30f);
        host.Step();
        Assert.False(Focus.ringShown);
        Assert.Equal("Top", Focused());

        // With the ring hidden, this key is spent on showing it: Top is not clicked. The next key
        // acts as usual.
        Press(host, KeyCode.Return);
        Assert.True(Focus.ringShown);
        Assert.Equal(0, clicks["Top"].count);
        Press(host, KeyCode.DownArrow);
        Assert.Equal("Left", Focused());

        // Asked for while it cannot be focused, the focus goes there as soon as it can.
        var low = GameObject.Find("Low")!.GetComponent<Button>()!;
        low.interactable = false;
        Focus.Request(low);
        // The request is remembered and not dropped, and until Low can take it the focus stays on
        // Left.
        host.Step(2);
        Assert.Equal("Left", Focused());
        low.interactable = true;
        host.Step();
        Assert.Equal("Low", Focused());
    }
}
