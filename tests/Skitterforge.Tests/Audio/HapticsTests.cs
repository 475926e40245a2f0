/*
 * Steps a host at a quarter second per frame, sends two pulses and checks that both values reach
 * the listener clamped to 0..1, with the time and count recorded.
 */
namespace Skitterforge.Tests.Audio;

public class HapticsTests
{
    [Fact]
    public void A_pulse_is_recorded_and_raised_for_the_host_with_clamped_values()
    {
        using var host = new TestHost(frameTime: 0.25f);
        Assert.Equal(-1f, Haptics.lastPulseTime);
        var seen = new List<(float, float)>();
        void OnPulse(float s, float k) => seen.Add((s, k));
        Haptics.pulsed += OnPulse;
        // The event is static, so the handler must come off even if a pulse throws.
        try
        {
            host.Step(2);
            Haptics.Pulse(0.1f, 0.5f);
            Haptics.Pulse(5f, -1f);
        }
        finally { Haptics.pulsed -= OnPulse; }

        Assert.Equal(new[] { (0.1f, 0.5f), (1f, 0f) }, seen);
        Assert.Equal(0.5f, Haptics.lastPulseTime);
        Assert.Equal(2, Haptics.pulseCount);
    }
}
