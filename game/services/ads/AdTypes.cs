namespace VornCore;

/// <summary>The game moment that asks for an interstitial.</summary>
public enum InterstitialAdsType
{
    None = -1,
    /// <summary>The plain claim of the level reward on the level-complete screen.</summary>
    ClaimMoney = 0,
    /// <summary>The weapon hits an end-game wall.</summary>
    HitWall = 1,
    /// <summary>The weapon crosses the finish line.</summary>
    FinishLine = 2,
    SkipIt = 3,
}

/// <summary>What a rewarded ad pays for; passed through to the ad service.</summary>
public enum RewardedAdCategory
{
    Upgrade = 0,
    Cosmetic = 1,
    Booster = 2,
    Income = 3,
    Gatcha = 4,
    Level = 5,
    Other = 6,
}

/// <summary>Where an interstitial is shown; passed through to the ad service.</summary>
public enum InterstitialAdCategory
{
    Upgrade = 0,
    Cosmetic = 1,
    Booster = 2,
    Income = 3,
    Gatcha = 4,
    Level = 5,
    Other = 6,
}

/// <summary>How a rewarded ad ended.</summary>
public enum RewardedAdResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
