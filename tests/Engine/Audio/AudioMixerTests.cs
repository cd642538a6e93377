/*
 * Checks how AudioMixer turns decibels into gains, how parameters are reached by name and how a
 * group's gain combines with the master's.
 */
using Engine.Audio;

namespace Tests.Engine.Audio;

public class AudioMixerTests
{
    [Fact]
    public void Master_volume_is_exposed_in_decibels()
    {
        var mixer = new AudioMixer();

        Assert.True(mixer.SetFloat(AudioMixer.MasterVolumeParameter, 10f));
        Assert.True(mixer.GetFloat("MasterVolume", out var db));
        Assert.Equal(10f, db);
        // 10 dB gives 10^(10/20), about 3.16, so gains above 1 are allowed.
        Assert.Equal(MathF.Pow(10f, 0.5f), mixer.Master.Gain, 4);
        Assert.False(mixer.SetFloat("Music", 0f));
        Assert.False(mixer.GetFloat("Music", out _));
    }

    /// <summary>
    /// Halving needs about -6.02 dB. The plain formula would give 0.0001 at -80 dB, so the expected
    /// 0 shows a cut to silence there.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Decibels_become_gains(float db, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 4);
    }

    [Fact]
    public void Groups_are_found_by_name_and_carry_the_master_gain()
    {
        var mixer = new AudioMixer();
        var sfx = mixer.AddGroup("Sfx");
        mixer.SetFloat("MasterVolume", -6.0206f);
        sfx.VolumeDecibels = -6.0206f;

        // The master's name also brings in the groups below it, while a group is found whatever
        // the case of its name.
        Assert.Equal([mixer.Master, sfx], mixer.FindMatchingGroups("Master"));
        Assert.Equal([sfx], mixer.FindMatchingGroups("sfx"));
        // 0.5 of its own times 0.5 from the master.
        Assert.Equal(0.25f, sfx.Gain, 4);
    }
}
