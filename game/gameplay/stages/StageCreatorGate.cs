using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Vorn;

namespace VornCore;

/// <summary>
/// A gate on the track that leads into a level stage. At start it builds its stage far behind the level,
/// switched off; while its condition holds it is tinted open, swallows the rig's bullets, and lets the weapon
/// in: the gate goes, the stage comes on with its sky and "ON_LEVEL_STAGE_STARTED" takes the rig there.
/// </summary>
public class StageCreatorGate : Component
{
    /// <summary>When the gate lets the rig in.</summary>
    public enum StageCreatorGateCondition
    {
        /// <summary>Always open.</summary>
        None = 0,
        /// <summary>Open once the run's year is at least the need value.</summary>
        Year = 1,
    }

    /// <summary>Where every stage is built: far behind the level's origin.</summary>
    public static readonly Vector3 StagePosition = Vectors.Forward * -1000f;

    [Serialized] internal InstantDataSO? _instantDataSo;
    [Serialized] internal MeshRenderer? _renderer;
    [Serialized] internal MaterialData _materialData;
    [Serialized] internal SceneObject? _textRoot;
    [Serialized] internal TextMesh? _textObject;
    [Serialized] internal LevelStageSO? _stageSo;
    [Serialized] internal StageCreatorGateCondition _condition;
    [Serialized] internal float _needValue;

    [NonSerialized] protected BaseLevelStage? _levelStage;
    [NonSerialized] private bool _isTriggered;
    [NonSerialized] private Action<int>? _yearListener;

    public BaseLevelStage? levelStage => _levelStage;
    public bool isTriggered => _isTriggered;
    public StageCreatorGateCondition condition => _condition;
    public float needValue => _needValue;

    private InstantDataSO? instantData => _instantDataSo ?? InventoryManager.instance?.instantData;

    protected override void onStart()
    {
        CreateLevelStage();
        if (_textRoot.Exists()) _textRoot!.SetActive(_condition != StageCreatorGateCondition.None);
        ToggleMaterialData(CheckCondition());
        RefreshText();
    }

    protected override void onEnabled()
    {
        _yearListener ??= OnPlayerYearChanged;
        instantData?.addListener(_yearListener);
    }

    protected override void onDisabled()
    {
        if (_yearListener is not null) instantData?.removeListener(_yearListener);
    }

    /// <summary>The stage belongs to the level its gate stands in: a level taken down takes its stage with it.</summary>
    protected override void onDestroyed()
    {
        if (_levelStage.Exists()) Objects.Destroy(_levelStage!.SceneObject);
    }

    /// <summary>Builds the stage of the stage asset at the stage position, switched off; nothing without an asset or template.</summary>
    public virtual void CreateLevelStage()
    {
        if (_stageSo is null || !_stageSo.stageTemplate.Exists()) return;
        var made = Objects.Instantiate(_stageSo.stageTemplate!, StagePosition, Quaternion.Identity);
        _levelStage = made.GetComponent<BaseLevelStage>();
        if (_levelStage is null)
        {
            Log.Error("[StageCreatorGate::CreateLevelStage] '{0}' has no level stage.", made.Name);
            Objects.Destroy(made);
            return;
        }
        made.SetActive(false);
    }

    public bool CheckCondition() => _condition switch
    {
        StageCreatorGateCondition.Year => _needValue <= (instantData?.year ?? GameData.FirstYear),
        _ => true,
    };

    /// <summary>Tints the gate: the open colour when <paramref name="toggle"/>, else the closed one.</summary>
    public void ToggleMaterialData(bool toggle)
    {
        if (!_renderer.Exists()) return;
        var materials = _renderer!.Materials;
        if ((uint)_materialData.matId >= (uint)materials.Length) return;
        materials[_materialData.matId].Color = toggle ? _materialData.defaultColor : _materialData.wrongColor;
    }

    /// <summary>The condition's label: the year needed, or nothing.</summary>
    public void RefreshText()
    {
        if (!_textObject.Exists()) return;
        _textObject!.Text = _condition == StageCreatorGateCondition.Year
            ? string.Format(CultureInfo.InvariantCulture, "{0}", _needValue)
            : "";
    }

    public void OnPlayerYearChanged(int newYear)
    {
        if (_isTriggered || _condition != StageCreatorGateCondition.Year) return;
        ToggleMaterialData(_needValue <= newYear);
    }

    protected override void onOverlapEnter(Collider other)
    {
        // A closed gate (or one without a stage) lets bullets and the weapon pass untouched.
        if (_isTriggered || _stageSo is null || !_levelStage.Exists() || !CheckCondition()) return;
        if (other.CompareTag(GameTags.Weapon))
        {
            _isTriggered = true;
            SceneObject.SetActive(false);
            _levelStage!.SceneObject.SetActive(true);
            _levelStage.Gate = this;
            OnPlayerTriggered();
        }
        else if (other.CompareTag(GameTags.Bullet))
        {
            if (other.GetComponent<Bullet>() is not { } bullet) return;
            bullet.onHit(other);
            AudioPlayer.PlaySFX(AudioFX.DoorHit);
        }
    }

    /// <summary>The stage takes over the sky and the rig is sent in.</summary>
    public virtual void OnPlayerTriggered()
    {
        _levelStage!.SetSkybox();
        this.dispatchEvent(new Event<LevelStageEventData>(Events.ON_LEVEL_STAGE_STARTED, new LevelStageEventData(this, _levelStage)));
    }
}
