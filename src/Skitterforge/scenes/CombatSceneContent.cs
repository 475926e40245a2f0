namespace Skitterforge.Content;

/// <summary>What the combat content made, for the builders after it and for tests.</summary>
public sealed class CombatScene
{
}
