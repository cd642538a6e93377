using Engine;
using Engine.Audio;

namespace Vorn;

/// <summary>A sound asset: chooses clip, volume and pitch and starts a given source.</summary>
public abstract class AudioSO : DataAsset
{
    public abstract void play(AudioSource? source);

    public abstract void stop();

    public abstract void resetIndexes();

    public abstract float pitch { get; set; }

    public abstract int requiredCountForBatch { get; }

    public abstract bool isLooped { get; }

    /// <summary>The source of the latest play, until that source falls silent or is stopped.</summary>
    public abstract AudioSource? source { get; set; }
}
