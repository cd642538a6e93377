using Engine;

namespace VornCore;

/// <summary>
/// What the ad layer asks of the crash reports and the store: a crash-report key, a non-fatal report and whether
/// no-ads is owned. The crash-report proxy and the store install their forms at start-up; until then keys and
/// reports are local log lines and no-ads is not owned.
/// </summary>
public static class AdsLinks
{
    /// <summary>Writes a crash-report key (its name as the key list spells it) with a value.</summary>
    public static Action<string, string>? setCustomKey;

    /// <summary>Sends a non-fatal report.</summary>
    public static Action<string>? logException;

    /// <summary>True when the player owns no-ads.</summary>
    public static Func<bool>? isNoAdsOwned;

    public static void SetCustomKey(string key, string value)
    {
        if (setCustomKey is { } set) set(key, value);
        else Log.Info("[CrashReport] `{0}` = {1}", key, value);
    }

    public static void LogException(string message)
    {
        if (logException is { } send) send(message);
        else Log.Error(message);
    }

    public static bool DisableForcedAds => isNoAdsOwned?.Invoke() ?? false;
}
