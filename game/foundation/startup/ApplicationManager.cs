using Engine;

namespace VornCore;

/// <summary>An older twin of the start-up frame-rate set-up; nothing in the game uses it.</summary>
public class ApplicationManager : Component
{
    protected override void onStart() => Application.TargetFrameRate = ApplicationInitializer.FrameRate;

    public void onGameVisibilityChanged(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;
}
