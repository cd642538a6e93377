using Engine;
using Engine.Serialization;

namespace VornCore;

/// <summary>Starts the wall layout of a variant template and puts the best-score panel on the best row reached.</summary>
public class EndGameDefaultController : Component
{
    [Serialized] private EndGameTools? _endGameTools;
    [Serialized] private Transform? _bestPanelObject;

    public EndGameTools? endGameTools { get => _endGameTools; set => _endGameTools = value; }
    public Transform? bestPanelObject { get => _bestPanelObject; set => _bestPanelObject = value; }

    protected override void onStart()
    {
        _endGameTools?.init(placeBestPanel);
    }

    private void placeBestPanel()
    {
        if (_endGameTools?.getBestPointBy(InventoryManager.bestScoreIndex) is not { } marker || _bestPanelObject is null) return;
        _bestPanelObject.Position = marker.Position + Vectors.Left * 0.2f;
    }
}
