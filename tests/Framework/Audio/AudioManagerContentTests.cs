/*
 * Checks the manager as the game's own content code builds it, without AudioFixture, which would
 * make a second one. The log is captured before Add so that a complaint made while the manager
 * wakes up is seen.
 */
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Vorn;
using VornCore;

namespace Tests.Framework.Audio;

public class AudioManagerContentTests
{
    private sealed class Settings : BaseDataSO { }

    [Fact]
    public void The_game_manager_is_wired_before_it_wakes_and_pools_under_its_own_child()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var settings = DataAsset.Create<Settings>();
        settings.sound = true;
        var manager = AudioManagerContent.Add(null, settings);

        Assert.False(log.Contains("could not found 'Master' group"));
        Assert.Same(AudioManagerContent.Mixer.Master, manager.masterGroup);
        Assert.Same(manager, AudioManager.instance);

        var sound = AudioPlayerList.Build()[0].audio!;
        manager.play(sound);
        Assert.Equal("AudioSources", sound.source!.SceneObject.Name);
        Assert.Same(manager.SceneObject, sound.source.SceneObject.Transform.Parent!.SceneObject);
        settings.sound = false;
        manager.play(sound);
        // The one entry is the first play, still running; the second was dropped because the
        // setting is read at play time.
        Assert.Single(manager.inUseAudioSources);
    }
}
