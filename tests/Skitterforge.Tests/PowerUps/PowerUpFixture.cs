using kolmar.playerController;
using Skitterforge.Content;

namespace Skitterforge.Tests.PowerUps;

/// <summary>The real game scene, headless, standing in the main menu: the robot, its shop, the gem bar, the cards and the templates.</summary>
internal sealed class PowerUpFixture : IDisposable
{
    public readonly TestHost Host;

    public PowerUpController Controller => PowerUpController.Instance;
    public PowerUpBar Bar => Controller.powerUpBar;
    public PowerUpHandler Screen => Controller.powerUpHandler;
    public PowerUpCard WeaponCard => Screen.powerUpCards[PowerUpController.WeaponCardIndex];
    public PowerUpCard PlayerCard => Screen.powerUpCards[PowerUpController.PlayerCardIndex];
    public PowerUpCard SpecialCard => Screen.powerUpCards[PowerUpController.SpecialCardIndex];
    public GameObject Robot => PoolSystem.Instance.player.gameObject;
    public HealthSystem Health => Robot.GetComponent<HealthSystem>()!;
    public PlayerMovement Movement => Robot.GetComponent<PlayerMovement>()!;
    public GameObject PlayerTarget => UIManager.Instance.playerTarget;

    /// <param name="battle">press Play, so the battle screen with its bar is up</param>
    public PowerUpFixture(bool battle = false)
    {
        Host = new TestHost();
        SceneRegistry.RegisterAll();
        Host.Host.LoadScene(SceneRegistry.GameSceneIndex);
        Host.Step(2);
        if (battle) Click(FlowSceneContent.PlayName);
    }

    /// <summary>The behaviour template the catalogue names so.</summary>
    public GameObject Template(string name)
    {
        var c = Controller.PowerUpsdata;
        foreach (var e in c._SpecialPowerUpsProperties) if (e.powers.template.name == name) return e.powers.template;
        foreach (var e in c._PlayerPowerUpsProperties) if (e.powers.template.name == name) return e.powers.template;
        foreach (var w in c._WeaponPowerUpsProperties)
            foreach (var r in w._WeaponsPowerUps) if (r.powers.template.name == name) return r.powers.template;
        throw new ArgumentException($"no template {name}");
    }

    /// <summary>A copy of the named template, started at <paramref name="level"/>, as a first choice of its card makes it.</summary>
    public T Make<T>(string template, int level) where T : Behaviour, IPowerUpActions
    {
        var copy = EngineObject.Instantiate(Template(template));
        copy.SetActive(true);
        var behaviour = copy.GetComponent<T>()!;
        behaviour.WhenPowerUpStart(level);
        return behaviour;
    }

    public void Gems(int count)
    {
        for (int i = 0; i < count; i++) Controller.AddGems();
    }

    /// <summary>Presses and releases a visible button by name through the harness.</summary>
    public void Click(string name)
    {
        Host.Host.PlayInput(InputScript.Parse($$"""[ {"frame": {{Time.frameCount + 1}}, "click": "{{name}}"} ]"""));
        Host.Step(3);
        Assert.False(Log.Contains($"no visible button named '{name}'"), $"{name} was not on screen");
    }

    /// <summary>Fills the bar and waits for the card screen to stand still with the game paused.</summary>
    public void FillBarAndWaitForCards()
    {
        Gems(Bar.UpperLimit - Bar.collected);
        Assert.True(Host.Host.StepUntil(() => Time.timeScale == 0f, 120), "the card screen never paused the game");
    }

    public void Dispose() => Host.Dispose();
}
