using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// What the end game asks of the advertisement and popup layers, installed by them once they exist. Without an
/// installer the interstitial counts as failed and the claim overlay claims at once, so the run always ends.
/// </summary>
public static class EndGameHooks
{
    /// <summary>Asks for an interstitial: the moment ("FinishLine", "HitWall"), the source text, then success and failure callbacks.</summary>
    public static Action<string, string, Action, Action>? showInterstitial;

    /// <summary>Shows the claim overlay with an icon; the action runs when the player claims.</summary>
    public static Action<Sprite?, Action, bool>? showClaimPopup;

    /// <summary>Requests the interstitial of an end-game moment; both outcomes only write a log line.</summary>
    public static void requestInterstitial(string adsType, string source, string caller)
    {
        void shown() => Log.Info("[{0}] Interstitial is shown ({1})", caller, source);
        void failed() => Log.Info("[{0}] Interstitial failed ({1})", caller, source);
        if (showInterstitial is { } show) show(adsType, source, shown, failed);
        else failed();
    }
}

/// <summary>The money block a wall carries; it leaves the wall and drops to where the wall stood.</summary>
public interface IWallMoney
{
    void fallDown(System.Numerics.Vector3 position);
}
