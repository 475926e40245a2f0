namespace Skitterforge.Tests.Locomotion;

public class GaitRulesTests
{
    [Theory]
    [InlineData(0f, 18f)]       // standing still: the slowest pace, not a frozen foot
    [InlineData(1.205f, 22.5f)] // half push
    [InlineData(2.41f, 45f)]    // full push: the top pace
    [InlineData(10f, 56.25f)]   // a boosted walk tops out at a quarter above it
    public void A_lifted_foot_travels_with_the_push_between_the_slowest_and_fastest_pace(float movementSpeed, float footSpeed)
        => Assert.Equal(footSpeed, GaitRules.FootSpeed(movementSpeed, 45f), 3);

    [Theory]
    [InlineData(0f, 0f, 1f, true, 0f, 0f, 1.4f)]  // ran a metre: the new foothold reaches past the hip
    [InlineData(0f, 5f, 0.5f, false, 0f, 0f, 0f)] // within reach on the ground plane, however high the hip is
    [InlineData(0f, 0f, 0.6f, false, 0f, 0f, 0f)] // exactly at reach: stays
    [InlineData(-1f, 2f, 0f, true, -1.4f, 2f, 0f)]
    public void A_crawling_foot_steps_once_the_hip_has_run_past_its_reach(float hipX, float hipY, float hipZ, bool steps, float x, float y, float z)
    {
        bool stepped = GaitRules.NextFoothold(new Vector3(hipX, hipY, hipZ), Vector3.Zero, 0.6f, 0.4f, out var next);
        Assert.Equal(steps, stepped);
        if (!steps) return;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), next) < 1e-4f, $"next foothold {next}");
    }
}
