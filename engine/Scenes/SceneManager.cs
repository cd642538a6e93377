/*
 * Forwards scene calls to the scene system of whichever world is current, looked up afresh each
 * time, so no state is held here.
 */
namespace Engine.Scenes;

/// <summary>Static entry to the running world's scenes.</summary>
public static class SceneManager
{
    private static SceneSystem S => World.Current.Scenes;

    public static Scene ActiveScene => S.ActiveScene;
    public static int Register(string name, Action<Scene> build) => S.Register(name, build);
    /// <summary>
    /// True means only that the load is queued; ActiveScene is unchanged when this returns.
    /// </summary>
    public static bool LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadScene(name, mode);
    public static bool LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadScene(buildIndex, mode);
    public static SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadSceneAsync(name, mode);
    /// <summary>
    /// Loads run one at a time in request order, so one held at 0.9 also holds those behind it.
    /// </summary>
    public static SceneLoadOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadSceneAsync(buildIndex, mode);
    /// <summary>
    /// False while the start-up scene is active, as its index is -1.
    /// </summary>
    public static bool ReloadActiveScene() => S.ReloadActiveScene();
    public static bool UnloadScene(Scene scene) => S.UnloadScene(scene);
    public static bool SetActiveScene(Scene scene) => S.SetActiveScene(scene);
    public static void DontDestroyOnLoad(SceneObject obj) => S.KeepAcrossLoads(obj);
}
