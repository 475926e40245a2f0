/*
 * Checks that ParticleManager makes a fixed number of hidden copies per named effect and reuses
 * them in turn. MakeManager fills the entries from Effect templates and calls Init, which creates
 * the copies; tests then request effects by name and inspect the entry's particles, container and
 * counter. Copies are not handed back: a request simply takes the next one, even if it is still
 * playing.
 */
namespace Skitterforge.Tests.Framework;

public class ParticleManagerTests
{
    /// <summary>
    /// Makes an inactive template that emits 50 particles a second for one second. The order of the
    /// children matters: Trail comes second and carries the renderer, because
    /// ApplyParticleEffectByTransform puts its material on the child at index 1.
    /// </summary>
    private static GameObject Effect(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        (ps.loop, ps.duration, ps.startLifetime, ps.rateOverTime) = (false, 1f, 1f, 50f);
        new GameObject("Glow", go.transform);
        new GameObject("Trail", go.transform).AddComponent<MeshRenderer>();
        return go;
    }

    /// <summary>
    /// The entries must be complete before Init, which makes the requested number of copies of each
    /// template.
    /// </summary>
    private static ParticleManager MakeManager(params (string name, int copies)[] entries)
    {
        var go = new GameObject("ParticleManager");
        go.SetActive(false);
        var pm = go.AddComponent<ParticleManager>();
        foreach (var (name, copies) in entries)
            pm.particles.Add(new global::Particles { name = name, template = Effect(name), totalParticles = copies });
        go.SetActive(true);
        pm.Init();
        return pm;
    }

    [Fact]
    public void Copies_are_made_once_hidden_and_handed_out_in_turn()
    {
        using var host = new TestHost();
        var pm = MakeManager(("Explosion", 3));
        var entry = pm.particles[0];
        Assert.Equal(3, entry.container.childCount);
        Assert.All(entry.particles, p => Assert.False(p.gameObject.activeSelf));

        // Three copies serve four requests: x = 0, 1 and 2 go to the copies in order, then x = 3
        // wraps round to the first, leaving 3, 1, 2.
        for (int i = 0; i < 4; i++) pm.ApplyParticleEffect("Explosion", new Vector3(i, 0, 0));

        var first = entry.particles[0];
        Assert.Equal(new Vector3(3, 0, 0), first.transform.position); // the fourth request took the first copy again
        Assert.Equal(new[] { 3f, 1f, 2f }, entry.particles.Select(p => p.transform.position.X));
        Assert.All(entry.particles, p => Assert.True(p.gameObject.activeInHierarchy && p.isPlaying));
        Assert.Equal(3, entry.container.childCount); // nothing new was made
    }

    [Fact]
    public void A_copy_still_playing_starts_over_at_its_new_place()
    {
        using var host = new TestHost();
        var pm = MakeManager(("Fire", 1));
        var copy = pm.particles[0].particles[0];
        pm.ApplyParticleEffect("Fire", Vector3.Zero);
        // Half a second at 50 particles a second puts about 25 in the air, so the reset below has
        // something to clear.
        host.StepSeconds(0.5f);
        Assert.True(copy.time > 0.4f && copy.particleCount > 0);

        pm.ApplyParticleEffect("Fire", new Vector3(0, 5, 0));

        // Read before another frame runs, so both the clock and the old particles must be cleared
        // by the request itself.
        Assert.Equal((0f, 0), (copy.time, copy.particleCount));
        Assert.Equal(new Vector3(0, 5, 0), copy.transform.position);
        Assert.True(copy.isPlaying);
    }

    [Fact]
    public void An_unknown_name_changes_nothing()
    {
        using var host = new TestHost();
        var pm = MakeManager(("Explosion", 2));
        // Differs from the entry only in its first letter, so name lookup has to be
        // case-sensitive.
        pm.ApplyParticleEffect("explosion", Vector3.One);
        pm.ApplyParticleEffect("Nothing", Vector3.One, pm.transform);
        pm.ApplyParticleEffectByTransform("Nothing", pm.transform, new Material("m"));
        // The counter picks the next copy, and a failed lookup must not use up a turn.
        Assert.Equal(0, pm.particles[0].counter);
        Assert.All(pm.particles[0].particles, p => Assert.False(p.gameObject.activeSelf));
    }

    [Fact]
    public void Effects_by_transform_copy_its_placement_and_give_the_second_child_the_material()
    {
        using var host = new TestHost();
        var pm = MakeManager(("Slash", 1), ("Ring", 1));
        var parent = new GameObject("Arm").transform;
        // The blade keeps its own scale of 1 under a parent of scale 2. The effect is expected at
        // 2, so it has to take the world scale, not the blade's local one.
        parent.localScale = new Vector3(2, 2, 2);
        var blade = new GameObject("Blade", parent).transform;
        blade.position = new Vector3(1, 2, 3);
        blade.rotation = Mathx.Euler(new Vector3(0, 90, 0));
        var material = new Material("Hot Slash", Color.red);

        pm.ApplyParticleEffectByTransform("Slash", blade, material);
        // This overload takes its position from the vector and only the rotation from the
        // transform, so the ring lands at (4, 0, 0) although the blade is at (1, 2, 3).
        pm.ApplyParticleEffect("Ring", new Vector3(4, 0, 0), blade);

        var slash = pm.particles[0].particles[0].transform;
        Assert.Equal(blade.position, slash.position);
        Assert.Equal(new Vector3(2, 2, 2), slash.localScale);
        Assert.Same(material, slash.GetChild(1).GetComponent<MeshRenderer>()!.sharedMaterial);
        var ring = pm.particles[1].particles[0].transform;
        Assert.Equal((new Vector3(4, 0, 0), blade.rotation), (ring.position, ring.rotation));
    }

    [Fact]
    public void After_disabling_all_no_copy_is_visible_even_one_still_playing()
    {
        using var host = new TestHost();
        var pm = MakeManager(("Explosion", 2), ("Fire", 1));
        pm.ApplyParticleEffect("Explosion", Vector3.Zero);
        pm.ApplyParticleEffect("Fire", Vector3.Zero);
        // Five frames are far less than the one-second duration, so both effects are still playing
        // when they are hidden.
        host.Step(5);

        pm.DisableAllEnemies();

        // Looks at activeInHierarchy, so hiding either the copies or their container satisfies the
        // check.
        Assert.All(pm.particles.SelectMany(e => e.particles), p => Assert.False(p.gameObject.activeInHierarchy));
    }

    [Fact]
    public void Entry_without_copies_ignores_requests_and_names_can_come_from_templates()
    {
        using var host = new TestHost();
        var pm = MakeManager(("Empty", 0));
        // With no copies there is no next one to pick, so the request has to end before it indexes
        // the list or wraps the counter.
        pm.ApplyParticleEffect("Empty", Vector3.Zero);
        Assert.Empty(pm.particles[0].particles);

        pm.particles[0].template.name = "Renamed";
        pm.UpdateTextOfParticles();
        Assert.Equal("Renamed", pm.particles[0].name);
    }
}
