/*
 * Checks the particle system's emission, motion, appearance over life, play state and its place in
 * the list of live systems. Each test opens a TestHost with a fixed frame time, builds systems
 * through MakeSystem, and steps frames so that ages and counts can be worked out by hand.
 * Particles come either from the system's own bursts and rate while it plays, or directly from
 * Emit. MakeSystem's defaults are a silent, non-looping half-second cycle with particles that live
 * one second, and many expected numbers rest on them.
 */
namespace Skitterforge.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>A system that emits only what a test asks for.</summary>
    private static ParticleSystem MakeSystem(Action<ParticleSystem>? configure = null, GameObject? parent = null)
    {
        var go = new GameObject("Effect", parent?.transform);
        // Configured while inactive, so that switching the object on starts the system with its
        // final settings and not with the component's defaults.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.rateOverTime = 0f;
        ps.startLifetime = 1f;
        ps.loop = false;
        ps.duration = 0.5f;
        // Runs after the defaults above, so a test can override any of them.
        configure?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_emits_its_count_and_the_system_ends_when_their_lifetime_is_over()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var ps = MakeSystem(p =>
        {
            // Particles already age in the frame that emits them: after nine frames they are 0.9
            // old and alive, after ten 1.0 and gone. A lifetime of 0.95 keeps their end away from
            // a frame boundary, where rounding could decide.
            p.startLifetime = 0.95f;
            p.bursts.Add(new Burst(0f, 30));
        });
        Assert.Equal(0, ps.particleCount); // emitted on the first frame, not on enabling
        host.Step();
        Assert.Equal(30, ps.particleCount);
        Assert.True(ps.isPlaying);

        host.Step(8);
        Assert.Equal(30, ps.particleCount);
        Assert.False(ps.isEmitting); // the 0.5 s cycle is over, the particles live on
        host.Step(1);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
        host.Step(10);
        Assert.Equal(0, ps.particleCount);
    }

    [Theory]
    [InlineData(false, 0.1f, 12, 20)] // one cycle only: the bursts at 0 and 0.3
    [InlineData(true, 0.1f, 12, 50)]  // cycles starting at 0, 0.5 and 1.0
    [InlineData(true, 0.3f, 4, 50)]   // the same through long frames
    public void Bursts_repeat_once_per_cycle_of_a_looping_system(bool loop, float frameTime, int frames, int expected)
    {
        using var host = new TestHost(frameTime: frameTime);
        var ps = MakeSystem(p =>
        {
            p.loop = loop;
            // Far longer than the 1.2 s simulated, so nothing dies and the count equals the number
            // emitted.
            p.startLifetime = 10f;
            p.bursts.Add(new Burst(0f, 10));
            p.bursts.Add(new Burst(0.3f, 10));
        });
        // Looping rows see bursts at 0, 0.3, 0.5, 0.8 and 1.0, five times 10; the next at 1.3 is
        // past the end. With 0.3 s frames a single frame can span two burst times and must emit
        // both.
        host.Step(frames);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void Rate_over_time_emits_steadily_up_to_the_particle_limit()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var ps = MakeSystem(p =>
        {
            p.rateOverTime = 25f;
            p.duration = 10f;
            p.startLifetime = 100f;
        });
        host.Step(4);
        // Each frame is owed 25 * 0.1 = 2.5 particles. The fraction has to carry over to reach 10
        // in four frames; cutting it off each time would give 8.
        Assert.Equal(10, ps.particleCount);

        var capped = MakeSystem(p =>
        {
            p.rateOverTime = 1000f;
            p.maxParticles = 7;
        });
        // 100 particles are due per frame, so the limit of 7 is already met in the first and must
        // hold in the following ones.
        host.Step(3);
        Assert.Equal(7, capped.particleCount);
        Assert.Equal(7, capped.particles.Length);
    }

    [Fact]
    public void Particles_fly_at_start_speed_fall_with_gravity_and_change_over_life()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var ps = MakeSystem(p =>
        {
            // Zero radius and angle take chance out of the shape: the particle starts at the
            // origin and flies straight along +Z.
            p.shapeRadius = 0f;
            p.shapeAngle = 0f;
            p.startSpeed = 2f;
            p.startSize = 4f;
            p.startColor = Color.red;
            p.colorOverLifetime = true;
            p.colorOverLifetimeStart = Color.white;
            p.colorOverLifetimeEnd = Color.clear;
            p.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            p.startLifetime = 1f;
        });
        var still = MakeSystem(p => { p.shapeRadius = 0f; p.shapeAngle = 0f; p.startSpeed = 2f; p.gravityModifier = 1f; });
        ps.Emit(1);
        still.Emit(1);
        host.Step(5);

        var p = ps.particles[0];
        // Five frames of 0.1 s at speed 2 make a distance of 1.
        Assert.Equal(new Vector3(0f, 0f, 1f), p.position);
        Assert.Equal(2f, p.size, 4);
        // Start colour and gradient are multiplied: red times the half-way mix of white and clear,
        // (0.5, 0.5, 0.5, 0.5), gives (0.5, 0, 0, 0.5).
        Assert.True(Vector4.Distance(new Color(0.5f, 0f, 0f, 0.5f), p.color) < 1e-4f, $"{p.color}");
        Assert.Equal(0.5f, p.normalizedAge, 4);
        var falling = still.particles[0];
        // Gravity bends only the height; the forward flight still covers its full distance of 1.
        Assert.True(falling.position.Y < -0.5f && falling.position.Z > 0.99f, $"{falling.position}");
    }

    [Fact]
    public void Size_and_colour_keep_the_settings_of_the_last_step_until_the_next_one()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var ps = MakeSystem(p =>
        {
            p.startSize = 4f;
            p.colorOverLifetime = true;
            p.colorOverLifetimeEnd = Color.clear;
            p.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        });
        ps.Emit(1);
        host.Step(5); // half way through its life, and not read since it was born

        // Settings changed between steps are not applied until a step moves the particle again.
        ps.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 1f);
        ps.colorOverLifetime = false;
        ps.Emit(1); // a newborn takes the settings of now, the older one keeps its own
        var older = ps.particles[0];
        var newborn = ps.particles[1];
        // Half way through life the old curve gives 4 * 0.5 = 2; reading with the new flat curve
        // would give 4. This first read comes after the change, so a size worked out on demand
        // must still rest on the settings of the last step.
        Assert.Equal(2f, older.size, 4);
        Assert.True(Vector4.Distance(new Color(0.5f, 0.5f, 0.5f, 0.5f), older.color) < 1e-4f, $"{older.color}");
        Assert.Equal(4f, newborn.size, 4);
        Assert.Equal(Color.white, newborn.color);

        // This step brings the older particle under the new settings: the flat curve restores size
        // 4 and, with the gradient off, its colour returns to white.
        host.Step();
        Assert.Equal(4f, ps.particles[0].size, 4);
        Assert.Equal(Color.white, ps.particles[0].color);
    }

    [Fact]
    public void Idle_systems_take_up_work_again_when_emitted_played_or_moved_in_the_live_list()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var first = MakeSystem(p => p.startLifetime = 5f);
        var idle = MakeSystem(p => p.startLifetime = 5f);
        var last = MakeSystem(p => p.startLifetime = 5f);
        first.Emit(1);
        last.Emit(1);
        host.Step(10); // the cycles are over: only the particles keep the systems busy, and the idle one has none

        // Switching the first off moves the last one into its place in the live list.
        first.gameObject.SetActive(false);
        float before = last.particles[0].remainingLifetime;
        host.Step();
        // A system that lost track of its new place in the list would be skipped here and its
        // particle would not age.
        Assert.Equal(before - 0.1f, last.particles[0].remainingLifetime, 4);

        // Emit alone has to wake a system whose cycle is over and that had no particles; one frame
        // then takes 0.1 off the 5 s lifetime.
        idle.Emit(1);
        host.Step();
        Assert.Equal(4.9f, idle.particles[0].remainingLifetime, 4);

        // Played while switched off, it emits once it is on.
        var late = MakeSystem(p => { p.playOnAwake = false; p.bursts.Add(new Burst(0f, 3)); });
        late.gameObject.SetActive(false);
        // With playOnAwake off, enabling alone would not start it, so the request made while
        // inactive has to be remembered.
        late.Play();
        late.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(3, late.particleCount);
    }

    [Fact]
    public void Local_particles_move_with_their_system_and_world_particles_stay_behind()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var rig = new GameObject("Rig");
        var local = MakeSystem(p => { p.startSpeed = 0f; p.shapeRadius = 0f; }, rig);
        var world = MakeSystem(p => { p.startSpeed = 0f; p.shapeRadius = 0f; p.simulationSpace = ParticleSystemSimulationSpace.World; }, rig);
        // The rig is moved and scaled before emitting, so the world particle is born at x = 1 and
        // both take the doubled size.
        rig.transform.position = new Vector3(1f, 0f, 0f);
        rig.transform.localScale = new Vector3(2f, 2f, 2f);
        local.Emit(1);
        world.Emit(1);

        rig.transform.position = new Vector3(5f, 0f, 0f);
        host.Step();
        // The local particle is stored relative to its system and follows the rig to 5, while the
        // world particle keeps its birthplace at 1.
        Assert.Equal(new Vector3(5f, 0f, 0f), local.GetWorldPosition(local.particles[0]));
        Assert.Equal(new Vector3(1f, 0f, 0f), world.GetWorldPosition(world.particles[0]));
        Assert.Equal(2f, local.GetWorldSize(local.particles[0]));
        Assert.Equal(2f, world.GetWorldSize(world.particles[0]));
    }

    [Theory]
    [InlineData(ParticleSystemShapeType.Sphere)]
    [InlineData(ParticleSystemShapeType.Cone)]
    [InlineData(ParticleSystemShapeType.Circle)]
    public void Shapes_place_and_aim_new_particles(ParticleSystemShapeType shape)
    {
        using var host = new TestHost();
        var ps = MakeSystem(p => { p.shape = shape; p.shapeRadius = 2f; p.shapeAngle = 30f; p.startSpeed = 1f; });
        ps.Emit(200);
        foreach (var p in ps.particles)
        {
            Assert.True(p.position.Length() <= 2f + 1e-4f);
            Assert.Equal(1f, p.velocity.Length(), 3);
            switch (shape)
            {
                case ParticleSystemShapeType.Sphere:
                    Assert.True(Vector3.Dot(p.position, p.velocity) >= 0f); // outwards
                    break;
                case ParticleSystemShapeType.Cone:
                    // A cone's particles start on a flat disc at z = 0 and fly within 30 degrees
                    // of +Z; the extra 0.01 absorbs rounding.
                    Assert.Equal(0f, p.position.Z);
                    Assert.True(Mathx.Angle(Vector3.UnitZ, p.velocity) <= 30.01f);
                    break;
                default:
                    // The circle lies in the XZ plane, so neither position nor velocity has a
                    // height.
                    Assert.Equal(0f, p.position.Y);
                    Assert.Equal(0f, p.velocity.Y);
                    break;
            }
        }
        // The radius check above would also pass if all 200 started at the centre, so at least one
        // must lie in the outer half.
        Assert.Contains(ps.particles.ToArray(), p => p.position.Length() > 1f); // not all bunched at the centre
    }

    [Fact]
    public void Stop_pause_clear_and_time_scale_zero_control_the_simulation()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var ps = MakeSystem(p => { p.loop = true; p.rateOverTime = 10f; });
        // A rate of 10 a second at 0.1 s per frame adds exactly one particle per frame.
        host.Step(3);
        Assert.Equal(3, ps.particleCount);

        Time.timeScale = 0f;
        host.Step(5);
        Assert.Equal(3, ps.particleCount);
        // The time scale is static and applies to every later step, so it goes back to 1 before
        // pausing is tested.
        Time.timeScale = 1f;

        ps.Pause();
        host.Step(5);
        Assert.Equal((3, true, false), (ps.particleCount, ps.isPaused, ps.isPlaying));
        ps.Play();
        // A plain stop ends emission but keeps what is flying. The oldest particle has aged only
        // through unpaused frames, so it is still alive two frames on, and isStopped turns true
        // only after the last one dies.
        ps.Stop();
        host.Step(2);
        Assert.Equal((3, false), (ps.particleCount, ps.isEmitting));
        host.Step(20);
        Assert.True(ps.isStopped);

        ps.Play();
        host.Step(2);
        ps.Clear();
        // Clear removes the particles without ending the cycle, so the system goes on emitting.
        Assert.Equal((0, true), (ps.particleCount, ps.isEmitting));
        host.Step(1);
        // Unlike the plain stop, this one leaves nothing to wait for, so the system counts as
        // stopped with no further frame.
        ps.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Restart_and_reactivation_start_an_effect_tree_over()
    {
        using var host = new TestHost(frameTime: 0.1f);
        var root = MakeSystem(p => p.bursts.Add(new Burst(0f, 5)));
        var child = MakeSystem(p => p.bursts.Add(new Burst(0f, 3)), root.gameObject);
        host.Step(20);
        Assert.Equal((0, 0), (root.particleCount, child.particleCount));

        // Called on the root only; the child's count shows that it reaches down the tree.
        root.Restart();
        host.Step();
        Assert.Equal((5, 3), (root.particleCount, child.particleCount));

        root.gameObject.SetActive(false); // hidden effects lose their particles
        Assert.Equal((0, 0), (root.particleCount, child.particleCount));
        Assert.False(ParticleSystems.live.Contains(root));
        root.gameObject.SetActive(true); // and play again on showing
        host.Step();
        Assert.Equal((5, 3), (root.particleCount, child.particleCount));

        // Simulate starts over instead of continuing: the particles were already 0.1 old, so going
        // on would give 0.45, not 0.35. It leaves the tree paused, which is why 20 more frames
        // remove nothing.
        root.Simulate(0.35f);
        Assert.Equal((5, 3, true), (root.particleCount, child.particleCount, child.isPaused));
        Assert.Equal(0.35f, root.particles[0].normalizedAge, 3);
        host.Step(20);
        Assert.Equal(5, root.particleCount);
    }
}
