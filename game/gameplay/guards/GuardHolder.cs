using Engine;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>
/// Stands in the level for a guard: a second after start it makes the guard of its guard id from the catalogue
/// under itself, with the holder's health and movement block, and passes on the guard's death.
/// </summary>
public class GuardHolder : Component
{
    public const string MissingTemplateMessage = "There is no such an evolve object";

    /// <summary>Time from start to the guard's appearance (real time).</summary>
    public const float CreateDelay = 1f;

    [Serialized] internal int _guardId;
    [Serialized] internal int _startValue;
    [Serialized] internal MobilityData _mobilityData = new();

    [NonSerialized] private SceneObject? _currentEvolveData;
    [NonSerialized] private BaseEvolvableObject? _createdEvolveObject;

    /// <summary>Run when the guard dies.</summary>
    public Action? onDead;

    /// <summary>Run with the guard as soon as it is made, before its first frame.</summary>
    public Action<GuardObject>? onCreateGuard;

    public int guardId => _guardId;
    public int startValue => _startValue;
    public MobilityData mobilityData => _mobilityData;
    public BaseEvolvableObject? createdEvolveObject => _createdEvolveObject;

    protected override void onStart()
    {
        _currentEvolveData = templateOf(_guardId);
        if (!_currentEvolveData.Exists()) throw new InvalidOperationException(MissingTemplateMessage);
        // Tied to the holder: a level taken down within the second makes nothing.
        Tweens.DelayedCall(CreateDelay, createEvolvedObject, ignoreTimeScale: true).SetLink(SceneObject);
    }

    protected override void onDisabled()
    {
        if (_createdEvolveObject is GuardObject guard) guard.onDead -= raiseDead;
    }

    private static SceneObject? templateOf(int id)
    {
        if (GameData.instance?.gameData is null) return null;
        try
        {
            return GameData.getGuardDataBy(id);
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }

    private void createEvolvedObject()
    {
        var made = Objects.Instantiate(_currentEvolveData!, SceneObject);
        var target = made.GetComponent<BaseEvolvableObject>();
        if (target is null)
        {
            Log.Error("[GuardHolder::createEvolvedObject] '{0}' has no evolvable target.", made.Name);
            return;
        }
        target.bindData(_mobilityData, _startValue, false, MagazineProtectorType.None);
        _createdEvolveObject = target;
        if (target is not GuardObject guard) return;
        guard.onDead += raiseDead;
        onCreateGuard?.Invoke(guard);
    }

    private void raiseDead() => onDead?.Invoke();
}
