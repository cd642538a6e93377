namespace Engine.Services;

/// <summary>
/// The full-screen ad the local ad service is showing: a countdown the player watches, and a close control
/// that the presenter (the window's overlay, or a test) uses. A rewarded ad may be closed at any time, and
/// earns the reward only when watched to the end; an interstitial may be closed once its countdown is over.
/// </summary>
public sealed class SimulatedAd
{
    private readonly LocalAds _owner;

    internal SimulatedAd(LocalAds owner, AdFormat format, string placement, float duration, AdInfo info)
    {
        _owner = owner;
        Format = format;
        Placement = placement;
        Duration = duration;
        Info = info;
    }

    public AdFormat Format { get; }

    public string Placement { get; }

    public AdInfo Info { get; }

    /// <summary>Seconds the countdown runs.</summary>
    public float Duration { get; }

    /// <summary>Seconds watched so far (unscaled time).</summary>
    public float Elapsed { get; internal set; }

    public float Remaining => MathF.Max(0f, Duration - Elapsed);

    public bool WatchedToEnd => Elapsed >= Duration;

    /// <summary>Whether the close control is offered now.</summary>
    public bool CanClose => !HasEnded && (Format == AdFormat.Rewarded || WatchedToEnd);

    /// <summary>The ad was closed; its result is on its way and arrives on the next frame.</summary>
    public bool HasEnded { get; internal set; }

    internal bool RewardReported { get; set; }

    /// <summary>The local service closes the ad early by itself (a simulated player who skips).</summary>
    internal bool SkipsEarly { get; init; }

    /// <summary>Closes the ad as the player would; false when closing is not offered now.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        _owner.End(this);
        return true;
    }

    /// <summary>Runs the countdown to its end at once (the ad then counts as watched).</summary>
    public void Finish()
    {
        if (!HasEnded) Elapsed = MathF.Max(Elapsed, Duration);
    }

    /// <summary>The player tapped the ad itself.</summary>
    public void Click() => _owner.Clicked(this);
}
