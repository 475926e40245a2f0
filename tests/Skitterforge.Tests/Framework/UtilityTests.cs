/*
 * Checks the small static helpers for transforms, lists, interface components and fonts. The
 * transform tests place an object under a parent that is away from the origin, so that mixing up
 * local and world space gives a visibly wrong number. Each test starts from values that differ per
 * axis or per object, then checks both what was changed and what had to stay.
 */
namespace Skitterforge.Tests.Framework;

public class UtilityTests
{
    /// <summary>
    /// Each case starts from (4, 5, 6). The "only" setters zero the other two axes, so y = 2 gives
    /// (0, 2, 0). The "one" setters keep them, so y = 9 gives (4, 9, 6).
    /// </summary>
    public static TheoryData<string, Action<Transform>, Vector3> LocalPositionCases => new()
    {
        { "only y", t => TransformUtility.SetOnlyLocalPosY(t, 2), new Vector3(0, 2, 0) },
        { "only x", t => TransformUtility.SetOnlyLocalPosX(t, 7), new Vector3(7, 0, 0) },
        { "only z", t => TransformUtility.SetOnlyLocalPosZ(t, -1), new Vector3(0, 0, -1) },
        { "one x", t => TransformUtility.SetLocalPosX(t, 9), new Vector3(9, 5, 6) },
        { "one y", t => TransformUtility.SetLocalPosY(t, 9), new Vector3(4, 9, 6) },
        { "one z", t => TransformUtility.SetLocalPosZ(t, 9), new Vector3(4, 5, 9) },
        { "reset", TransformUtility.ResetLocalPos, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(LocalPositionCases))]
    public void Local_position_setters_touch_only_what_they_name(string _, Action<Transform> set, Vector3 expected)
    {
        using var host = new TestHost();
        var parent = new GameObject("p").transform;
        // With the parent here the object stands at world (104, 105, 106). A setter that worked in
        // world space would be off by 100 on an axis.
        parent.position = new Vector3(100, 100, 100);
        var t = new GameObject("t", parent).transform;
        t.localPosition = new Vector3(4, 5, 6);
        set(t);
        Assert.Equal(expected, t.localPosition);
    }

    [Fact]
    public void World_position_setters_work_in_world_space_and_keep_the_rest()
    {
        using var host = new TestHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 20, 30);
        var t = new GameObject("t", parent).transform;
        t.position = new Vector3(1, 2, 3);

        // The y of 99 is a decoy: x and z are taken from the vector and the object's own y of 2
        // stays.
        TransformUtility.SetGlobalPosXZ(t, new Vector3(8, 99, 9));
        Assert.Equal(new Vector3(8, 2, 9), t.position);
        TransformUtility.SetGlobalPosY(t, -4);
        Assert.Equal(new Vector3(8, -4, 9), t.position);
        TransformUtility.ResetGlobalPos(t);
        Assert.Equal(Vector3.Zero, t.position);
        // World zero under a parent at (10, 20, 30) is the parent's position negated in local
        // terms. A helper that cleared the local position instead would leave the object at the
        // parent.
        Assert.Equal(new Vector3(-10, -20, -30), t.localPosition);
    }

    [Fact]
    public void Euler_and_scale_setters_replace_one_axis_or_all()
    {
        using var host = new TestHost();
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(10, 20, 30);
        TransformUtility.SetLocalEulerY(t, 90);
        AssertNear(new Vector3(10, 90, 30), t.localEulerAngles);
        // The object has no parent, so local and world angles agree here. This setter clears x and
        // y, unlike SetLocalEulerY above, which kept 10 and 30.
        TransformUtility.SetOnlyGlobalEulerZ(t, 45);
        AssertNear(new Vector3(0, 0, 45), t.eulerAngles);
        TransformUtility.ResetLocalRot(t);
        AssertNear(Vector3.Zero, t.localEulerAngles);

        TransformUtility.SetScale(t, 2, 3, 4);
        TransformUtility.SetLocalScaleZ(t, 9);
        Assert.Equal(new Vector3(2, 3, 9), t.localScale);
        TransformUtility.ResetScale(t);
        Assert.Equal(Vector3.One, t.localScale);
    }

    /// <summary>
    /// Angles read back from a rotation carry rounding errors, so a distance below 0.001 counts as
    /// equal. Positions and scales in these tests are compared exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void First_and_last_are_null_on_an_empty_list_and_the_element_on_a_single_one()
    {
        // An empty list must give null and not throw, so a caller has to expect null from both
        // helpers.
        Assert.Null(ListUtility.First(new List<string>()));
        Assert.Null(ListUtility.Last(new List<string>()));
        var one = new List<string> { "a" };
        Assert.Equal(("a", "a"), (ListUtility.First(one), ListUtility.Last(one)));
        var three = new List<string> { "a", "b", "c" };
        Assert.Equal(("a", "c"), (ListUtility.First(three), ListUtility.Last(three)));
    }

    [Fact]
    public void Interface_helpers_switch_objects_and_change_only_the_alpha()
    {
        using var host = new TestHost();
        var image = new GameObject("i").AddComponent<Image>();
        var button = new GameObject("b").AddComponent<Button>();
        var text = new GameObject("t").AddComponent<Text>();
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        // The helper takes a component but switches the object that carries it, so activeSelf is
        // read from gameObject below.
        UI_Utility.SetActive(image, false);
        UI_Utility.SetActive(button, false);
        UI_Utility.SetActive(text, false);
        UI_Utility.SetActive(sprite, false);
        Assert.All(new Component[] { image, button, text, sprite }, c => Assert.False(c.gameObject.activeSelf));
        UI_Utility.SetActive(button, true);
        Assert.True(button.gameObject.activeSelf);

        // Three different colour values, so that a helper which reset or mixed up the channels
        // would be noticed.
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        UI_Utility.SetAlpha(image, 0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.color);
    }

    [Fact]
    public void Font_changer_gives_each_kind_of_label_its_font_and_skips_an_unset_one()
    {
        using var host = new TestHost();
        var plain = new GameObject("plain").AddComponent<Text>();
        // The richText flag decides which font a label gets. The other two labels leave it at its
        // default, which counts as rich.
        plain.richText = false;
        var rich = new GameObject("rich").AddComponent<Text>();
        var hidden = new GameObject("hidden").AddComponent<Text>();
        // An inactive label must be reached too: it ends up with the rich font in the last check.
        hidden.gameObject.SetActive(false);
        var before = new Font("Before");
        rich.font = before;
        var changer = new GameObject("FontChanger").AddComponent<FontChanger>();
        changer.textFont = new Font("Plain");

        // The rich font is still unset in this first call, so the rich label must keep "Before"
        // and not lose its font.
        changer.SetFonts();
        Assert.Equal(("Plain", "Before"), (plain.font!.name, rich.font!.name));

        changer.richTextFont = new Font("Rich");
        changer.SetFonts();
        Assert.Equal(("Plain", "Rich", "Rich"), (plain.font!.name, rich.font!.name, hidden.font!.name));
    }
}
