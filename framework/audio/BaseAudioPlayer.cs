using System.Numerics;
using Engine;
using Engine.Serialization;

namespace Vorn;

/// <summary>
/// Sound effects by key, from anywhere: <c>AudioPlayer.PlaySFX(key)</c>. The list maps each key to its sound
/// asset (the first row of a key wins); the scene's <see cref="AudioManager"/> does the playing. Survives scene loads.
/// </summary>
public abstract class BaseAudioPlayer<TAudioType> : SingletonDontDestroy<BaseAudioPlayer<TAudioType>>
    where TAudioType : struct, Enum
{
    [Serialized] private AudioData<TAudioType>[] _audioList = [];

    /// <summary>The rows key → asset; content sets them.</summary>
    public AudioData<TAudioType>[] audioList
    {
        get => _audioList;
        set => _audioList = value ?? [];
    }

    /// <summary>Plays the key's sound; with <paramref name="onlyOnce"/> nothing happens while it still plays.</summary>
    public static void PlaySFX(TAudioType soundFX, bool mode3D = false, bool onlyOnce = false)
    {
        if (onlyOnce && IsPlaying(soundFX)) return;
        instance?.playSFX(soundFX, mode3D);
    }

    /// <summary>Plays the key's sound at a point in the world, unless it still plays.</summary>
    public static void Play3DSFX(TAudioType soundFX, Vector3 position)
    {
        if (IsPlaying(soundFX)) return;
        instance?.play3DSFX(soundFX, position);
    }

    public static void StopSFX(TAudioType soundFX) => instance?.stopSFX(soundFX);

    public static bool IsPlaying(TAudioType soundFX) => instance?.isPlaying(soundFX) ?? false;

    public static AudioSO? BringAuidoSO(TAudioType soundFX) => instance?.bringAudioSO(soundFX);

    public static void StopAllSFX() => instance?.stopAllSFX();

    public void playSFX(TAudioType soundFX, bool mode3D)
    {
        if (!tryFind(soundFX, out var audio))
        {
            logMissing(soundFX);
            return;
        }
        AudioManager.instance?.play(audio, mode3D);
    }

    public void play3DSFX(TAudioType soundFX, Vector3 position)
    {
        if (!tryFind(soundFX, out var audio))
        {
            logMissing(soundFX);
            return;
        }
        AudioManager.instance?.play3D(audio, position);
    }

    public void stopSFX(TAudioType soundFX)
    {
        if (tryFind(soundFX, out var audio)) AudioManager.instance?.stop(audio);
    }

    public bool isPlaying(TAudioType soundFX) =>
        tryFind(soundFX, out var audio) && (AudioManager.instance?.isPlaying(audio) ?? false);

    public AudioSO? bringAudioSO(TAudioType soundFX) => tryFind(soundFX, out var audio) ? audio : null;

    public void stopAllSFX()
    {
        var manager = AudioManager.instance;
        if (manager is null) return;
        foreach (var row in _audioList)
            if (row is not null) manager.stop(row.audio);
    }

    /// <summary>The first row of the key, scanning the list in order.</summary>
    private bool tryFind(TAudioType soundFX, out BasicAudioSO? audio)
    {
        foreach (var row in _audioList)
        {
            if (row is not null && EqualityComparer<TAudioType>.Default.Equals(row.soundFX, soundFX))
            {
                audio = row.audio;
                return true;
            }
        }
        audio = null;
        return false;
    }

    private static void logMissing(TAudioType soundFX) =>
        Log.Info("[AudioPlayer::playerSFX] Could not found SFX: '{0}'", soundFX.ToString());
}
