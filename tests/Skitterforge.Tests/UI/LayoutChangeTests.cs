/*
 * Takes two readings of one scene, the first after a change and two ordinary frames, the second
 * after a forced rebuild, and requires the same text from both. Build makes the scene, an entry of
 * Cases alters it, and Snapshot writes down what the layout produced. Changes hands the keys of
 * that table to the theory, so adding an entry is enough to add a test case. The layout's lists
 * are static, so each case runs in a host and scene of its own.
 */
namespace Skitterforge.Tests.UI;

/// <summary>
/// The canvases are laid out again only after a change to something they lay out. Each case makes one change
/// after a few quiet frames; the frame's result must match a layout forced from scratch.
/// </summary>
public class LayoutChangeTests
{
    /// <summary>
    /// Holds the objects that the cases alter; the fields are null until Build has filled them.
    /// </summary>
    private sealed class Scene
    {
        public Canvas hud = null!, menu = null!;
        public RectTransform panel = null!, holder = null!, corner = null!;
        public Image back = null!, icon = null!;
        public Text score = null!, label = null!;
        public CanvasGroup group = null!;
        public Button button = null!;
        public GameObject world = null!;
    }

    private static Scene Build()
    {
        var s = new Scene();
        s.hud = UiBuilder.Canvas("Hud");
        s.menu = UiBuilder.Canvas("Menu", sortingOrder: 1);
        s.panel = UiBuilder.Rect("Panel", s.hud, new Vector2(0f, 300f), new Vector2(600f, 400f));
        s.group = s.panel.gameObject.AddComponent<CanvasGroup>();
        s.back = UiBuilder.Image("Back", s.panel, Vector2.Zero, new Vector2(500f, 300f));
        s.button = UiBuilder.Button("Play", s.panel, new Vector2(0f, -100f), new Vector2(200f, 80f), new UiBuilder.Counter());
        // a rectangle holding others, with no element of its own
        s.holder = UiBuilder.Rect("Holder", s.panel, Vector2.Zero, new Vector2(100f, 100f));
        s.corner = UiBuilder.Rect("Corner", s.holder, new Vector2(-5f, -5f), new Vector2(10f, 10f));
        // Anchors and pivot at (1, 1) tie Corner to the top right of Holder, so a resized Holder
        // carries it along. The anchored position is set again afterwards, because it is measured
        // from the anchors to the pivot.
        s.corner.anchorMin = s.corner.anchorMax = s.corner.pivot = Vector2.One;
        s.corner.anchoredPosition = new Vector2(-5f, -5f);
        s.icon = UiBuilder.Image("Icon", s.menu, new Vector2(100f, 0f), new Vector2(50f, 50f));
        s.score = UiBuilder.Rect("Score", s.hud, new Vector2(0f, -600f), new Vector2(300f, 60f)).gameObject.AddComponent<Text>();
        // Popup stands outside the canvases, so its label starts without one and texts can be
        // moved both into and out of a canvas.
        s.world = new GameObject("Popup");
        s.label = new GameObject("Label", s.world.transform).AddComponent<Text>();
        return s;
    }

    /// <summary>
    /// Passes names rather than delegates, so each case is shown by its key and looked up again in
    /// the test.
    /// </summary>
    public static TheoryData<string> Changes() => new(Cases.Keys);

    private static readonly Dictionary<string, Action<Scene>> Cases = new()
    {
        ["element disabled"] = s => s.back.enabled = false,
        ["object hidden"] = s => s.icon.gameObject.SetActive(false),
        ["holder hidden, resized, shown"] = s =>
        {
            s.holder.gameObject.SetActive(false);
            // The size changes while Holder is hidden, so a check that watches only visible
            // elements would miss it once Holder is shown again.
            s.holder.sizeDelta = new Vector2(300f, 300f);
            s.holder.gameObject.SetActive(true);
        },
        ["parent resized"] = s => s.holder.sizeDelta = new Vector2(240f, 60f),
        ["size set through the anchors"] = s => s.holder.SetSizeWithCurrentAnchors(new Vector2(80f, 20f)),
        ["anchors moved"] = s => s.corner.anchorMin = Vector2.Zero,
        ["pivot moved"] = s => s.holder.pivot = Vector2.Zero,
        ["moved by its anchored position"] = s => s.panel.anchoredPosition = new Vector2(12.3f, 456.7f),
        ["moved by its transform"] = s => s.corner.transform.localPosition = new Vector3(0.1f, 0.7f, 0f),
        ["moved by its world position"] = s => s.corner.transform.position = new Vector3(123.4f, 567.8f, 0f),
        ["group faded"] = s => s.group.alpha = 0.25f,
        ["group stops blocking"] = s => s.group.blocksRaycasts = false,
        ["group locked"] = s => s.group.interactable = false,
        ["group disabled"] = s => s.group.enabled = false,
        ["group ignores the ones above"] = s =>
        {
            // Half alpha on the Hud fades Score but must not reach Back, since the panel's group
            // stops taking over the groups above it.
            s.hud.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
            s.group.ignoreParentGroups = true;
        },
        ["canvas order swapped"] = s => s.menu.sortingOrder = -1,
        ["canvas made world space"] = s => s.menu.renderMode = RenderMode.WorldSpace,
        ["canvas reference changed"] = s => s.hud.referenceResolution = new Vector2(720f, 1280f),
        ["canvas disabled"] = s => s.menu.enabled = false,
        ["siblings reordered"] = s => s.back.transform.SetAsLastSibling(),
        ["element moved to another canvas"] = s => s.button.transform.SetParent(s.menu.transform, false),
        ["text taken out of its canvas"] = s => s.score.transform.SetParent(s.world.transform, false),
        ["label put into a canvas"] = s => s.world.transform.SetParent(s.panel.transform, false),
        ["element added"] = s => UiBuilder.Image("Late", s.holder, Vector2.Zero, new Vector2(5f, 5f)),
        ["element destroyed"] = s => EngineObject.Destroy(s.icon.gameObject),
        ["rectangle removed"] = s => EngineObject.Destroy(s.corner),
        ["window resized"] = s => Screen.SetResolution(700, 900),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_quiet_frames_shows_as_a_fresh_layout_would(string change)
    {
        using var host = new TestHost();
        var s = Build();
        // These frames let the first layout settle, so that a later update can come only from the
        // change under test.
        host.Step(3);
        Cases[change](s);
        host.Step(2);
        // Kept as text, so the rebuild that follows cannot alter what was seen.
        var seen = Snapshot(s);
        // Must come before Rebuild: without a reported change the layout could be kept as it is,
        // and the test would compare it with itself.
        UILayout.CanvasesChanged();
        UILayout.Rebuild();
        Assert.Equal(Snapshot(s), seen);
    }

    private static string Snapshot(Scene s)
    {
        var lines = new List<string>();
        // Lines follow the order of the list, so swapped canvases or siblings show up as reordered
        // text even when no position or colour differs. A graphic without a canvas gets an empty
        // name.
        foreach (var g in UILayout.screenGraphics) lines.Add($"screen {g.name} {g.drawColor} {g.groupBlocksRaycasts} {g.canvas?.name}");
        foreach (var g in UILayout.worldGraphics) lines.Add($"world {g.name} {g.drawColor} {g.groupBlocksRaycasts} {g.canvas?.name}");
        // A rectangle that has been destroyed adds no line, which the case that removes Corner
        // depends on.
        foreach (var rt in new[] { s.panel, s.holder, s.corner, s.back.rectTransform, s.button.rectTransform, s.icon.rectTransform })
            if (rt) lines.Add($"{rt.name} {rt.transform.localPosition} {rt.anchoredPosition} {rt.GetScreenRect()}");
        // Records whether the button would accept a click, which the locked and disabled group
        // cases can change without moving anything.
        lines.Add($"button {s.button.IsInteractable()}");
        return string.Join("\n", lines);
    }
}
