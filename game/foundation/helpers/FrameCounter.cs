using Vorn;

namespace VornCore;

/// <summary>Counts frames while it runs.</summary>
public class FrameCounter : BaseSingleton<FrameCounter>
{
    public static int frameCount;

    protected override void onFrame() => frameCount += 1;
}
