using Engine.Tweens;

namespace VornCore;

/// <summary>
/// Tweens made with their object (behind the loading screen) for a move it makes once in play: kept and paused
/// until then, and played with <see cref="Tween.Replay"/>, which plays them as tweens made at that moment.
/// </summary>
public static class TweensAhead
{
    /// <summary>Keeps the tween and holds it until it is played.</summary>
    public static T Ahead<T>(this T tween) where T : Tween
    {
        tween.SetAutoKill(false);
        tween.Pause();
        return tween;
    }

    /// <summary>True when the tween is made ahead and waits to be played (not killed, not under way).</summary>
    public static bool Waiting(this Tween? tween) => tween is { IsActive: true, IsPlaying: false, HasStarted: false };
}
