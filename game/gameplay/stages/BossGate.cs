using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.Serialization;

namespace VornCore;

/// <summary>
/// The gate into the boss stage of the player's boss-gate level, showing that level. It stands in the level only
/// from the boss-gate level's first level on; before that its stage is built but never reached.
/// </summary>
public class BossGate : StageCreatorGate
{
    public const int DefaultFirstLevel = 50;

    [Serialized] internal TextMesh? _levelTextObject;
    [NonSerialized] private int _stageLevel;

    /// <summary>The boss-gate level the gate leads to; setting it picks that level's boss stage.</summary>
    public int StageLevel
    {
        get => _stageLevel;
        set
        {
            _stageLevel = value;
            OnStageLevelChanged(value);
        }
    }

    protected override void onStart()
    {
        int level = LevelManager.instance?.level ?? InventoryManager.level;
        if (level < RemoteService.getInt(RemoteKeys.boss_gate_level_first_integer, DefaultFirstLevel)) SceneObject.SetActive(false);
        StageLevel = InventoryManager.bossGateLevel;
        base.onStart();
    }

    public void OnStageLevelChanged(int stageLevel)
    {
        if (GameData.instance is { gameData.bossStageList.Count: > 0 } data) _stageSo = data.GetBossStageByLevel(stageLevel);
        if (_levelTextObject.Exists()) _levelTextObject!.Text = string.Format(CultureInfo.InvariantCulture, "{0}", stageLevel);
    }
}
