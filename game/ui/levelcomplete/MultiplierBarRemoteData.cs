namespace VornCore;

/// <summary>The multiplier bar's remote values, read once when the bar is made.</summary>
[Serializable]
public class MultiplierBarRemoteData
{
    public float rotationSpeed = RemoteService.getFloat("reward_bar_rotation_speed_float", 2.2f);
    public float multiplierLow = RemoteService.getFloat("reward_bar_multiplier_low_float", 1.5f);
    public float multiplierMid = RemoteService.getFloat("reward_bar_multiplier_mid_float", 2f);
    public float multiplierHigh = RemoteService.getFloat("reward_bar_multiplier_high_float", 3f);
}
