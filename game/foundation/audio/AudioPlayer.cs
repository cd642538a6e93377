using Vorn;

namespace VornCore;

/// <summary>The game's sound effects by <see cref="AudioFX"/> key: <c>AudioPlayer.PlaySFX(AudioFX.Cash)</c>.</summary>
public class AudioPlayer : BaseAudioPlayer<AudioFX>
{
    protected override void onStart() { }

    protected override void onEnabled() { }

    protected override void onDisabled() { }
}
