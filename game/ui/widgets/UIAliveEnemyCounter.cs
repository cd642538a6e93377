using Engine;
using Engine.Serialization;
using Engine.UI;

namespace VornCore;

/// <summary>Shows how many end-game enemies are still standing, refreshed when the count changes.</summary>
public class UIAliveEnemyCounter : Component
{
    [Serialized] private EndGameWallAreEnemyController? _controller;
    [Serialized] private Label? _countText;
    [NonSerialized] private int _shown = -1;

    public EndGameWallAreEnemyController? controller { get => _controller; set => _controller = value; }
    public Label? countText { get => _countText; set => _countText = value; }

    protected override void onFrame()
    {
        if (_controller is null || _countText is null || _controller.totalEnemy == _shown) return;
        _shown = _controller.totalEnemy;
        _countText.Text = _shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
