/*
 * Drives a Joystick through scripted drags, keys, the gamepad stick and direct calls, and reads
 * back its two axes and the on-screen ring and knob. DontLetJoystickShow is static and shared by
 * all sticks, and the start of a player's stick sets it. Each test therefore steps one frame first
 * and only then clears the flag, or the start would set it again. Script y counts down from the
 * top of the 960 pixel window, while positions on screen count up from the bottom.
 */
using Skitterforge.Tests.UI;

namespace Skitterforge.Tests.Input;

/// <summary>
/// Frame comments in these tests count from the host's first step, so an added step shifts which
/// part of a drag is seen by the assertions after it.
/// </summary>
public class JoystickTests
{
    /// <summary>A joystick on its own canvas, with a ring of radius 100 canvas units (50 window pixels).</summary>
    private static (Joystick stick, RectTransform ring, RectTransform knob) MakeJoystick(Canvas canvas)
    {
        // The stick's rect covers the whole canvas but has no graphic, so by itself it catches no
        // pointer hits.
        var stick = UiBuilder.Rect("Joystick", canvas, Vector2.Zero, new Vector2(1080f, 1920f)).gameObject.AddComponent<Joystick>();
        // Ring and knob are no raycast targets, so they cannot be taken for interface under the
        // pointer. The knob is the ring's child and is hidden together with it.
        var ring = UiBuilder.Image("Ring", stick, Vector2.Zero, new Vector2(200f, 200f), raycastTarget: false).rectTransform;
        var knob = UiBuilder.Image("Knob", ring, Vector2.Zero, new Vector2(80f, 80f), raycastTarget: false).rectTransform;
        stick.background = ring;
        stick.handle = knob;
        stick.radius = 100f;
        return (stick, ring, knob);
    }

    [Fact]
    public void Drag_shows_the_joystick_where_it_starts_and_release_hides_it()
    {
        using var host = new TestHost();
        var (stick, ring, knob) = MakeJoystick(UiBuilder.Canvas());
        host.Step(); // the joystick starts: flag set, ring hidden
        Assert.True(Joystick.DontLetJoystickShow);
        Assert.False(ring.gameObject.activeSelf);
        Joystick.DontLetJoystickShow = false; // what an enabled movement controller does

        host.Host.PlayInput(InputScript.Parse("""
            [ {"frame": 3, "drag": {"from": [100, 760], "to": [100, 735], "frames": 1}},
              {"frame": 6, "drag": {"from": [300, 660], "to": [500, 660], "frames": 1}} ]
            """));
        // Frame 3 is only the press: the ring appears centred on it, at y = 960 - 760 = 200,
        // before there is any deflection.
        host.Step(2); // frame 3: press
        Assert.True(ring.gameObject.activeSelf);
        Assert.Equal(new Vector3(100f, 200f, 0f), ring.transform.position);
        host.Step(); // frame 4: 25 px up of a 50 px radius
        // The axes are the offset from the press divided by the radius in window pixels: 25 / 50 =
        // 0.5.
        Assert.Equal((0f, 0.5f), (stick.Horizontal, stick.Vertical));
        Assert.Equal(new Vector3(100f, 225f, 0f), knob.transform.position);
        host.Step(); // frame 5: release
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
        Assert.False(ring.gameObject.activeSelf);

        host.Step(2); // frame 7: 200 px right, clamped to the rim
        Assert.Equal((1f, 0f), (stick.Horizontal, stick.Vertical));
        // The axis stops at 1 and the knob at 300 + 50 = 350, although the pointer went on to 500.
        Assert.Equal(new Vector3(350f, 300f, 0f), knob.transform.position);
    }

    [Fact]
    public void Press_on_the_interface_or_while_the_flag_is_set_does_not_show_it()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var (stick, ring, _) = MakeJoystick(canvas);
        // In window pixels the button is 100x50 around (270, 880), which is y = 80 in script
        // coordinates, where the second drag starts.
        UiBuilder.Button("Pause", canvas, new Vector2(0f, 800f), new Vector2(200f, 100f), new UiBuilder.Counter()); // at (270, 880)
        host.Step();
        host.Host.PlayInput(InputScript.Parse("""
            [ {"frame": 2, "drag": {"from": [100, 860], "to": [150, 860], "frames": 1}},
              {"frame": 6, "drag": {"from": [270, 80], "to": [320, 80], "frames": 1}} ]
            """));
        // Frame 2 presses and frame 3 moves by a full radius, so without the flag the ring would
        // be up and the axis at 1 here.
        host.Step(2); // flag still set by the joystick's start
        Assert.False(ring.gameObject.activeSelf);
        Assert.Equal(0f, stick.Horizontal);

        Joystick.DontLetJoystickShow = false;
        host.Step(5); // frames 4..8: a drag that starts on the pause button
        Assert.False(ring.gameObject.activeSelf);
        Assert.Equal(0f, stick.Horizontal);

        // the joystick's own full-screen touch area catches the pointer but does not count as other interface
        var area = stick.gameObject.AddComponent<Image>();
        // A transparent image still takes raycasts, so the press on frame 10 now hits something,
        // namely the joystick itself.
        area.color = Color.clear;
        host.Host.PlayInput(InputScript.Parse("[ {\"frame\": 10, \"drag\": {\"from\": [100, 100], \"to\": [150, 100], \"frames\": 1}} ]"));
        host.Step(3); // frames 9..11
        Assert.True(ring.gameObject.activeSelf);
        // Frame 11 has moved 50 pixels, exactly one radius.
        Assert.Equal(1f, stick.Horizontal);
    }

    [Fact]
    public void Keys_gamepad_and_scripted_values_steer_without_a_pointer()
    {
        using var host = new TestHost();
        var (stick, _, _) = MakeJoystick(UiBuilder.Canvas());
        host.Step();
        Joystick.DontLetJoystickShow = false;

        InputFeed.SetKey(KeyCode.A, true);
        InputFeed.SetKey(KeyCode.W, true);
        host.Step();
        // Keys give each axis its full value; the diagonal is not shortened to the circle as Steer
        // does it.
        Assert.Equal((-1f, 1f), (stick.Horizontal, stick.Vertical));

        InputFeed.SetKey(KeyCode.A, false);
        InputFeed.SetKey(KeyCode.W, false);
        InputFeed.gamepadStick = new Vector2(0.6f, -0.8f);
        host.Step();
        Assert.Equal((0.6f, -0.8f), (stick.Horizontal, stick.Vertical));
        // Clearing the gamepad stick leaves the script as the only source for the next checks.
        InputFeed.gamepadStick = Vector2.Zero;

        host.Host.PlayInput(InputScript.Parse("""[ {"frame": 5, "joystick": [0.5, -1]}, {"frame": 8, "joystick": [0, 0]} ]"""));
        host.Step(2); // frame 5
        // Scripted axes are taken as given, so -1 stays -1; the y flip applies to pointer
        // positions only.
        Assert.Equal((0.5f, -1f), (stick.Horizontal, stick.Vertical));
        host.Step(2); // still held on frame 7
        Assert.Equal((0.5f, -1f), (stick.Horizontal, stick.Vertical));
        // The value from frame 5 stays in force without further events until [0, 0] ends it.
        host.Step(); // frame 8: released
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));

        InputFeed.SetKey(KeyCode.RightArrow, true);
        Joystick.DontLetJoystickShow = true; // movement controller disabled: the joystick goes quiet
        host.Step();
        // The flag silences keys as well as the pointer: RightArrow is down, yet the axis reads 0.
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void A_code_steered_stick_holds_only_what_it_is_told_and_leaves_the_players_stick_alone()
    {
        using var host = new TestHost();
        var (player, ring, _) = MakeJoystick(UiBuilder.Canvas());
        host.Step();
        Joystick.DontLetJoystickShow = false;
        var steered = new GameObject("Steered").AddComponent<Joystick>();
        // Set before the next step, so the stick's start already finds it and leaves the shared
        // flag alone.
        steered.steeredByCode = true;
        host.Step(); // its start must not silence the player's stick
        Assert.False(Joystick.DontLetJoystickShow);

        // The length of (3, 4) is 5, so the clamped value is (0.6, 0.8), with the direction kept.
        steered.Steer(new Vector2(3f, 4f)); // clamped to the circle
        player.Steer(new Vector2(1f, 0f)); // a player's stick takes no orders
        InputFeed.SetKey(KeyCode.A, true);
        // The closing braces of the JSON stand in pairs, so the string needs $$$ and triple braces
        // to keep them as text.
        host.Host.PlayInput(InputScript.Parse($$$"""[ {"frame": {{{Time.frameCount + 1}}}, "drag": {"from": [270, 700], "to": [290, 700], "frames": 3}} ]"""));
        host.Step(2);
        Assert.Equal(0.6f, steered.Horizontal, 1e-5f);
        Assert.Equal(0.8f, steered.Vertical, 1e-5f);
        // On the drag's first move the pointer is about 6.7 pixels to the right. A positive axis
        // shows that the drag wins over the held A key, which alone would give -1.
        Assert.True(player.Horizontal > 0f, "the player's drag still steers the player's stick");
        Assert.True(ring.gameObject.activeSelf);
        InputFeed.SetKey(KeyCode.A, false);

        Joystick.SetScripted(new Vector2(-1f, 0f));
        Joystick.DontLetJoystickShow = true;
        // Neither the scripted value nor the flag, which quiets a player's stick, reaches the one
        // steered by code over five frames.
        host.Step(5);
        Assert.Equal(0.6f, steered.Horizontal, 1e-5f);
        steered.Steer(Vector2.Zero);
        // Steer takes effect at once, with no step in between.
        Assert.Equal((0f, 0f), (steered.Horizontal, steered.Vertical));
    }
}
