/*
 * Tests what EngineObject.Instantiate does with the fields and hooks of the components it copies.
 * The first test fills a Wiring component with one example of each field shape and checks that
 * references into the template now point into the copy, while outside ones stay. The second uses
 * Hooks, which logs its calls to a static list, to show that Awake runs only after those
 * references are set.
 */
namespace Skitterforge.Tests.Engine;

public class ClonerTests
{
    [Serializable]
    public sealed class Slot
    {
        public Transform? point;
        public int level;
    }

    [Serializable]
    public sealed record Pair(Transform Inner, Transform Outer, int Count);

    /// <summary>
    /// A struct is copied by value anyway, but the reference inside it still has to be redirected
    /// to the copy.
    /// </summary>
    [Serializable]
    public struct Marker
    {
        public GameObject? shown;
        public float weight;
    }

    private sealed class Wiring : Behaviour
    {
        public Transform? child;
        public GameObject? outside;
        public Wiring? self;
        public List<Transform> points = new();
        public Transform[] array = Array.Empty<Transform>();
        public Slot slot = new();
        public Slot? sameSlot;
        public Pair? pair;
        public Marker marker;
        /// <summary>
        /// Being readonly, the list has to be carried over even though ordinary code can't assign
        /// the field.
        /// </summary>
        public readonly List<GameObject> fixedList = new();
        public int[] numbers = Array.Empty<int>();
        [NonSerialized] public int runtimeOnly;
    }

    [Fact]
    public void Copy_remaps_references_inside_the_template_and_keeps_the_rest()
    {
        using var host = new TestHost();
        var outside = new GameObject("outside");
        var template = new GameObject("tpl");
        // The component is added to an inactive template.
        template.SetActive(false);
        var child = new GameObject("child", template.transform);
        var w = template.AddComponent<Wiring>();
        w.child = child.transform;
        w.outside = outside;
        // A component that refers to itself is a cycle, which the copy must close on its own
        // instance.
        w.self = w;
        w.points.Add(child.transform);
        w.points.Add(outside.transform);
        w.array = new[] { outside.transform, child.transform };
        w.slot = new Slot { point = child.transform, level = 3 };
        // Two fields now share one Slot, which tests that object identity is kept and not just the
        // values.
        w.sameSlot = w.slot;
        w.pair = new Pair(child.transform, outside.transform, 7);
        w.marker = new Marker { shown = child, weight = 0.5f };
        w.fixedList.Add(child);
        w.numbers = new[] { 1, 2, 3 };
        w.runtimeOnly = 42;

        var copy = EngineObject.Instantiate(template);
        var c = copy.GetComponent<Wiring>()!;
        var copyChild = copy.transform.GetChild(0);

        Assert.Same(copyChild, c.child);
        Assert.Same(outside, c.outside);
        Assert.Same(c, c.self);
        // The list mixes an inner and an outside reference, so each element must be decided
        // separately, in the same order. The array below has them the other way round.
        Assert.Equal(new[] { copyChild, outside.transform }, c.points);
        Assert.NotSame(w.points, c.points);
        Assert.Equal(new[] { outside.transform, copyChild }, c.array);
        Assert.NotSame(w.slot, c.slot);
        Assert.Same(copyChild, c.slot.point);
        Assert.Equal(3, c.slot.level);
        Assert.Same(c.slot, c.sameSlot); // one record shared in the template stays one record in the copy
        // Pair is a record, so Equal compares its members and not the instance.
        Assert.Equal(new Pair(copyChild, outside.transform, 7), c.pair);
        Assert.Same(copyChild.gameObject, c.marker.shown);
        Assert.Equal(0.5f, c.marker.weight);
        Assert.Equal(new[] { copyChild.gameObject }, c.fixedList);
        Assert.Equal(new[] { 1, 2, 3 }, c.numbers);
        Assert.NotSame(w.numbers, c.numbers);
        // The template held 42; a NonSerialized field is left out and keeps its default in the
        // copy.
        Assert.Equal(0, c.runtimeOnly);

        // The template is untouched.
        Assert.Same(child.transform, w.child);
        Assert.Same(child.transform, w.pair!.Inner);
    }

    private sealed class Hooks : Behaviour
    {
        /// <summary>
        /// Static, so calls from the template and its copy land in one list, and it outlives a test
        /// unless cleared.
        /// </summary>
        public static readonly List<string> Calls = new();
        public Transform? partner;
        protected override void Awake() => Calls.Add($"{name}:Awake:{partner?.name}");
        protected override void OnEnable() => Calls.Add($"{name}:OnEnable");
    }

    [Fact]
    public void Copy_wakes_after_it_is_wired_and_takes_its_place_under_the_parent()
    {
        using var host = new TestHost();
        Hooks.Calls.Clear();
        var template = new GameObject("tpl");
        var inner = new GameObject("inner", template.transform);
        inner.transform.localPosition = new Vector3(0, 1, 0);
        var h = inner.AddComponent<Hooks>();
        h.partner = template.transform;
        template.SetActive(false);
        // Drops whatever the active template logged during setup, so that only calls caused by the
        // copy remain.
        Hooks.Calls.Clear();

        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var copy = EngineObject.Instantiate(template, parent.transform);
        Assert.Empty(Hooks.Calls); // the template root is inactive, and so is its copy
        Assert.False(copy.activeSelf);
        copy.SetActive(true);
        Assert.Equal(new[] { "inner:Awake:tpl", "inner:OnEnable" }, Hooks.Calls); // the partner already points at the copy's root
        // The copy is also named "tpl", so the logged name can't tell it from the template; this
        // identity check can.
        Assert.Same(copy.transform, copy.GetComponentInChildren<Hooks>()!.partner);
        // The parent's (10, 0, 0) plus the inner object's local (0, 1, 0) gives (10, 1, 0), so the
        // local offset survived the copy.
        Assert.Equal(new Vector3(10, 1, 0), copy.transform.GetChild(0).position);
    }
}
