/*
 * Gives a test one object that creates the data folder, starts the engine host, steps it and shuts
 * it down.
 */
namespace Skitterforge.Tests;

/// <summary>A headless host with its own empty data folder, removed afterwards.</summary>
public sealed class TestHost : IDisposable
{
    public HeadlessHost Host { get; }
    public string DataDir { get; }

    public TestHost(float frameTime = 1f / 60f, int seed = 1234, string? dataDir = null)
    {
        // The random folder name keeps tests running side by side apart; a caller that passes
        // dataDir can reopen an existing folder.
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "skitterforge-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Host = new HeadlessHost(DataDir, frameTime, seed);
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(float s) => Host.StepSeconds(s);

    public void Dispose()
    {
        Host.Dispose();
        DataFolder.Use(null);
    }
}
