using Torvo.Core.Singletons;

/// <summary>Keeps the power-up behaviours made in this battle and the bar that gems fill.</summary>
public class PowerUpController : Singleton<PowerUpController>
{
    public PowerUpBar powerUpBar;
    public List<IPowerUpActions> actions = new();
}
