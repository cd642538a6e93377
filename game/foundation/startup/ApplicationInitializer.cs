using Engine;
using Engine.Scenes;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// The start-up component: fixes the frame rate, starts the debug clock, sets up tweens and reports every
/// scene load on the event bus. Lives from the first scene to the end of the process.
/// </summary>
public class ApplicationInitializer : SingletonDontDestroy<ApplicationInitializer>
{
    public const string SceneLoadedEvent = "SceneLoaded";
    public const int FrameRate = 60;

    protected override void onCreate()
    {
        base.onCreate();
        if (!this.Exists()) return;
        Application.TargetFrameRate = FrameRate;
        DebugTimer.initialize();
        CrashReportProxy.elapsedTime = () => DebugTimer.elapsed;
        // Tweens are never recycled here; safe mode lets a tween whose target is gone die quietly.
        Tweens.SafeMode = true;
    }

    protected override void onStart() => applicationDidStart();

    protected virtual void applicationDidStart()
    {
        Log.Info("[ApplicationInitializer::applicationDidStart]");
        Application.VSyncCount = 0;
        Application.TargetFrameRate = FrameRate;
        setLanguage();
        setConfigData();
        updateGameData();
        setDatabaseOperations();
    }

    protected virtual void setLanguage() { }

    protected virtual void setConfigData() { }

    protected virtual void updateGameData() { }

    protected virtual void setDatabaseOperations() { }

    protected override void onEnabled() => World.Current.Scenes.SceneLoaded += onSceneLoaded;

    protected override void onDisabled()
    {
        if (World.HasCurrent) World.Current.Scenes.SceneLoaded -= onSceneLoaded;
    }

    private void onSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Log.Info("Loaded scene: " + scene.Name + " mode: " + mode);
        var dispatcher = Dispatcher.instance;
        if (dispatcher is null)
        {
            const string message = "[ApplicationInitializer::OnSceneLoaded] Dispatcher is null!";
            Log.Error(message);
            CrashReportProxy.LogException(message);
            return;
        }
        dispatcher.dispatch(this, new Event<Scene>(SceneLoadedEvent, scene));
    }

    protected override void onAppFocus(bool focus)
    {
        if (!focus) return;
        Log.Info("[ApplicationInitializer::onAppFocus]");
        updateGameData();
    }

    protected override void onAppPause(bool pause) => Log.Info("[ApplicationInitializer::onAppPause] pause: " + (pause ? "True" : "False"));

    /// <summary>Takes the place of the singleton base's quit hook, so the instance keeps answering during shutdown.</summary>
    protected override void onAppQuit() => setDatabaseOperations();

    /// <summary>For an outside service that covers the game: hidden stops scaled time, shown resumes it.</summary>
    public void onGameVisibilityChanged(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;
}
