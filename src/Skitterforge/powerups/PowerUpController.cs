using Torvo.Core.Singletons;

/// <summary>Keeps the power-up behaviours made in this battle.</summary>
public class PowerUpController : Singleton<PowerUpController>
{
    public List<IPowerUpActions> actions = new();
}
