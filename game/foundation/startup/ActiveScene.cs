namespace VornCore.Manager;

/// <summary>A scene the flow went to, with the transition it was reached by.</summary>
public struct ActiveScene
{
    public string sceneName;
    public ISceneTransition? transition;

    public ActiveScene(string sceneName, ISceneTransition? transition)
    {
        this.sceneName = sceneName;
        this.transition = transition;
    }
}
