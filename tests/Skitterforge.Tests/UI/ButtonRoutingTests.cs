/*
 * Feeds pointer positions and presses through InputFeed and checks which button gets them, when a
 * click counts, and what tint and scale the button shows. Most tests build a canvas with
 * UiBuilder, step the host once so the elements are laid out, then use Tap and read the clicks
 * from a Counter. InputFeed and EventSystem are static, so the pointer stays where the last tap
 * left it until a test moves it. The second class calls the input and routing steps directly to
 * measure their allocations, and follows the scale animation of a press.
 */
namespace Skitterforge.Tests.UI;

public class ButtonRoutingTests
{
    /// <summary>
    /// The middle of the default 540 by 960 window, which is where an element placed at
    /// Vector2.Zero on a canvas lies.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);

    private static void Tap(TestHost host, Vector2 at, Vector2? releaseAt = null)
    {
        // Press and release get a frame each, so routing sees the button go down in one step and
        // up in the next. The pointer moves before the release step, so releaseAt decides where
        // the press ends; null releases in place.
        InputFeed.pointerPosition = at;
        InputFeed.SetPointerButton(0, true);
        host.Step();
        InputFeed.pointerPosition = releaseAt ?? at;
        InputFeed.SetPointerButton(0, false);
        host.Step();
    }

    [Fact]
    public void Click_is_a_press_and_release_on_the_same_button()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var clicks = new UiBuilder.Counter();
        var other = new UiBuilder.Counter();
        UiBuilder.Button("Play", canvas, Vector2.Zero, new Vector2(200f, 100f), clicks);
        UiBuilder.Button("Shop", canvas, new Vector2(0f, -400f), new Vector2(200f, 100f), other);
        host.Step();

        Tap(host, Centre);
        Assert.Equal(1, clicks.count);

        Tap(host, Centre, releaseAt: new Vector2(270f, 380f)); // press on Play, release on Shop
        Assert.Equal((1, 0), (clicks.count, other.count));

        Tap(host, new Vector2(10f, 10f)); // empty screen
        Assert.Equal((1, 0), (clicks.count, other.count));
    }

    [Fact]
    public void Button_that_is_not_interactable_ignores_clicks_and_shows_its_disabled_tint()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var clicks = new UiBuilder.Counter();
        var b = UiBuilder.Button("Play", canvas, Vector2.Zero, new Vector2(200f, 100f), clicks);
        b.interactable = false;
        // The tint is read from drawColor after a frame has run, not straight after the flag is
        // set.
        host.Step();
        Assert.Equal(b.colors.disabledColor, b.image!.drawColor);

        Tap(host, Centre);
        Assert.Equal(0, clicks.count);

        b.interactable = true;
        Tap(host, Centre);
        Assert.Equal(1, clicks.count);
        Assert.Equal(b.colors.highlightedColor, b.image.drawColor); // the pointer still hovers it

        // a locked canvas group disables every button inside it
        b.gameObject.AddComponent<CanvasGroup>().interactable = false;
        // The button's own interactable flag is still true here, so the group alone keeps the
        // count at 1.
        Tap(host, Centre);
        Assert.Equal(1, clicks.count);
    }

    [Fact]
    public void Pressed_button_shows_its_pressed_tint_until_release()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var b = UiBuilder.Button("Play", canvas, Vector2.Zero, new Vector2(200f, 100f), new UiBuilder.Counter());
        b.image!.color = new Color(0f, 1f, 0f);
        InputFeed.pointerPosition = Centre;
        InputFeed.SetPointerButton(0, true);
        host.Step();
        Assert.Same(b, EventSystem.pressedButton);
        // drawColor is the authored colour multiplied by the tint: green 1 comes out as 0.6, and
        // the zero channels stay zero.
        Assert.Equal(new Color(0f, 0.6f, 0f), b.image.drawColor);
        Assert.Equal(new Color(0f, 1f, 0f), b.image.color); // the authored colour is left alone
    }

    [Theory]
    [InlineData(true, 0)]  // a panel that catches the pointer hides the button below
    [InlineData(false, 1)] // a decoration that does not catch it lets the press through
    public void Element_on_top_blocks_the_button_below_when_it_catches_the_pointer(bool raycastTarget, int expectedClicks)
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var clicks = new UiBuilder.Counter();
        UiBuilder.Button("Play", canvas, Vector2.Zero, new Vector2(200f, 100f), clicks);
        // Added after the button on the same canvas and as large as the whole reference area, the
        // panel lies on top of it at the tapped point.
        UiBuilder.Image("Panel", canvas, Vector2.Zero, new Vector2(1080f, 1920f), raycastTarget);
        host.Step();
        Tap(host, Centre);
        Assert.Equal(expectedClicks, clicks.count);
        Assert.True(EventSystem.IsPointerOverUI(Centre)); // either way the pointer is over the interface
    }

    [Fact]
    public void Higher_canvas_wins_and_a_label_on_a_button_passes_the_press_to_it()
    {
        using var host = new TestHost();
        // The popup canvas is created first, so the order of creation cannot be what puts it on
        // top; sortingOrder has to decide.
        var over = UiBuilder.Canvas("Popup", sortingOrder: 10);
        var under = UiBuilder.Canvas("Hud");
        var hudClicks = new UiBuilder.Counter();
        var popupClicks = new UiBuilder.Counter();
        UiBuilder.Button("Pause", under, Vector2.Zero, new Vector2(200f, 100f), hudClicks);
        var resume = UiBuilder.Button("Resume", over, Vector2.Zero, new Vector2(200f, 100f), popupClicks);
        var label = UiBuilder.Rect("Label", resume, Vector2.Zero, new Vector2(180f, 80f)).gameObject.AddComponent<Text>();
        label.text = "Resume";
        var icon = UiBuilder.Image("Icon", resume, Vector2.Zero, new Vector2(50f, 50f)); // catches, but belongs to the button
        host.Step();
        // The raycast returns the topmost graphic, not the button. The tap below then has to climb
        // from the icon to its parent, Resume.
        Assert.Same(icon, EventSystem.Raycast(Centre));

        Tap(host, Centre);
        Assert.Equal((0, 1), (hudClicks.count, popupClicks.count));

        // With the popup hidden, the same point falls through to Pause on the lower canvas.
        over.gameObject.SetActive(false);
        Tap(host, Centre);
        Assert.Equal((1, 1), (hudClicks.count, popupClicks.count));
    }

    [Fact]
    public void Listeners_can_be_removed_and_a_failing_one_does_not_stop_the_others()
    {
        using var host = new TestHost();
        var ev = new UIEvent();
        var calls = new List<string>();
        // A named function, because removal needs a delegate equal to the added one. Two
        // conversions of A compare equal, while two separate lambdas would not.
        void A() => calls.Add("a");
        ev.AddListener(A);
        ev.AddListener(() => throw new InvalidOperationException("boom"));
        // This listener changes the list while it is being invoked, which must neither skip nor
        // repeat a call.
        ev.AddListener(() => { calls.Add("c"); ev.RemoveListener(A); });
        ev.Invoke();
        ev.Invoke();
        // The first Invoke adds "a", logs the exception, adds "c" and removes A. The second adds
        // only "c".
        Assert.Equal(new[] { "a", "c", "c" }, calls);
        Assert.True(Log.Contains("boom"));
        ev.RemoveAllListeners();
        ev.Invoke();
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Copies_of_a_button_template_start_without_the_template_listeners()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var clicks = new UiBuilder.Counter();
        var template = UiBuilder.Button("Card", canvas, Vector2.Zero, new Vector2(200f, 100f), clicks);
        template.gameObject.SetActive(false);
        var copy = EngineObject.Instantiate(template, canvas.transform);
        copy.gameObject.SetActive(true);
        host.Step();
        // A listener carried over from the template would make a click on the copy count for the
        // template as well.
        Assert.Equal(0, copy.onClick.listenerCount);
        Assert.Same(copy.image, copy.targetGraphic);
        Assert.Equal(Vector2.Zero, copy.GetComponent<RectTransform>()!.anchoredPosition);
    }
}

/// <summary>
/// Covers the cost of routing once it has warmed up, and the order and timing of what a press sets
/// off.
/// </summary>
public class RoutingAllocationTests
{
    [Fact]
    public void Layout_and_routing_allocate_nothing_in_steady_state()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var popup = UiBuilder.Canvas("Popup", sortingOrder: 3);
        var clicks = new UiBuilder.Counter();
        // The buttons alternate between two canvases and carry rich text labels, so routing has
        // overlapping elements, parents and sorting to work through.
        for (int i = 0; i < 40; i++)
        {
            var b = UiBuilder.Button("B" + i, i % 2 == 0 ? canvas : popup, new Vector2(i * 10f, i * 20f), new Vector2(90f, 60f), clicks);
            UiBuilder.Rect("Label", b, Vector2.Zero, new Vector2(80f, 50f)).gameObject.AddComponent<Text>().text = "<b>x</b>";
        }
        var group = UiBuilder.Rect("Group", canvas, Vector2.Zero, new Vector2(500f, 500f)).gameObject.AddComponent<CanvasGroup>();
        UiBuilder.Image("Faded", group, Vector2.Zero, new Vector2(50f, 50f));
        InputFeed.pointerPosition = new Vector2(270f, 480f);
        // Whatever is built or grown on first use has to happen before the byte count is taken, or
        // it would be counted as a steady cost.
        host.Step(3);
        InputFeed.SetPointerButton(0, true);
        host.Step();
        InputFeed.SetPointerButton(0, false);
        host.Step(); // first click warms the listener buffers

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Even passes press and odd ones release, so 200 passes make 100 full presses. Only
            // input and routing run here; a full host step would add the rest of the frame to the
            // measurement.
            InputFeed.SetPointerButton(0, i % 2 == 0);
            Skitterforge.Platform.Input.BeginFrame();
            EventSystem.Process();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(clicks.count > 0); // the loop really routed presses
    }

    [Fact]
    public void A_press_punches_the_scale_out_and_back_and_every_click_is_announced_before_its_listeners()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var clicks = new UiBuilder.Counter();
        var b = UiBuilder.Button("Play", canvas, Vector2.Zero, new Vector2(200f, 100f), clicks);
        // A resting scale other than 1 shows that the punch multiplies the button's own scale and
        // returns to it, rather than to 1.
        b.transform.localScale = new Vector3(2f, 2f, 1f);
        var order = new List<string>();
        // The text records the count at the moment of the announcement, so "after 0" proves that
        // the button's listener had not run yet.
        EventSystem.buttonClicked += clicked => order.Add("announced " + clicked.name + " after " + clicks.count);
        host.Step();

        InputFeed.pointerPosition = new Vector2(270f, 480f);
        InputFeed.SetPointerButton(0, true);
        float smallest = float.MaxValue, largest = 0f;
        // Twenty frames at the default 1/60 s are a third of a second, long enough for the punch
        // to end while the pointer is still down.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            smallest = MathF.Min(smallest, b.transform.localScale.X);
            largest = MathF.Max(largest, b.transform.localScale.X);
        }
        // Held down well past the punch: tinted, back at rest; the punch peaked near a tenth and never shrank the button.
        Assert.Equal(b.colors.pressedColor, b.image!.drawColor);
        Assert.Equal(new Vector3(2f, 2f, 1f), b.transform.localScale);
        // A tenth above the resting 2 is 2.2; the range leaves room because frames sample the
        // curve and may miss its exact peak.
        Assert.InRange(largest, 2.15f, 2.25f);
        Assert.Equal(2f, smallest);

        InputFeed.SetPointerButton(0, false);
        host.Step();
        Assert.Equal(new[] { "announced Play after 0" }, order);
        Assert.Equal(1, clicks.count);

        // Time stopped (a paused game): the punch still plays, and a button hidden mid-punch is left at rest.
        Time.timeScale = 0f;
        InputFeed.SetPointerButton(0, true);
        host.Step(4);
        Assert.True(b.transform.localScale.X > 2f);
        b.gameObject.SetActive(false);
        // Read with no step in between, so hiding the button must itself reset the scale; no later
        // frame does it.
        Assert.Equal(new Vector3(2f, 2f, 1f), b.transform.localScale);
    }
}
