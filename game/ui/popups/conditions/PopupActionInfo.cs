namespace VornCore;

/// <summary>A small timer record: an action is available once the interval has passed since the last reset.</summary>
public class PopupActionInfo
{
    public float requiredTimeInterval;
    public float elapsedTime;

    public PopupActionInfo(float initialTime, float requiredTimeInterval)
    {
        elapsedTime = initialTime;
        this.requiredTimeInterval = requiredTimeInterval;
    }

    public bool isActionAvailable(float currentTime) => currentTime - elapsedTime > requiredTimeInterval;

    public void reset(float currentTime) => elapsedTime = currentTime;
}
