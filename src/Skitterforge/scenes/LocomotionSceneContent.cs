namespace Skitterforge.Content;

/// <summary>What the locomotion content made, for the builders after it and for tests.</summary>
public sealed class LocomotionScene
{
}
