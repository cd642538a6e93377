using Engine;
using Engine.Serialization;
using Engine.UI;

namespace VornCore;

/// <summary>
/// Shows how many end-game enemies are still standing, refreshed when the count changes. The panel shows only
/// once the enemy end game has begun: during the run the walls are still being laid out and nothing is fought.
/// </summary>
public class UIAliveEnemyCounter : Component
{
    [Serialized] private EndGameWallAreEnemyController? _controller;
    [Serialized] private Label? _countText;
    [Serialized] private SceneObject? _panel;
    [NonSerialized] private int _shown = -1;

    public EndGameWallAreEnemyController? controller { get => _controller; set => _controller = value; }
    public Label? countText { get => _countText; set => _countText = value; }
    /// <summary>The counter's panel, a child of this object.</summary>
    public SceneObject? panel { get => _panel; set => _panel = value; }

    private static bool inEnemyEndGame => GameManager.GameState is GameState.EndGame_WallsAreEnemy or GameState.EndGame_WallsAreEnemy_2;

    protected override void onFrame()
    {
        bool show = inEnemyEndGame;
        if (_panel.Exists() && _panel!.ActiveSelf != show) _panel.SetActive(show);
        if (_controller is null || _countText is null || _controller.totalEnemy == _shown) return;
        _shown = _controller.totalEnemy;
        _countText.Text = _shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
