using Engine.Audio;

namespace Vorn;

/// <summary>What only the audio manager asks of a sound asset.</summary>
public interface IAudioInternal
{
    void playInternal(AudioSource source);

    /// <summary>Stops the asset's latest source.</summary>
    void stopInternal();

    /// <summary>Stops one particular source the asset was started on.</summary>
    void stopInternal(AudioSource source);

    void playBatchInternal(AudioSource source);
}
