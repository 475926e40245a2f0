using Torvo.Core.Singletons;

/// <summary>The power-up manager; here only the bar that gems fill.</summary>
public class PowerUpController : Singleton<PowerUpController>
{
    public PowerUpBar powerUpBar;
}
