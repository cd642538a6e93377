/*
 * Names the keys that SetCustomKey accepts. keyName builds the stored key from the member's name,
 * not its number, so renaming a member changes the key the service sees.
 */
namespace VornCore;

public static partial class CrashReportProxy
{
    /// <summary>The custom keys; the service stores each under its name between backquotes.</summary>
    public enum CustomKey
    {
        OpenedPopup = 0,
        DismissedPopup = 1,
        RewardedAd_0_Loaded = 100,
        RewardedAd_1_Shown = 101,
        RewardedAd_2_ReceivedReward = 102,
        /// <summary>
        /// The numbers leave the name order here: step 3 is 104 and step 4 is 103.
        /// </summary>
        RewardedAd_3_Clicked = 104,
        RewardedAd_4_ClosedEvent = 103,
        RewardedAd_5_Failed = 105,
        RewardedAd_5_FailedToPlay = 106,
        RewardedAdFailed = 107,
        RewardedAdFailedToPlay = 108,
        MissingLevelTemplateWarning = 109,
        InterAd_0_Loaded = 1000,
        InterAd_1_Shown = 1001,
        InterAd_2_Clicked = 1002,
        InterAd_3_Dismissed = 1003,
        InterAd_4_LoadFailed = 1004,
        InterAd_4_DisplayFailed = 1005,
    }
}
