using System.Numerics;
using Engine;
using Vorn;

namespace VornCore;

/// <summary>Builds a level: the rig and the level's object template at the origin, then the level's extras.</summary>
public class LevelGenerator : BaseSingleton<LevelGenerator>
{
    private SceneObject? _playerController;
    private BulletDoorValuesSO? _bulletDoorValuesSO;
    [NonSerialized] private LevelSO? _levelSO;
    [NonSerialized] private Level? _generatedLevel;
    [NonSerialized] private SceneObject? _generatedRig;

    /// <summary>The rig's object template; its root carries the <see cref="PlayerController"/>.</summary>
    public SceneObject? playerController { get => _playerController; set => _playerController = value; }

    public BulletDoorValuesSO? bulletDoorValuesSO { get => _bulletDoorValuesSO; set => _bulletDoorValuesSO = value; }

    public LevelSO? levelSO => _levelSO;

    public Level? generatedLevel => _generatedLevel;

    /// <summary>Fetches the bullet-door values.</summary>
    public void initialize() => _bulletDoorValuesSO?.fetchData();

    /// <summary>Removes any level in the scene, then builds the rig and <paramref name="levelSO"/>'s template.</summary>
    public Level? loadLevel(LevelSO? levelSO)
    {
        var existing = Objects.FindFirstObjectOfType<Level>();
        if (existing is not null) Objects.DestroyNow(existing.SceneObject);
        _levelSO = levelSO;
        destroyLevel();

        // A rebuild in place (retry) replaces the rig built before; two rigs would both run and listen.
        if (_generatedRig.Exists()) Objects.DestroyNow(_generatedRig);
        _generatedRig = null;
        if (_playerController.Exists())
        {
            _generatedRig = Objects.Instantiate(_playerController!);
            GameManager.playerController = _generatedRig.GetComponent<PlayerController>();
        }
        else
        {
            Log.Warning("[LevelGenerator::loadLevel] No rig template is set.");
        }

        if (levelSO?.levelTemplate is not { } template || !template.Exists())
        {
            Log.Warning("[LevelGenerator::loadLevel] The level has no template, nothing is built.");
            _generatedLevel = null;
            return null;
        }
        var built = Objects.Instantiate(template);
        built.Transform.Position = Vector3.Zero;
        _generatedLevel = built.GetComponent<Level>();
        if (_generatedLevel is null)
        {
            Log.Warning("[LevelGenerator::loadLevel] The level template '{0}' has no Level at its root.", template.Name);
            _generatedLevel = built.AddComponent<Level>();
        }
        _generatedLevel.initialize();
        return _generatedLevel;
    }

    /// <summary>Removes the level built last (at the end of the frame).</summary>
    public void destroyLevel()
    {
        if (_generatedLevel.Exists()) Objects.Destroy(_generatedLevel!.SceneObject);
    }
}
