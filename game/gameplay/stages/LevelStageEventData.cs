namespace VornCore;

/// <summary>What "ON_LEVEL_STAGE_STARTED" and "ON_LEVEL_STAGE_FINISHED" carry: the gate that opened the stage, and the stage.</summary>
public readonly record struct LevelStageEventData(StageCreatorGate gate, BaseLevelStage stage);
