/*
 * Keeps session counters that clearSessionBasedData returns to their starting values whenever
 * onEnabled runs, so nothing from earlier use survives enabling. Between clears the setters
 * overwrite their value, and only the collected money adds up.
 */
using Vorn;

namespace VornCore;

/// <summary>Session values of an older game mode; nothing in the game reads or writes them.</summary>
public class GameStateSO : BaseDataAsset
{
    public int sessionBasedAdditionalFireCount;
    public int sessionBasedAdditionalStartMoney;
    public bool sessionBasedDoubleShootActive;
    public float endGameMoneyMultiplier = 1;
    public float moneyCollectedDuringSession;

    /// <summary>
    /// Computed from the running total at each read, so it needs no clearing of its own: 250
    /// collected reads as 2.5.
    /// </summary>
    public float moneyCollectedDuringSessionSmallVersion => moneyCollectedDuringSession / 100f;

    protected override void onEnabled() => clearSessionBasedData();

    public void clearSessionBasedData()
    {
        sessionBasedAdditionalFireCount = 0;
        sessionBasedAdditionalStartMoney = 0;
        sessionBasedDoubleShootActive = false;
        // Back to 1, the neutral factor and the field's initial value; 0 would wipe out whatever
        // is multiplied by it.
        endGameMoneyMultiplier = 1;
        moneyCollectedDuringSession = 0;
    }

    public void setEndGameMoneyMultiplier(float multiplier) => endGameMoneyMultiplier = multiplier;
    public void increaseMoneyCollctedDuringSession(float value) => moneyCollectedDuringSession += value;
    public void resetMoneyCollectedDuringSession() => moneyCollectedDuringSession = 0;
    public void setFireCount(int count) => sessionBasedAdditionalFireCount = count;
    public void setStartMoney(int money) => sessionBasedAdditionalStartMoney = money;
    public void setMultiShootState(bool on) => sessionBasedDoubleShootActive = on;
}
