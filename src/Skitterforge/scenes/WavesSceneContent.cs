namespace Skitterforge.Content;

/// <summary>What the waves content made, for the builders after it and for tests.</summary>
public sealed class WavesScene
{
}
