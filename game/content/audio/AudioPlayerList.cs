using Engine;
using Vorn;

namespace VornCore;

/// <summary>The rows of the game's <see cref="AudioPlayer"/>: every sound effect key but <see cref="AudioFX.NoSound"/>, with its settings.</summary>
public static class AudioPlayerList
{
    /// <summary>Fresh sound assets for every key, sharing the synthesised clips.</summary>
    public static AudioData<AudioFX>[] Build() =>
    [
        row(AudioFX.MagazineSpin),
        row(AudioFX.WeaponEvolve),
        row(AudioFX.Gameover),
        row(AudioFX.GunShot, volume: new RangedFloat(0.75f, 0.9f), pitch: new RangedFloat(0.92f, 1.08f), random: true),
        row(AudioFX.Counter, volume: new RangedFloat(0.7f), pitch: new RangedFloat(1f, 1.4f), stepped: true),
        row(AudioFX.CoinHit, volume: new RangedFloat(0.9f), pitch: new RangedFloat(1f, 1.5f), stepped: true),
        row(AudioFX.DoorHit, volume: new RangedFloat(0.8f, 0.9f), pitch: new RangedFloat(0.9f, 1.1f), random: true),
        row(AudioFX.WallHit, volume: new RangedFloat(0.8f, 0.9f), pitch: new RangedFloat(0.9f, 1.1f), random: true),
        row(AudioFX.LevelSuccess),
        row(AudioFX.LevelFail),
        row(AudioFX.UIButtonClick, volume: new RangedFloat(0.8f)),
        row(AudioFX.ChainDoorHit, volume: new RangedFloat(0.8f, 0.9f), pitch: new RangedFloat(0.95f, 1.05f), random: true),
        row(AudioFX.ChainDoorDestroy),
        row(AudioFX.WoodDoorHit, volume: new RangedFloat(0.85f, 1f), pitch: new RangedFloat(0.9f, 1.1f), random: true),
        row(AudioFX.WoodDoorDestroy),
        row(AudioFX.WallDoorHit, volume: new RangedFloat(0.85f, 1f), pitch: new RangedFloat(0.9f, 1.1f), random: true),
        row(AudioFX.WallDoorDestroy),
        row(AudioFX.HandMachine, volume: new RangedFloat(0.8f)),
        row(AudioFX.GunDowngrade),
        row(AudioFX.ObstacleHit, pitch: new RangedFloat(0.9f, 1.1f), random: true),
        row(AudioFX.CollactableClockHit),
        row(AudioFX.DoorEnter),
        row(AudioFX.DoorEnterNegative),
        row(AudioFX.Cash, volume: new RangedFloat(0.9f), pitch: new RangedFloat(1f, 1.25f), stepped: true),
        row(AudioFX.ButtonUpgraded, pitch: new RangedFloat(1f, 1.3f), stepped: true),
        row(AudioFX.VaultDoorRotating, volume: new RangedFloat(0.8f)),
        row(AudioFX.VaultDoorOpening),
        row(AudioFX.ShieldHit, volume: new RangedFloat(0.8f, 0.9f), pitch: new RangedFloat(0.9f, 1.1f), random: true),
        row(AudioFX.TargetBoard, pitch: new RangedFloat(0.95f, 1.05f), random: true),
    ];

    /// <summary>Adds the game's audio player, with its list, to <paramref name="holder"/>.</summary>
    public static AudioPlayer AddPlayer(SceneObject holder)
    {
        var player = holder.AddComponent<AudioPlayer>();
        player.audioList = Build();
        return player;
    }

    /// <summary>
    /// One key's asset. Without a pitch the sound keeps pitch 1; <paramref name="random"/> varies it per play,
    /// <paramref name="stepped"/> climbs through it (ten steps, back to the start after 2 s of quiet).
    /// Keys with several clips pick one at random.
    /// </summary>
    private static AudioData<AudioFX> row(AudioFX fx, RangedFloat? volume = null, RangedFloat? pitch = null, bool random = false, bool stepped = false)
    {
        var asset = DataAsset.Create<BasicAudioSO>("SFX_" + fx);
        var clips = SoundClips.For(fx);
        asset.clips = clips;
        asset.randomClipPlay = clips.Length > 1;
        asset.volume = volume ?? new RangedFloat(1f);
        if (pitch is { } range)
        {
            asset.pitchRange = range;
            asset.usePitch = random || stepped;
            asset.randomPitch = random;
        }
        return new AudioData<AudioFX>(fx, asset);
    }
}
