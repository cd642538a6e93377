using Vorn;

/// <summary>The settings record: level counter, save version, player switches. Element 0 of the save set.</summary>
public class DataSO : BaseDataSO
{
    public bool isRated;
    public int levelFreq;
    public bool debugIsRewardedVideoAvailable;
    public bool debugIsInterstitialReady;

    public override void reset()
    {
        base.reset();
        isRated = false;
    }
}
