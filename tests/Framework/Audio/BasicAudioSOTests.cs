/*
 * Checks how a BasicAudioSO sets up an AudioSource at each play: the clip, pitch, volume and loop
 * setting it writes, and the counters it moves on. Most tests go through the Play helper, which
 * hands the asset to the fixture's manager and returns the source the asset then holds. Others
 * call the asset's own test hooks with a source they made themselves. The pitch step and the clip
 * index live in the asset between plays and start over after a quiet time, so results depend on
 * the order of plays and on how far the host clock is advanced between them.
 */
using Engine;
using Engine.Audio;
using Vorn;

namespace Tests.Framework.Audio;

public class BasicAudioSOTests : IDisposable
{
    private readonly AudioFixture _f = new();

    public void Dispose()
    {
        // The time scale is static and one test sets it to 0. Without this line the tests that
        // follow would run with scaled time stopped.
        Time.TimeScale = 1f;
        _f.Dispose();
    }

    private AudioSource Play(BasicAudioSO sound)
    {
        _f.Manager!.play(sound);
        return sound.source!;
    }

    /// <summary>
    /// Builds a sound whose pitch climbs with each play. With the range 1 to 2 and the step count
    /// the asset comes with, each step adds 0.1.
    /// </summary>
    private static BasicAudioSO Stepped(int clipCount = 1)
    {
        var sound = AudioFixture.Sound("coin", seconds: 0.1f, clipCount: clipCount);
        sound.usePitch = true;
        sound.pitchRange = new RangedFloat(1f, 2f);
        return sound;
    }

    [Fact]
    public void Eleven_close_plays_climb_steps_0_to_9_then_wrap_to_0()
    {
        var sound = Stepped();
        var pitches = new List<float>();
        for (int i = 0; i < 11; i++)
        {
            pitches.Add(Play(sound).Pitch);
            // Half a second lets the 0.1 s clip end but stays below the two quiet seconds that
            // would reset the step.
            _f.Host.Advance(0.5f);
        }
        // The pitch is 1 + 0.1 * step for steps 0 to 9. The upper bound 2 is never reached: after
        // 1.9 the eleventh play is back at 1.
        float[] expected = [1f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.6f, 1.7f, 1.8f, 1.9f, 1f];
        Assert.Equal(expected, pitches.ToArray(), (a, b) => MathF.Abs(a - b) < 1e-5f);
    }

    [Fact]
    public void After_two_quiet_seconds_of_real_time_the_step_and_the_clip_order_start_over()
    {
        var sound = Stepped(clipCount: 3);
        Play(sound);
        _f.Host.Advance(0.5f);
        var second = Play(sound);
        Assert.Same(sound.clips[1], second.Clip);
        // pitchStep holds the step of the next play, so after steps 0 and 1 have sounded it reads
        // 2.
        Assert.Equal(2, sound.pitchStep);

        using var log = Log.Capture();
        // With scaled time stopped, the reset can only come from a timer that counts real time.
        // 2.1 s is just past the two seconds it waits.
        Time.TimeScale = 0f;
        _f.Host.Advance(2.1f);
        Assert.True(log.Contains("[Audio::play] resetIndexes"));
        Assert.Equal(0, sound.pitchStep);

        var again = Play(sound);
        Assert.Same(sound.clips[0], again.Clip);
        Assert.Equal(1f, again.Pitch);
    }

    [Fact]
    public void A_play_within_the_quiet_time_puts_the_reset_off()
    {
        var sound = Stepped();
        Play(sound);
        _f.Host.Advance(1.5f);
        Play(sound);
        // Three seconds have now passed since the first play but only 1.5 since the second. The
        // step is still 2 because each play starts the wait again.
        _f.Host.Advance(1.5f);
        Assert.Equal(2, sound.pitchStep);
    }

    [Fact]
    public void A_step_count_of_zero_keeps_the_low_pitch_instead_of_failing()
    {
        var sound = Stepped();
        // With no steps to divide the range into, each play takes the low bound 1 and the counter
        // stays at 0.
        sound.pitchStepCount = 0;
        Assert.Equal(1f, Play(sound).Pitch);
        Assert.Equal(1f, Play(sound).Pitch);
        Assert.Equal(0, sound.pitchStep);
    }

    [Fact]
    public void Random_pitch_and_volume_stay_in_their_ranges_and_do_not_step()
    {
        var sound = AudioFixture.Sound("shot", clipCount: 3);
        sound.usePitch = true;
        sound.randomPitch = true;
        sound.randomClipPlay = true;
        sound.pitchRange = new RangedFloat(0.9f, 1.1f);
        sound.volume = new RangedFloat(0.5f, 0.7f);
        // The values are random, so forty plays are sampled and only their bounds are checked, not
        // single results.
        for (int i = 0; i < 40; i++)
        {
            var s = Play(sound);
            Assert.InRange(s.Pitch, 0.9f, 1.1f);
            Assert.InRange(s.Volume, 0.5f, 0.7f);
            Assert.Contains(s.Clip, sound.clips);
        }
        Assert.Equal(0, sound.pitchStep);
    }

    /// <summary>
    /// Only randomPitch is varied here and usePitch is not switched on. Random pitch alone has no
    /// effect, so both plays stay at 1.5 although the range reaches 3.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, 1.5f)]
    public void Without_pitch_variation_the_low_pitch_plays(bool randomPitch, float low)
    {
        var sound = AudioFixture.Sound("shot");
        sound.randomPitch = randomPitch;
        sound.pitchRange = new RangedFloat(low, 3f);
        Assert.Equal(low, Play(sound).Pitch);
        Assert.Equal(low, Play(sound).Pitch);
    }

    [Fact]
    public void Clips_play_in_order_and_wrap()
    {
        var sound = AudioFixture.Sound("door", clipCount: 3);
        // Four plays over three clips take the indexes 0, 1, 2 and 0.
        var played = Enumerable.Range(0, 4).Select(_ => Play(sound).Clip).ToArray();
        Assert.Equal([sound.clips[0], sound.clips[1], sound.clips[2], sound.clips[0]], played);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_loop_setting_is_copied_at_each_play(bool loop)
    {
        var sound = AudioFixture.Sound("hum", loop: loop);
        Assert.Equal(loop, Play(sound).Loop);
        Assert.Equal(loop, sound.isLooped);
    }

    /// <summary>
    /// Each row holds the name of a failure, the log level and the exact line expected. The name
    /// selects the case in the switch of the test below, so the two must be changed together.
    /// </summary>
    public static TheoryData<string, LogLevel, string> Failures => new()
    {
        { "no clips", LogLevel.Error, "[BasicAudioSO::play(AudioSource)] No audio clip available." },
        { "null clip", LogLevel.Info, "[BasicAudioSO::play(AudioSource)] Clip is null!" },
        { "null source", LogLevel.Error, "[BasicAudioSO::play] Source is null!" },
        { "no batch", LogLevel.Warning, "[BasicAudioSO::play(AudioSource)] No batch audio clip available. Fallback to play method." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_failure_logs_its_line_at_its_level(string failure, LogLevel level, string line)
    {
        var sound = AudioFixture.Sound("broken");
        var own = new SceneObject("speaker").AddComponent<AudioSource>();
        using var log = Log.Capture();
        switch (failure)
        {
            case "no clips":
                sound.clips = [];
                // The manager still gives the asset a source here, and so it does for a null clip,
                // but that source must not start.
                _f.Manager!.play(sound);
                Assert.False(sound.source!.IsPlaying);
                break;
            case "null clip":
                sound.clips = [null];
                _f.Manager!.play(sound);
                Assert.False(sound.source!.IsPlaying);
                break;
            case "null source":
                // Calls the asset directly, since going through the manager would supply a source.
                sound.play(null);
                Assert.Null(sound.source);
                break;
            case "no batch":
                // Without batch clips the warning is logged and the normal play takes over, so the
                // given source sounds with the first ordinary clip.
                sound.testBatch(own);
                Assert.True(own.IsPlaying);
                Assert.Same(sound.clips[0], own.Clip);
                break;
        }
        Assert.Contains(line, log.Messages(level));
    }

    [Fact]
    public void The_batch_play_takes_the_batch_clips_in_order_with_the_batch_volume()
    {
        var sound = AudioFixture.Sound("coins");
        sound.batchClips = [AudioFixture.Clip("b0"), AudioFixture.Clip("b1")];
        sound.batchVolume = new RangedFloat(0.25f);
        var own = new SceneObject("speaker").AddComponent<AudioSource>();
        // An unusual pitch is set beforehand to show that the batch play leaves the pitch of the
        // source alone.
        own.Pitch = 1.3f;
        var clips = new List<AudioClip?>();
        for (int i = 0; i < 3; i++)
        {
            sound.testBatch(own);
            clips.Add(own.Clip);
        }
        // Two batch clips over three calls give the indexes 0, 1 and 0.
        Assert.Equal([sound.batchClips[0], sound.batchClips[1], sound.batchClips[0]], clips);
        Assert.Equal(0.25f, own.Volume);
        Assert.Equal(1.3f, own.Pitch);
        Assert.True(own.IsPlaying);
        Assert.Equal(3, sound.requiredCountForBatch);
    }

    [Fact]
    public void The_editor_hooks_play_and_stop_on_a_given_source()
    {
        var sound = AudioFixture.Sound("hum", loop: true);
        var own = new SceneObject("speaker").AddComponent<AudioSource>();
        sound.testPlay(own);
        // testPlay makes the given source the asset's own. testStop takes no argument and relies
        // on that.
        Assert.Same(own, sound.source);
        Assert.True(own.IsPlaying);
        sound.testStop();
        Assert.False(own.IsPlaying);
    }

    [Fact]
    public void Setting_the_pitch_fixes_both_bounds_and_reading_it_puts_the_source_back_to_the_low_bound()
    {
        var sound = Stepped();
        var source = Play(sound);
        // The setter writes the source at once and also narrows the range to a single value, so
        // later plays keep 1.4.
        sound.pitch = 1.4f;
        Assert.Equal(1.4f, source.Pitch);
        Assert.Equal(new RangedFloat(1.4f), sound.pitchRange);

        sound.pitchRange = new RangedFloat(0.8f, 2f);
        source.Pitch = 1.7f;
        // Reading the property has a side effect: it returns the low bound and writes it to the
        // source, which drops from 1.7 to 0.8.
        Assert.Equal(0.8f, sound.pitch);
        Assert.Equal(0.8f, source.Pitch);
    }

    [Fact]
    public void The_pitch_of_an_asset_without_a_source_is_its_low_bound()
    {
        // Nothing has been played, so the getter has no source to write to and must still answer
        // with the low bound.
        var sound = AudioFixture.Sound("shot");
        sound.pitchRange = new RangedFloat(0.7f, 1f);
        Assert.Equal(0.7f, sound.pitch);
    }

    [Fact]
    public void The_before_play_callback_sees_the_prepared_source_just_before_it_starts()
    {
        var sound = Stepped();
        AudioSource? seen = null;
        // Starts as true so that the check below fails if the callback is never called.
        bool wasPlaying = true;
        AudioClip? clip = null;
        sound.onAudioBeforePlay = s =>
        {
            seen = s;
            wasPlaying = s.IsPlaying;
            clip = s.Clip;
            // The callback runs after the clip and pitch are set and before the source starts, so
            // a pitch written here replaces the computed one and is what sounds.
            s.Pitch = 0.5f;
        };
        var source = Play(sound);
        Assert.Same(source, seen);
        Assert.False(wasPlaying);
        Assert.Same(sound.clips[0], clip);
        Assert.Equal(0.5f, source.Pitch);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_new_asset_starts_at_step_0_and_the_first_clip()
    {
        var sound = Stepped(clipCount: 2);
        // One play moves both counters off zero, which gives resetIndexes something to undo.
        Play(sound);
        sound.resetIndexes();
        Assert.Equal(0, sound.pitchStep);
        Assert.Equal(0, sound.clipPlayIndex);
        Assert.Equal(0, DataAsset.Create<BasicAudioSO>().pitchStep);
    }
}
