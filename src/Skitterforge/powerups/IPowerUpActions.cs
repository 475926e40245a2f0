/// <summary>The contract of every power-up behaviour object.</summary>
public interface IPowerUpActions
{
    void WhenPowerUpStart();
    void WhenPowerUpStart(int number);
    void WhenPowerUpEnds();
    void DiableObject();
}
