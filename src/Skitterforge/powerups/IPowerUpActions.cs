/// <summary>The contract of every power-up behaviour component.</summary>
public interface IPowerUpActions
{
    /// <summary>(Re)starts the effect at the current level; repeating behaviours call it at the end of each cycle.</summary>
    void WhenPowerUpStart();

    /// <summary>Takes the level (clamped to the behaviour's own maximum) and starts the effect.</summary>
    void WhenPowerUpStart(int number);

    /// <summary>Finishes the current cycle.</summary>
    void WhenPowerUpEnds();

    /// <summary>Hides the behaviour object (end of battle).</summary>
    void DiableObject();
}
