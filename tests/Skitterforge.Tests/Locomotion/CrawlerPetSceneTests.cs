using Skitterforge.Content;
using Skitterforge.Content.Legs;

namespace Skitterforge.Tests.Locomotion;

/// <summary>
/// The companion bug in the real game scene played headless: once the battle's tutorial is behind the player it
/// crawls after the robot on its own legs and stays in the arena; while a battle step is still to be shown it stands,
/// so its controller never hides the tutorial.
/// </summary>
public class CrawlerPetSceneTests
{
    private static void StartBattle(TestHost host, bool firstDragDone, bool selectPowerUpDone)
    {
        Prefs.SetInt(GameConstants.PlayButton, 1);
        Prefs.SetInt(GameConstants.secondWaveTutorial, 2);
        Prefs.SetInt(GameConstants.FirstDrag, firstDragDone ? 1 : 0);
        Prefs.SetInt(GameConstants.SelectPowerUp, selectPowerUpDone ? 1 : 0);
        LegsSceneTests.StartBattle(host);
        Assert.True(UIManager.Instance.inGamePanel.activeInHierarchy, "the battle did not start");
    }

    [Fact]
    public void After_the_tutorial_the_pet_crawls_after_the_walking_robot_on_its_own_feet_inside_the_arena()
    {
        using var host = new TestHost();
        StartBattle(host, firstDragDone: true, selectPowerUpDone: true);
        Assert.False(GameManager.Instance.isGameStarted); // the pet's own controller lets it crawl; the manager's flag stays the scene's

        var pet = GameObject.Find(CrawlerPet.Name)!.transform;
        var robot = PoolSystem.Instance.player;
        var feet = pet.GetComponent<PetFootholds>()!.feet;
        Assert.Equal(4, feet.Length);
        var start = pet.position;
        var steps = new int[feet.Length];
        var moving = feet.Select(f => f.canMove).ToArray();
        var footAt = feet.Select(f => f.target.position).ToArray();
        float highest = 0f;

        Joystick.SetScripted(new Vector2(0f, -0.8f)); // past a rock on the pet's way
        for (int frame = 0; frame < 420; frame++)
        {
            if (frame == 200) Joystick.SetScripted(new Vector2(-0.7f, 0.3f));
            host.Step();
            var at = pet.position;
            highest = MathF.Max(highest, at.Y);
            Assert.True(new Vector2(at.X, at.Z).Length() < ArenaGround.ArenaRadius, $"the pet left the arena at {at}");
            for (int i = 0; i < feet.Length; i++)
            {
                var foot = feet[i].target.position;
                if (feet[i].canMove && !moving[i]) steps[i]++;
                if (!feet[i].canMove && !moving[i]) Assert.True(foot == footAt[i], $"planted foot {i} slid in frame {frame}");
                moving[i] = feet[i].canMove;
                footAt[i] = foot;
                Assert.True(foot.Y > -0.01f, $"foot {i} below the floor at {foot}");
            }
        }
        Joystick.SetScripted(Vector2.Zero);
        host.Step(180); // the robot stops; the pet catches up and stands
        var standing = pet.position;
        host.Step(60);
        Assert.Equal(standing, pet.position);
        float gap = Vector3.Distance(new Vector3(robot.position.X, 0f, robot.position.Z), new Vector3(pet.position.X, 0f, pet.position.Z));
        Assert.True(Vector3.Distance(start, pet.position) > 5f, $"the pet crawled only from {start} to {pet.position}");
        Assert.True(gap is > 1.5f and < 4f, $"the pet stopped {gap:0.0} units from the robot, not beside it");
        Assert.True(highest > 0.1f, $"the pet never climbed onto a rock or ramp (highest {highest:0.00})");
        Assert.All(steps, s => Assert.True(s >= 3, $"a foot stepped only {s} times"));
    }

    [Theory]
    [InlineData(false, false)] // the first battle: the drag hint and the card hand are still to come
    [InlineData(true, false)]  // the card hand is still to come
    public void While_the_battle_has_a_tutorial_step_left_the_pet_stands_and_the_tutorial_stays(bool firstDragDone, bool selectPowerUpDone)
    {
        using var host = new TestHost();
        StartBattle(host, firstDragDone, selectPowerUpDone);
        var pet = GameObject.Find(CrawlerPet.Name)!.transform;
        var start = pet.position;

        Joystick.SetScripted(new Vector2(0.5f, 0.5f));
        host.Host.PlayInput(InputScript.Parse($$$"""[ {"frame": {{{Time.frameCount + 1}}}, "drag": {"from": [270, 700], "to": [330, 620], "frames": 20}} ]"""));
        host.Step(120);
        Assert.False(GameManager.Instance.isGameStarted);
        Assert.True(UIManager.Instance.onBoarding.gameObject.activeInHierarchy, "a touch hid the tutorial");
        Assert.Equal(start, pet.position);
    }
}
