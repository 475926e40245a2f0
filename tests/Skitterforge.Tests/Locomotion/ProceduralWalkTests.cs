/*
 * Checks the walking parts one at a time in small built scenes: a single foot chaser, the idle bob
 * of a body, a four-legged walker and a surface crawler. Each test builds its objects under a
 * fresh TestHost, steps time and reads the component's own state next to the transforms. The
 * walker tests share Crawler, which hangs the body under a carrier; moving the carrier stands in
 * for whatever drives the body. Where footing matters, a floor box is laid with its top face at
 * height 0.
 */
using Skitterforge.Tests.Simulation;

namespace Skitterforge.Tests.Locomotion;

public class ProceduralWalkTests
{
    [Theory]
    [InlineData(0.4f, false, 0f)]  // probe within reach of a resting foot: nothing moves
    [InlineData(0.6f, true, 0.1f)] // beyond: the foot chases at its speed
    public void Foot_chaser_moves_only_once_its_probe_is_too_far(float gap, bool moves, float perStep)
    {
        using var host = new TestHost();
        var chaser = new GameObject("Foot").AddComponent<ProceduralAnimator>();
        // The chaser moves its own transform, and the probe lies on the X axis, so position.X is
        // the distance covered.
        chaser.target = chaser.transform;
        chaser.sphere = new GameObject("Probe").transform;
        chaser.sphere.position = new Vector3(gap, 0, 0);
        chaser.maxDistance = 0.5f;
        chaser.smoothness = 5f;

        host.StepSeconds(0.02f);
        Assert.Equal(moves, chaser.canMove);
        // A smoothness of 5 over 0.02 seconds gives a move of 0.1.
        Assert.Equal(perStep, chaser.transform.position.X, 4);

        host.StepSeconds(1f); // it keeps going until home, then rests
        // With a gap of 0.6 the foot is within maxDistance after two moves, yet it goes on to the
        // probe itself: the limit decides when a chase starts, not when it ends.
        Assert.Equal(moves ? gap : 0f, chaser.transform.position.X, 4);
        Assert.False(chaser.canMove);
    }

    [Fact]
    public void Idle_bob_rises_and_falls_and_freezes_while_the_screen_is_held()
    {
        using var host = new TestHost();
        var body = new GameObject("Body").transform;
        body.localPosition = new Vector3(0, 1, 0);
        var bob = body.gameObject.AddComponent<BodyAnimation>();
        bob.body = body;
        bob.speed = 2f;

        host.Step(); // the first frame only picks the direction
        Assert.Equal(1, bob.direction);
        Assert.Equal(new Vector3(0, 1.0125f, 0), bob.pointB);
        host.StepSeconds(0.25f);
        // Strictly between the end points, so the bob is caught on its way up and not resting at
        // either end.
        Assert.True(body.localPosition.Y < 1.0125f - 1e-4f && body.localPosition.Y > 1f);

        InputFeed.SetPointerButton(0, true);
        float timer = bob.timer;
        var at = body.localPosition;
        host.StepSeconds(0.3f);
        // The timer is compared as well as the position, because a timer that ran on would make
        // the body jump on release.
        Assert.Equal(timer, bob.timer);
        Assert.Equal(at, body.localPosition);
        InputFeed.SetPointerButton(0, false);

        host.StepSeconds(0.5f);
        Assert.NotEqual(timer, bob.timer);
        Assert.InRange(body.localPosition.Y, 1f, 1.0125f);
    }

    // diagonal pairs first and second, so the two differences cross under the body
    private static readonly Vector3[] Corners = { new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, -0.5f) };

    /// <summary>A body with four leg targets at its corners over a floor; the body is carried by a parent that tests move.</summary>
    private static (Transform carrier, ProceduralAnimation walker) Crawler(int legs = 4, bool tilt = false)
    {
        var carrier = new GameObject("Carrier").transform;
        var body = new GameObject("Body", carrier);
        body.transform.localPosition = new Vector3(0, 0.5f, 0);
        // The body is inactive until its legs and tilt flag are set, so the walker does not start
        // without them.
        body.SetActive(false);
        var walker = body.AddComponent<ProceduralAnimation>();
        walker.legTargets = new Transform[legs];
        for (int i = 0; i < legs; i++)
        {
            // The targets are children of the body and would be carried along with it; a foot
            // stays planted only because the walker puts it back. Corner height -0.5 under a body
            // at 0.5 puts each foot at world height 0.
            walker.legTargets[i] = new GameObject("Leg" + i, body.transform).transform;
            walker.legTargets[i].localPosition = Corners[i];
        }
        walker.bodyOrientation = tilt;
        body.SetActive(true);
        return (carrier, walker);
    }

    [Fact]
    public void Moving_body_steps_one_leg_at_a_time_onto_the_ground_and_planted_feet_stay_put()
    {
        using var host = new TestHost();
        Volumes.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var (carrier, walker) = Crawler();
        // The walker needs a frame to start before its footholds can be copied.
        host.Step();

        int steps = 0;
        // A copy, so that a foothold changed by the walker differs from the one remembered here.
        var landings = (Vector3[])walker.lastLegPositions.Clone();
        for (int frame = 0; frame < 180; frame++)
        {
            carrier.position += new Vector3(0, 0, 0.02f);
            host.Step();
            int lifted = 0;
            for (int i = 0; i < 4; i++)
            {
                var at = walker.legTargets[i].position;
                // A changed foothold marks one step of that leg, however many frames the swing
                // takes.
                if (walker.lastLegPositions[i] != landings[i]) steps++;
                landings[i] = walker.lastLegPositions[i];
                // A target resting on its foothold is planted; only the others count as lifted and
                // get the height check.
                if (Vector3.Distance(at, landings[i]) < 1e-4f) continue;
                lifted++;
                Assert.True(at.Y > -1e-3f && at.Y < 0.2f, $"leg {i} at {at}");
            }
            Assert.True(lifted <= 1, $"{lifted} legs off their footholds in frame {frame}");
        }
        Assert.True(steps >= 8, $"only {steps} steps");
        // The body travels 180 * 0.02 = 3.6, so the rear corners belong at 3.1; 2.5 allows a leg
        // to trail by about half a unit.
        Assert.All(walker.lastLegPositions, p => Assert.True(p.Z > 2.5f, $"a leg was left behind at {p}"));
        Assert.All(walker.lastLegPositions, p => Assert.Equal(0f, p.Y, 3));
    }

    [Fact]
    public void A_body_that_stops_keeps_its_last_velocity_so_legs_keep_their_aim()
    {
        using var host = new TestHost();
        var (carrier, walker) = Crawler();
        host.Step();
        for (int i = 0; i < 20; i++)
        {
            carrier.position += new Vector3(0.01f, 0, 0);
            host.Step();
        }
        var moving = walker.velocity;
        host.Step(30);
        // The body moved 0.01 a frame, so the estimate had passed half the real speed before the
        // stop.
        Assert.True(moving.X > 0.005f);
        Assert.Equal(walker.lastVelocity, walker.velocity);
        Assert.True(walker.velocity.X > 0f, "the estimate decays but never drops to nothing");
    }

    [Fact]
    public void Surface_probe_falls_back_to_the_second_sweep_and_then_to_the_aim_itself()
    {
        using var host = new TestHost();
        var (_, walker) = Crawler();
        var miss = walker.MatchToSurfaceFromAbove(new Vector3(3, 0, 0), 1.5f, Vector3.UnitY);
        // With no ground at all the aim comes back unchanged with a zero normal, which sets a miss
        // apart from a hit.
        Assert.Equal((new Vector3(3, 0, 0), Vector3.Zero), miss);
        Volumes.Box("Step", new Vector3(3, -0.5f, 0), new Vector3(1, 1, 1));
        var (point, normal) = walker.MatchToSurfaceFromAbove(new Vector3(3, 0.3f, 0), 1.5f, Vector3.UnitY);
        // The box is one unit high and centred at -0.5, so its top is at 0, below the aim at 0.3.
        Assert.Equal(0f, point.Y, 3);
        Assert.Equal(Vector3.UnitY, normal);
    }

    [Theory]
    [InlineData(3, true, false)]
    [InlineData(4, false, false)]
    [InlineData(4, true, true)]
    public void Body_tilts_to_its_feet_only_with_four_or_more_legs_and_when_asked(int legs, bool tilt, bool tilts)
    {
        using var host = new TestHost();
        var (_, walker) = Crawler(legs, tilt);
        host.Step();
        // Raises the stored foothold directly instead of placing an obstacle, so the tilt is
        // tested apart from the ground probe.
        walker.lastLegPositions[0] += new Vector3(0, 0.3f, 0); // the front-left foot stands on something
        host.Step(20);
        Assert.Equal(tilts, Mathx.Angle(Quaternion.Identity, walker.transform.rotation) > 1f);
    }

    [Fact]
    public void Surface_crawler_waits_for_a_started_game()
    {
        using var host = new TestHost();
        Volumes.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var stick = new GameObject("Stick").AddComponent<Joystick>();
        var crawler = new GameObject("Crawler").AddComponent<PlayerController>();
        crawler.joystick = stick;
        host.Step();
        // The joystick is let through and then pushed fully, so a blocked stick cannot be why the
        // crawler stays put.
        Joystick.DontLetJoystickShow = false;
        Joystick.SetScripted(new Vector2(0, 1));
        host.Step(30);
        Assert.Equal(Vector3.Zero, crawler.transform.position);
        // The scripted stick is static, so the push is taken back before the test ends.
        Joystick.SetScripted(Vector2.Zero);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    [InlineData(10f)]
    public void Ring_probe_averages_ground_points_and_normals_with_its_own_up_as_one_sample(float slope)
    {
        using var host = new TestHost();
        var ground = Volumes.Box("Slope", Vector3.Zero, new Vector3(20, 1, 20));
        ground.transform.rotation = Mathx.Euler(slope, 0, 0);
        var crawler = new GameObject("Crawler").AddComponent<PlayerController>();
        var surfaceUp = Vector3.Transform(Vector3.UnitY, ground.transform.rotation);
        // The box is centred on the origin and one unit high, so this point lies on its top face
        // whatever the slope.
        var above = surfaceUp * 0.5f;

        var (point, normal) = crawler.GetClosestPoint(above + surfaceUp * 0.3f, Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.1f, 30f, -30f, 4);

        // eight hits of the face's normal and the probe's own up, averaged without rescaling
        var expected = (Vector3.UnitY + 8 * surfaceUp) / 9f;
        // The mean is slightly shorter than a unit vector on a slope, about 0.994 at 20 degrees,
        // so a normalised result would miss the tolerance.
        Assert.True(Vector3.Distance(expected, normal) < 1e-3f, $"normal {normal}, expected {expected}");
        // The probe starts 0.3 above the face and counts as one sample of nine, so it lifts the
        // mean by no more than 0.3 / 9, about 0.033.
        Assert.True(Vector3.Dot(point - above, surfaceUp) < 0.3f / 9f + 1e-3f, $"point {point} not pulled to the surface");
        Assert.Equal(12, crawler.GetIcoSphereCoords(0).Length);
        Assert.Equal(48, crawler.GetIcoSphereCoords(1).Length);
    }
}
