/*
 * Plays the game from its start scene without a screen: StartBattle loads the scene, clicks Play
 * and hands over a running battle, and the tests then hold a scripted stick and step frames. They
 * watch the robot's leg targets from one frame to the next, so a slide, a lift-off or a landing
 * shows as a change between two snapshots. StartBattle must come first, because the lookups of
 * legs, player and pool need the live game scene. The stick script is static and stays in force
 * until the next SetScripted call.
 */
using kolmar.merge_controller;
using Skitterforge.Content;

namespace Skitterforge.Tests.Locomotion;

/// <summary>
/// The real game scene played headless: under the stick the robot's feet step in alternating tripods and stay put
/// while planted, they stay planted once the robot stands, and the crawlers that come for it walk on their own legs.
/// </summary>
public class LegsSceneTests
{
    /// <summary>The game scene with Play pressed and the robot made unkillable.</summary>
    internal static void StartBattle(TestHost host)
    {
        SceneRegistry.RegisterAll();
        host.Host.LoadScene(SceneRegistry.StartSceneIndex);
        // The click below needs the game scene and its UIManager, so both are awaited, for at most
        // 600 frames.
        Assert.True(host.Host.StepUntil(() => Scenes.activeSceneIndex == SceneRegistry.GameSceneIndex && UIManager.Instance != null, 600));
        host.Step(30);
        // The click is booked for the frame after the current one, since the load took an unknown
        // number of frames; the three steps that follow play it.
        host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{Time.frameCount + 1}}, "click": "{{FlowSceneContent.PlayName}}"} ]"""));
        host.Step(3);
        // The tests run for hundreds of frames among arriving enemies, so health is set far beyond
        // what they could take off.
        PoolSystem.Instance.player.GetComponent<HealthSystem>()!.currentHealth = 1e9f;
    }

    [Fact]
    public void Robot_feet_plant_and_step_in_turns_and_crawlers_walk_on_their_legs()
    {
        using var host = new TestHost();
        StartBattle(host);

        var legs = EngineObject.FindObjectsOfType<LegMover>();
        Assert.Equal(6, legs.Count);
        var robot = PoolSystem.Instance.player.transform;
        var start = robot.position;

        Joystick.SetScripted(new Vector2(0.6f, 0.8f));
        // One snapshot per leg from the frame before; every check in the loop compares against it.
        var was = legs.Select(l => (at: l.target.position, grounded: l.isLegGrounded)).ToArray();
        var steps = new int[legs.Count];
        int turns = 0, group = LegMover.CurrentMoveValue;
        for (int frame = 0; frame < 300; frame++)
        {
            host.Step();
            if (frame == 150) Joystick.SetScripted(new Vector2(-0.9f, 0.3f)); // a turn on the way
            for (int i = 0; i < legs.Count; i++)
            {
                var at = legs[i].target.position;
                // A foot counts as planted only if it was grounded in both frames, so the frames
                // of lift-off and landing are exempt.
                if (was[i].grounded && legs[i].isLegGrounded) Assert.True(Vector3.Distance(was[i].at, at) < 1e-4f, $"planted foot {i} slid in frame {frame}");
                // Counts the change from grounded to lifted, so a step of many air frames still
                // counts once.
                if (was[i].grounded && !legs[i].isLegGrounded) steps[i]++;
                Assert.True(at.Y > -0.01f, $"foot {i} below the floor at {at}");
                // The snapshot is renewed only after both comparisons have used the old one.
                was[i] = (at, legs[i].isLegGrounded);
            }
            if (LegMover.CurrentMoveValue != group) turns++;
            group = LegMover.CurrentMoveValue;
        }
        Assert.True(Vector3.Distance(start, robot.position) > 10f, "the robot walked");
        Assert.True(turns >= 10, $"the tripods took only {turns} turns");
        Assert.All(steps, s => Assert.True(s >= 5, $"a foot stepped only {s} times"));

        Joystick.SetScripted(Vector2.Zero);
        host.Step(45); // the last steps land
        var standing = legs.Select(l => l.target.position).ToArray();
        host.Step(90);
        for (int i = 0; i < legs.Count; i++) Assert.Equal(standing[i], legs[i].target.position);

        // crawlers arrive within the first waves and walk after the robot on their own legs
        Assert.True(host.Host.StepUntil(() => EngineObject.FindObjectsOfType<ProceduralAnimation>().Count > 0, 1200), "no crawler came");
        var crawler = EngineObject.FindObjectsOfType<ProceduralAnimation>()[0];
        // The clone is needed because a mere reference would be compared with itself below if the
        // walker writes its array in place.
        var footholds = (Vector3[])crawler.lastLegPositions.Clone();
        host.Step(120);
        Assert.Contains(Enumerable.Range(0, 4), i => footholds[i] != crawler.lastLegPositions[i]);
    }

    [Fact]
    public void A_gentle_push_swings_the_feet_over_more_slowly_than_a_full_one()
    {
        using var host = new TestHost();
        StartBattle(host);
        var legs = EngineObject.FindObjectsOfType<LegMover>();

        // frames a foot spends in the air per step, over a stretch of walking with the stick held
        float AirFramesPerStep(Vector2 stick)
        {
            Joystick.SetScripted(stick);
            // Thirty uncounted frames let the gait settle under the new stick before measuring.
            host.Step(30);
            int air = 0, steps = 0;
            var grounded = legs.Select(l => l.isLegGrounded).ToArray();
            for (int frame = 0; frame < 240; frame++)
            {
                host.Step();
                for (int i = 0; i < legs.Count; i++)
                {
                    // Air frames are summed over all legs and divided by all lift-offs: 240 air
                    // frames over 20 steps would give 12 per step. A foot already in the air at
                    // the start adds frames without a counted step, which the wide 1.5 margin
                    // below absorbs.
                    if (!legs[i].isLegGrounded) air++;
                    if (grounded[i] && !legs[i].isLegGrounded) steps++;
                    grounded[i] = legs[i].isLegGrounded;
                }
            }
            Assert.True(steps > 0, $"no foot stepped under the stick {stick}");
            return air / (float)steps;
        }

        // The sticks have lengths 0.3 and 1, as 0.6 and 0.8 make a unit vector.
        float gentle = AirFramesPerStep(new Vector2(0f, 0.3f));
        float full = AirFramesPerStep(new Vector2(0.6f, 0.8f));
        Assert.True(gentle > full * 1.5f, $"a step took {gentle:0.0} frames under a gentle push and {full:0.0} under a full one");
    }

    [Fact]
    public void A_new_legs_level_appears_with_its_feet_where_the_old_ones_stood()
    {
        using var host = new TestHost();
        StartBattle(host);
        var robot = PoolSystem.Instance.player;
        Joystick.SetScripted(new Vector2(0.5f, 0.5f));
        host.Step(120);
        Joystick.SetScripted(Vector2.Zero);
        host.Step(60);

        var legs = EngineObject.FindObjectsOfType<LegMover>();
        var standing = legs.Select(l => l.target.position).ToArray();
        robot.GetComponent<Spider>()!.UpdateCrabBodyPart(BodyPartType.Legs, 3);
        host.Step();

        // The leg movers were found before the swap, so this shows that the change of level left
        // their targets exactly in place.
        for (int i = 0; i < legs.Count; i++) Assert.Equal(standing[i], legs[i].target.position);
        // Limited to the robot's own hierarchy; the count then fails if feet of the old level are
        // still found beside the new ones.
        var feet = EngineObject.FindObjectsOfType<IK>().Where(ik => ik.transform.IsChildOf(robot.transform)).ToList();
        Assert.Equal(legs.Count, feet.Count);
        Assert.All(feet, ik => Assert.True(Vector3.Distance(ik.transform.position, ik.Target!.position) < 0.05f,
            $"a new foot stands {Vector3.Distance(ik.transform.position, ik.Target!.position):0.000} from where the old one stood"));
    }
}
