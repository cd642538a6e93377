using Engine;
using Engine.Serialization;
using VornCore;

namespace Tests.Game.Props;

/// <summary>An inventory manager over a fresh saved record, so a test can put the player on any level.</summary>
public sealed class SavedLevel
{
    private readonly DataSO _saved = DataAsset.Create<DataSO>();

    public SavedLevel()
    {
        var inventory = new SceneObject("InventoryManager");
        inventory.SetActive(false);
        inventory.AddComponent<InventoryManager>().dataSO = _saved;
        inventory.SetActive(true);
    }

    public int level { set => _saved.level = value; }
}
