using Engine;

namespace VornCore;

/// <summary>
/// Level stages and their gates. Level item "bonusGate": a gate into the bonus stage; with "year" it opens only
/// once the run's year has reached it. Level item "bossGate": the gate into the boss stage of the player's
/// boss-gate level (it stands only from the boss-gate's first level on). The boss stages go into the catalogue.
/// </summary>
public static class StagesContent
{
    public const string BonusGateItemType = "bonusGate";
    public const string BossGateItemType = "bossGate";
    public const string BonusStagePath = "Templates/Stages/BonusStage";

    /// <summary>The boss of boss-gate level n has this health plus the step for each level past the first.</summary>
    public const int BossBaseHealth = 8;
    public const int BossHealthStep = 2;

    private static LevelStageSO? _bonusStage;

    /// <summary>The bonus stage's asset, shared by every bonus gate.</summary>
    public static LevelStageSO BonusStage
    {
        get
        {
            _bonusStage ??= DataAsset.Create<LevelStageSO>("Bonus Stage");
            if (!_bonusStage._stageTemplate.Exists())
                _bonusStage._stageTemplate = Resources.Load<SceneObject>(BonusStagePath) ?? StageTemplates.BuildBonusStage();
            return _bonusStage;
        }
    }

    public static void Register()
    {
        Resources.Register(BonusStagePath, () => StageTemplates.BuildBonusStage());
        LevelBuilder.RegisterPlacer(BonusGateItemType, (root, item, _) =>
            PlaceBonusGate(root, PropsLevelItems.At(item), item.Extra?.ContainsKey("year") == true ? item.Number("year", 0f) : null));
        LevelBuilder.RegisterPlacer(BossGateItemType, (root, item, _) => PlaceBossGate(root, PropsLevelItems.At(item)));
    }

    /// <summary>Gives every boss stage of the catalogue its stage: boss-gate level n's boss is tougher for each n.</summary>
    public static void FillCatalogue(GameDataSO data)
    {
        int guardLevel = data.guardList.Count > 0 ? data.guardList.Max(g => g.evolveId) : 1;
        for (int i = 0; i < data.bossStageList.Count; i++)
            data.bossStageList[i]._stageTemplate = StageTemplates.BuildBossStage(i + 1, guardLevel, BossHealth(i + 1));
    }

    public static int BossHealth(int bossLevel) => BossBaseHealth + BossHealthStep * Math.Max(0, bossLevel - 1);

    /// <summary>Puts a bonus gate at <paramref name="position"/> (its foot); with <paramref name="year"/> it needs that run year.</summary>
    public static BonusGate PlaceBonusGate(SceneObject levelRoot, System.Numerics.Vector3 position, float? year = null)
    {
        var obj = new SceneObject("BonusGate", levelRoot);
        obj.Transform.LocalPosition = position;
        var gate = StageTemplates.BuildBonusGateInto(obj);
        gate._stageSo = BonusStage;
        gate._condition = year.HasValue ? StageCreatorGate.StageCreatorGateCondition.Year : StageCreatorGate.StageCreatorGateCondition.None;
        gate._needValue = year ?? 0f;
        // What the gate reads before its first frame, so a level seen in the menu already shows its year.
        gate._textRoot!.SetActive(year.HasValue);
        gate.RefreshText();
        return gate;
    }

    /// <summary>Puts a boss gate at <paramref name="position"/> (its foot); its stage comes from the catalogue at start.</summary>
    public static BossGate PlaceBossGate(SceneObject levelRoot, System.Numerics.Vector3 position)
    {
        var obj = new SceneObject("BossGate", levelRoot);
        obj.Transform.LocalPosition = position;
        var gate = StageTemplates.BuildBossGateInto(obj);
        gate._textRoot!.SetActive(false);
        return gate;
    }
}
