namespace Vorn;

/// <summary>One row of an audio player's list: the key and the sound it plays.</summary>
[Serializable]
public class AudioData<TType>
{
    public TType soundFX;
    public BasicAudioSO? audio;

    public AudioData(TType soundFX, BasicAudioSO? audio)
    {
        this.soundFX = soundFX;
        this.audio = audio;
    }
}
