using Engine;

namespace VornCore;

/// <summary>A panel that shows and hides by switching its object.</summary>
public class GamePanelBase : Component
{
    public void show() => SceneObject.SetActive(true);

    public void hide() => SceneObject.SetActive(false);
}

/// <summary>Marks the object that carries the game's scale fitting; it has no behaviour of its own.</summary>
public class GameScaleFixer : Component
{
}
