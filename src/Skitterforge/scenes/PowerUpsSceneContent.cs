namespace Skitterforge.Content;

/// <summary>What the powerups content made, for the builders after it and for tests.</summary>
public sealed class PowerUpsScene
{
}
