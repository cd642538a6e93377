using Engine;
using Engine.Audio;
using Vorn;

namespace VornCore;

/// <summary>The game scene's audio manager, wired to the settings record, the game's mixer and an object for its sources.</summary>
public static class AudioManagerContent
{
    /// <summary>The game's mixer: its "Master" group carries every sound effect.</summary>
    public static AudioMixer Mixer { get; } = new("GameMixer");

    /// <summary>
    /// Adds an "AudioManager" object (with an "AudioSources" child for the pool) under <paramref name="parent"/>.
    /// It is configured before it wakes, so its creation step already sees the mixer.
    /// </summary>
    public static AudioManager Add(SceneObject? parent, BaseDataSO settings)
    {
        var holder = new SceneObject("AudioManager", parent);
        holder.SetActive(false);
        var sources = new SceneObject("AudioSources", holder);
        var manager = holder.AddComponent<AudioManager>();
        manager.baseDataSO = settings;
        manager.mixer = Mixer;
        manager.audioParent = sources.Transform;
        holder.SetActive(true);
        return manager;
    }
}
