/*
 * Sets up the world that the audio tests share and gives them short ways to make sounds, add a
 * player, switch sound and read the manager's counts. The constructor creates the host first, then
 * the dispatcher, settings and mixer, and last the manager, which takes all of these when it wakes
 * up. Tests then play through TestAudioPlayer or the manager and compare Idle, InUse and Listed.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Hosting;

namespace Tests.Framework.Audio;

using Vorn;

public enum Fx
{
    None,
    Shot,
    Coin,
    Hum,
}

/// <summary>
/// Closing the generic player over Fx gives the tests static calls such as PlaySFX that take these
/// keys.
/// </summary>
public class TestAudioPlayer : BaseAudioPlayer<Fx>;

/// <summary>
/// A running world with a dispatcher, a settings record, a mixer and an audio manager whose pooled sources hang
/// under their own object; optionally a player with a list.
/// </summary>
public sealed class AudioFixture : IDisposable
{
    public sealed class Settings : BaseDataSO { }

    public AudioFixture(bool withMixer = true, bool withManager = true)
    {
        Host = new HeadlessHost();
        new SceneObject("Dispatcher").AddComponent<Dispatcher>();
        Data = DataAsset.Create<Settings>();
        Data.sound = true;
        Mixer = withMixer ? new AudioMixer("Game") : null;
        if (!withManager) return;
        // Configured before it wakes up, as a scene builder does.
        var holder = new SceneObject("AudioManager");
        holder.SetActive(false);
        Pool = new SceneObject("AudioSources", holder);
        Manager = holder.AddComponent<AudioManager>();
        Manager.baseDataSO = Data;
        Manager.mixer = Mixer;
        Manager.audioParent = Pool.Transform;
        holder.SetActive(true);
    }

    public HeadlessHost Host { get; }
    public Settings Data { get; }
    public AudioMixer? Mixer { get; }
    /// <summary>
    /// Null, like Pool, when the fixture was made without a manager; the pool and count properties
    /// below must not be read then.
    /// </summary>
    public AudioManager? Manager { get; }
    public SceneObject? Pool { get; }

    /// <summary>
    /// A silent clip whose sample count sets its playing time.
    /// </summary>
    public static AudioClip Clip(string name, float seconds = 0.5f) => new(name, new float[(int)(seconds * ClipSynth.DefaultSampleRate)]);

    public static BasicAudioSO Sound(string name, float seconds = 0.5f, int clipCount = 1, bool loop = false)
    {
        var asset = DataAsset.Create<BasicAudioSO>(name);
        asset.clips = Enumerable.Range(0, clipCount).Select(i => Clip(name + "_" + i, seconds)).ToArray();
        asset.loop = loop;
        return asset;
    }

    public TestAudioPlayer AddPlayer(params (Fx key, BasicAudioSO? audio)[] rows)
    {
        var player = new SceneObject("AudioPlayer").AddComponent<TestAudioPlayer>();
        // A row may have a null sound, so a key can be listed without one.
        player.audioList = rows.Select(r => new AudioData<Fx>(r.key, r.audio)).ToArray();
        return player;
    }

    /// <summary>
    /// Only sends the event and does not touch Data.sound; the listening manager writes the
    /// setting.
    /// </summary>
    public void SendSoundState(bool on) =>
        Dispatcher.instance!.dispatch(new SceneObject("SoundToggle"), new Event<bool>(VornConstants.Events.SETTINGS_SOUND_STATE_CHANED, on));

    /// <summary>
    /// Pooled sources are components of the pool object itself, so a caller's own source is not
    /// included.
    /// </summary>
    public AudioSource[] PooledSources => Pool!.GetComponents<AudioSource>().ToArray();

    public int Idle => Manager!.availableAudioSources.Count;

    public int InUse => Manager!.inUseAudioSources.Count;

    public int Listed => Manager!.playingAudioElements.Count;

    public static Vector3 Somewhere => new(5f, 1f, 30f);

    public void Dispose() => Host.Dispose();
}
