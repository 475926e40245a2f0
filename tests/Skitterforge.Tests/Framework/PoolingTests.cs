/*
 * Checks PoolingSystem through small probe components that record each Init, Spawn and Reset call.
 * Template makes an inactive prototype, MakeSystem validates the pools and starts the system, and
 * tests then take copies with GetObjectOfType and return them with BackToPool. A pool is found by
 * component class and ID together, and its copies live under a container named after the template
 * and that ID. The caller shows a copy after taking it, while returning it hides and resets it.
 */
using Torvo.Core.Singletons;

namespace Skitterforge.Tests.Framework;

public class PoolingTests
{
    /// <summary>
    /// Records the pool's calls. initArgs keeps each argument, nulls included, so a test can tell
    /// both how often Init ran and whether a player was passed.
    /// </summary>
    private abstract class Probe : Behaviour, IPoolable
    {
        public int id;
        public readonly List<Transform?> initArgs = new();
        public int spawns, resets;
        public int ID => id;
        public void Init(Transform _transform) => initArgs.Add(_transform);
        public void Spawn() => spawns++;
        public void Reset() => resets++;
    }

    /// <summary>
    /// Two otherwise empty classes let pools share an ID and differ only by type.
    /// </summary>
    private sealed class Token : Probe { }
    private sealed class Crate : Probe { }

    private static GameObject Template<T>(string name, int id) where T : Probe, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.AddComponent<T>().id = id;
        return go;
    }

    private static PoolingSystem MakeSystem(Transform? player, params Pool[] pools)
    {
        var go = new GameObject("PoolingSystem");
        go.SetActive(false);
        var system = go.AddComponent<PoolingSystem>();
        system.player = player!;
        system._pools.AddRange(pools);
        // Takes the pool's ID from its template, which Init needs for container names and lookup.
        // The result is ignored, so a pool without a template can be passed in as well.
        foreach (var p in pools) p.ValidateTemplate();
        go.SetActive(true);
        system.Init();
        return system;
    }

    [Fact]
    public void Empty_pool_grows_by_ten_and_new_copies_get_no_player()
    {
        using var host = new TestHost();
        var player = new GameObject("Robot").transform;
        var system = MakeSystem(player, new Pool { _template = Template<Token>("Gem", 0), _poolSize = 10 });
        var container = system.transform.Find("Gem 0")!;
        Assert.Equal(10, container.childCount);

        // The pool holds ten, so the eleventh request makes it grow by ten, giving 20 children.
        // Copies already taken still count, because they stay in the container until a caller
        // moves them.
        var taken = Enumerable.Range(0, 11).Select(_ => system.GetObjectOfType<Token>(0)!).ToList();

        Assert.Equal(20, container.childCount);
        // The first ten were made during Init and received the player; the eleventh came from
        // growth and was initialised with null.
        Assert.All(taken.Take(10), t => Assert.Same(player, Assert.Single(t.initArgs)));
        Assert.Null(Assert.Single(taken[10].initArgs));
        Assert.Equal(11, taken.Distinct().Count());
        // Taking a copy calls Spawn once but leaves it inactive, so making it visible is the
        // caller's job.
        Assert.All(taken, t => { Assert.Equal(1, t.spawns); Assert.False(t.gameObject.activeSelf); });
    }

    [Fact]
    public void Given_back_copies_are_reset_and_come_out_again_first_in_first_out()
    {
        using var host = new TestHost();
        var system = MakeSystem(null, new Pool { _template = Template<Token>("Chest", 0), _poolSize = 2 });
        var a = system.GetObjectOfType<Token>(0)!;
        var b = system.GetObjectOfType<Token>(0)!;
        var elsewhere = new GameObject("Battle").transform;
        foreach (var t in new[] { a, b })
        {
            t.transform.SetParent(elsewhere);
            t.transform.localPosition = new Vector3(3, 4, 5);
            t.gameObject.SetActive(true);
        }

        // Both copies are out, so the pool is empty. Returning b before a means b must come out
        // first; a last-in, first-out pool would give a.
        system.BackToPool(0, b);
        system.BackToPool(0, a);

        Assert.False(b.gameObject.activeSelf);
        Assert.Equal(1, b.resets);
        Assert.Equal("Chest 0", b.transform.parent!.name);
        Assert.Equal(Vector3.Zero, b.transform.localPosition);
        Assert.Same(b, system.GetObjectOfType<Token>(0));
        Assert.Same(a, system.GetObjectOfType<Token>(0));
    }

    [Fact]
    public void Lookup_is_by_class_and_id_and_the_first_matching_pool_serves()
    {
        using var host = new TestHost();
        // The first pool has no template, so both start-up and lookup must step over it. The other
        // three share ID 2, which leaves class and list order to decide.
        var system = MakeSystem(null,
            new Pool { _template = null! },
            new Pool { _template = Template<Crate>("Crate", 2), _poolSize = 1 },
            new Pool { _template = Template<Token>("FirstToken", 2), _poolSize = 1 },
            new Pool { _template = Template<Token>("SecondToken", 2), _poolSize = 1 });

        Assert.Equal("Crate 2", ContainerOf(system.GetObjectOfType<Crate>(2)));
        Assert.Equal("FirstToken 2", ContainerOf(system.GetObjectOfType<Token>(2)));
        Assert.Equal("FirstToken 2", ContainerOf(system.GetObjectOfType<Token>(2))); // grown, still the first
        Assert.Null(system.GetObjectOfType<Token>(7));
        Assert.Null(system.GetObjectOfType<Behaviour>(1));
    }

    private static string ContainerOf(Probe? p) => p!.transform.parent!.name;

    [Fact]
    public void Give_back_to_a_missing_pool_logs_and_leaves_the_object_alone()
    {
        using var host = new TestHost();
        var system = MakeSystem(null, new Pool { _template = Template<Token>("Gem", 0), _poolSize = 1 });
        var stray = new GameObject("Stray").AddComponent<Token>();
        stray.transform.position = new Vector3(1, 2, 3);

        // A pool for Token exists, but with ID 0. The class alone is not enough for a match, so
        // the object must stay active, in place and without a Reset call.
        system.BackToPool(3, stray);

        Assert.True(Log.Contains("Type Token or 3 not found in Pool!"));
        Assert.True(stray.gameObject.activeSelf);
        Assert.Equal(new Vector3(1, 2, 3), stray.transform.position);
        Assert.Equal(0, stray.resets);
    }

    [Fact]
    public void Configuration_names_and_ids_come_from_the_template()
    {
        using var host = new TestHost();
        var good = new Pool { _template = Template<Token>("Gem", 4) };
        var plain = new Pool { _template = new GameObject("Plain") };
        var empty = new Pool();
        Assert.Equal((true, 4), (good.ValidateTemplate(), good.ID));
        // An ID of -1 marks a pool whose template is missing or has no poolable component.
        Assert.Equal((false, -1), (plain.ValidateTemplate(), plain.ID));
        Assert.Equal((false, -1), (empty.ValidateTemplate(), empty.ID));
        // The name is the template's name, a hyphen and the ID. Without a template the name part
        // is blank and the ID is -1, which gives "--1".
        good.SetName();
        empty.SetName();
        Assert.Equal(("Gem-4", "--1"), (good._name, empty._name));
    }
}
