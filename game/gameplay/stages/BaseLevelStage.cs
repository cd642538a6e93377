using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Gameplay;
using Vorn;

namespace VornCore;

/// <summary>
/// The root of a level stage: a stretch of road built far behind the level with its own sky. A gate switches it
/// on and gives it its sky; the rig touching its exit gate is sent back to that gate ("ON_LEVEL_STAGE_FINISHED")
/// and the sky of before comes back. The stage stays switched on afterwards.
/// </summary>
public class BaseLevelStage : Component
{
    [Serialized] internal Material? _skyboxMaterial;
    [Serialized] internal TriggerCollider? _exitGateCollider;

    [NonSerialized] private Material? _tempSkyboxMaterial;
    [NonSerialized] private bool _isSkyboxApplied;
    [NonSerialized] private bool _isExited;
    [NonSerialized] private Action<Collider>? _exitListener;
    [NonSerialized] private Vorn.EventHandler<LevelStageEventData>? _stageStartedListener;

    /// <summary>The gate that opened the stage.</summary>
    public StageCreatorGate? Gate { get; set; }

    public Material? skyboxMaterial => _skyboxMaterial;
    public TriggerCollider? exitGateCollider => _exitGateCollider;
    public bool isExited => _isExited;

    protected override void onEnabled()
    {
        _exitListener ??= ExitGateOnTriggered;
        _stageStartedListener ??= (_, e) => onOtherStageStarted(e.data.stage);
        if (_exitGateCollider.Exists()) _exitGateCollider!.onTriggered += _exitListener;
        this.addListener(Events.ON_LEVEL_STAGE_STARTED, _stageStartedListener);
    }

    protected override void onDisabled()
    {
        if (_exitGateCollider.Exists() && _exitListener is not null) _exitGateCollider!.onTriggered -= _exitListener;
        if (_stageStartedListener is not null) this.removeListener(Events.ON_LEVEL_STAGE_STARTED, _stageStartedListener);
    }

    protected override void onDestroyed()
    {
        // Taken down while the rig was inside (a rebuilt level): the sky of before must not stay lost.
        if (_isSkyboxApplied && !_isExited) RenderSettings.Skybox = _tempSkyboxMaterial;
    }

    /// <summary>Remembers the sky in use and puts up the stage's own.</summary>
    public void SetSkybox()
    {
        _tempSkyboxMaterial = RenderSettings.Skybox;
        RenderSettings.Skybox = _skyboxMaterial;
        _isSkyboxApplied = true;
    }

    /// <summary>The rig is at the exit: back to the gate, with the sky of before.</summary>
    public virtual void ExitGateOnTriggered(Collider other)
    {
        // One way out per visit: a second collider of the rig must not send it back twice.
        if (_isExited) return;
        _isExited = true;
        this.dispatchEvent(new Event<LevelStageEventData>(Events.ON_LEVEL_STAGE_FINISHED, new LevelStageEventData(Gate!, this)));
        RenderSettings.Skybox = _tempSkyboxMaterial;
    }

    /// <summary>
    /// Every stage stands at the same place: once another one opens, what this one holds is put away so the two
    /// never show on top of each other (the stage itself stays on).
    /// </summary>
    private void onOtherStageStarted(BaseLevelStage? stage)
    {
        if (ReferenceEquals(stage, this) || !_isExited) return;
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.SetActive(false);
    }
}
