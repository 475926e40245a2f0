/*
 * Checks how a canvas turns layout units into window pixels, and how draw order, group fading and
 * pointer hits follow from the object tree. Apart from the pure scale calculation, a test opens a
 * TestHost, builds a small screen with UiBuilder and steps the host before it reads screen
 * rectangles or draw lists. In the 540 × 960 window the scale is 0.5, so the centre of the screen
 * is (270, 480) and expected pixel sizes are half the layout sizes.
 */
namespace Skitterforge.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(540, 960, 0.5f)]      // the default portrait window shows the reference layout exactly
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 1080, 0.5625f)] // square: height decides, nothing is cut off
    [InlineData(1920, 1080, 0.5625f)] // landscape: height decides
    [InlineData(540, 1500, 0.5f)]     // very tall: width decides
    public void Screen_canvas_scale_fits_the_whole_reference_layout(int w, int h, float expected)
    {
        // The result equals the smaller of w / 1080 and h / 1920. For 540 × 1500 that is min(0.5,
        // 0.78) = 0.5, and for 1920 × 1080 it is min(1.78, 0.5625) = 0.5625.
        Assert.Equal(expected, Canvas.ScaleFor(w, h, Canvas.DefaultReferenceResolution), 4);
    }

    [Fact]
    public void Corner_anchored_element_stays_in_its_corner_at_any_window_size()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var rt = UiBuilder.Rect("Badge", canvas, new Vector2(-20f, -20f), new Vector2(200f, 100f));
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.One;
        // Written again after the anchors, because the builder set it while they were still at the
        // centre. From here on it is the offset from the corner.
        rt.anchoredPosition = new Vector2(-20f, -20f);
        host.Step();

        // 540 × 960: half of the 1080 × 1920 layout
        Assert.Equal(new Rect(430f, 900f, 100f, 50f), rt.GetScreenRect());
        Assert.Equal(0.5f, canvas.scaleFactor);

        Screen.SetResolution(1080, 1080);
        // The rectangle is read only after a step, so that the layout has run with the new window
        // size.
        host.Step();
        var r = rt.GetScreenRect();
        Assert.Equal(1080f - 20f * 0.5625f, r.xMax, 3);
        Assert.Equal(1080f - 20f * 0.5625f, r.yMax, 3);
        Assert.Equal(200f * 0.5625f, r.width, 3);
        Assert.Equal(new Vector2(-20f, -20f), rt.anchoredPosition);
    }

    [Fact]
    public void Stretched_child_follows_parent_size_and_scale()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Rect("Panel", canvas, Vector2.Zero, new Vector2(400f, 200f));
        // With stretched anchors the size delta is added to the parent's size, so -40 gives 400 -
        // 40 = 360 by 200 - 40 = 160.
        var fill = UiBuilder.Rect("Fill", panel, Vector2.Zero, new Vector2(-40f, -40f));
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        fill.anchoredPosition = Vector2.Zero;
        host.Step();
        Assert.Equal(new Vector2(360f, 160f), fill.size);
        Assert.Equal(new Rect(270f - 90f, 480f - 40f, 180f, 80f), fill.GetScreenRect());

        // a scale tween on the panel (e.g. a card popping in from scale 0) scales the child about the panel's pivot
        panel.transform.localScale = Vector3.Zero;
        host.Step();
        Assert.Equal(0f, fill.GetScreenRect().width);
        panel.transform.localScale = new Vector3(2f, 2f, 1f);
        host.Step();
        // The panel's pivot is its centre at (270, 480). The child's 180 × 80 pixels double to 360
        // × 160 around that point, and the sizes in layout units take no part in it.
        Assert.Equal(new Rect(270f - 180f, 480f - 80f, 360f, 160f), fill.GetScreenRect());
    }

    [Fact]
    public void Moving_the_transform_moves_the_element_and_its_anchored_position()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var rt = UiBuilder.Rect("Hand", canvas, new Vector2(100f, 0f), new Vector2(40f, 40f));
        host.Step();
        Assert.Equal(new Vector3(270f + 50f, 480f, 0f), rt.transform.position); // window pixels of the pivot

        rt.transform.position = new Vector3(70f, 80f, 0f); // e.g. a move tween on the object
        // Read without a step in between: setting the position must convert to layout units at
        // once. Dividing by the scale 0.5 gives (-400, -800) from the centre.
        Assert.Equal(new Vector2((70f - 270f) * 2f, (80f - 480f) * 2f), rt.anchoredPosition);
        host.Step();
        Assert.Equal(new Rect(60f, 70f, 20f, 20f), rt.GetScreenRect());

        rt.anchoredPosition = Vector2.Zero; // e.g. a slide of the anchored position
        // The opposite direction also works without a step.
        Assert.Equal(new Vector3(270f, 480f, 0f), rt.transform.position);
    }

    [Fact]
    public void Draw_order_puts_later_siblings_and_higher_canvases_on_top()
    {
        using var host = new TestHost();
        var top = UiBuilder.Canvas("Top", sortingOrder: 5);
        var bottom = UiBuilder.Canvas("Bottom", sortingOrder: 0);
        var a = UiBuilder.Image("A", bottom, Vector2.Zero, Vector2.One * 10f);
        var a1 = UiBuilder.Image("A1", a, Vector2.Zero, Vector2.One * 10f);
        var b = UiBuilder.Image("B", bottom, Vector2.Zero, Vector2.One * 10f);
        var t = UiBuilder.Image("T", top, Vector2.Zero, Vector2.One * 10f);
        var hidden = UiBuilder.Image("Hidden", bottom, Vector2.Zero, Vector2.One * 10f);
        hidden.gameObject.SetActive(false);
        host.Step();
        // The lower sorting order comes first although that canvas was created second. Within a
        // canvas the order is parent, its children, then the next sibling, and the inactive image
        // is left out.
        Assert.Equal(new Graphic[] { a, a1, b, t }, UILayout.screenGraphics);
        Assert.Same(bottom, a1.canvas);
        Assert.False(hidden.isOnScreen);
    }

    [Fact]
    public void Canvas_groups_fade_and_unblock_their_subtree()
    {
        using var host = new TestHost();
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Image("Panel", canvas, Vector2.Zero, new Vector2(400f, 400f));
        var child = UiBuilder.Image("Child", panel, Vector2.Zero, new Vector2(100f, 100f));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        group.blocksRaycasts = false;
        child.color = new Color(1f, 0f, 0f, 0.8f);
        host.Step();
        // The group's alpha multiplies the child's own: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, child.drawColor.a, 4);
        // The group sits on the panel, yet the child under the same point must let the pointer
        // through as well.
        Assert.False(EventSystem.IsPointerOverUI(new Vector2(270f, 480f)));
        group.blocksRaycasts = true;
        host.Step();
        // Panel and child both cover the window's centre. The child is drawn later, so it takes
        // the hit.
        Assert.Same(child, EventSystem.Raycast(new Vector2(270f, 480f)));
    }

    [Fact]
    public void Text_without_a_canvas_is_a_world_label()
    {
        using var host = new TestHost();
        var score = new GameObject("Score").AddComponent<Text>();
        score.text = "+25";
        var canvas = UiBuilder.Canvas();
        var hud = UiBuilder.Rect("Hud", canvas, Vector2.Zero, Vector2.One * 50f).gameObject.AddComponent<Text>();
        host.Step();
        // The missing canvas above the object is what puts a text in the world list. The same
        // component under a canvas goes to the screen list.
        Assert.Contains(score, UILayout.worldGraphics);
        Assert.DoesNotContain(hud, UILayout.worldGraphics);
        Assert.Null(score.canvas);
        Assert.Contains(hud, UILayout.screenGraphics);
    }
}
