/*
 * Guards against static flags leaking between hosts: the first host raises two, one through
 * SoundManager.Init and one directly, and the second must read both as false.
 */
namespace Skitterforge.Tests.Framework;

public class GameStaticsTests
{
    [Fact]
    public void A_new_host_starts_with_every_class_wide_flag_at_its_default()
    {
        using (var host = new HeadlessHost(seed: 1))
        {
            // A switched-off effects preference makes the sound manager block every object sound on start.
            Prefs.SetString(SoundManager.SFXKey, SoundManager.SFXOFF);
            var go = new GameObject("Sound Manager");
            var sm = go.AddComponent<SoundManager>();
            sm.SFX_Sounds = go.AddComponent<AudioSource>();
            sm.BgSound = go.AddComponent<AudioSource>();
            sm.Init();
            Joystick.DontLetJoystickShow = true;
            // Without this check the test could pass although the flag had never been raised.
            Assert.True(IndividualSoundManager.dontAllowSound);
        }

        using var fresh = new HeadlessHost(seed: 1);
        Assert.False(IndividualSoundManager.dontAllowSound);
        Assert.False(Joystick.DontLetJoystickShow);
    }
}
