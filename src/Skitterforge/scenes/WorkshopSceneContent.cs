namespace Skitterforge.Content;

/// <summary>What the workshop content made, for the builders after it and for tests.</summary>
public sealed class WorkshopScene
{
}
