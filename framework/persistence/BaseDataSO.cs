using Engine;

namespace Vorn;

/// <summary>The framework part of the settings record: level counter, save version and player switches.</summary>
public abstract class BaseDataSO : BaseDataAsset
{
    public int level;
    public int version;
    public long firstLaunchTime;
    public long initialPlayTime;
    public bool disableAds;
    public bool disableHaptic;
    public bool sound;

    public override void reset()
    {
        level = 0;
        version = 0;
        firstLaunchTime = 0;
        initialPlayTime = 0;
        disableAds = false;
        disableHaptic = false;
        sound = true;
        Log.Info("[BaseDataSO::reset]");
    }
}
