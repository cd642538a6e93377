/*
 * onStart finds the template for the current magazine level, makes it under the holder and binds
 * it with the holder's settings; each upgrade event does the same with the new level's template,
 * replacing the earlier magazine. A missing template throws at start, but on an upgrade it is
 * passed over and the present magazine stays.
 */
using System.Numerics;
using Engine;
using Engine.Serialization;
using Vorn;

namespace VornCore;

/// <summary>
/// Stands in the level for a magazine: at start it makes the magazine of the player's magazine level under
/// itself, filled by count or by share, with the holder's protection and movement block, and makes it again
/// when the magazine level goes up.
/// </summary>
public class MagazineHolder : Component
{
    public const string MissingTemplateMessage = "There is no such an evolve object";

    [Serialized] internal FillType _fillType;
    [Serialized] internal int _startValue;
    [Serialized] internal float _fillRate;
    [Serialized] internal bool _isProtected;
    [Serialized] internal MagazineProtectorType _protectorType;
    [Serialized] internal MobilityData _mobilityData = new();

    [NonSerialized] private SceneObject? _currentEvolveData;
    [NonSerialized] private BaseEvolvableObject? _createdEvolveObject;
    /// <summary>
    /// Kept in a field so that onDisabled removes the very delegate that onEnabled added; a new
    /// lambda would not match it.
    /// </summary>
    [NonSerialized] private Vorn.EventHandler<object>? _upgraded;

    /// <summary>Run with each magazine made.</summary>
    public Action<BaseEvolvableObject>? onEvolveObjectCreated;

    public FillType fillType => _fillType;
    public int startValue => _startValue;
    public float fillRate => _fillRate;
    public bool isProtected => _isProtected;
    public MagazineProtectorType protectorType => _protectorType;
    public MobilityData mobilityData => _mobilityData;
    public BaseEvolvableObject? createdEvolveObject => _createdEvolveObject;

    protected override void onEnabled()
    {
        _upgraded ??= (_, _) => onMagazineUpgraded();
        this.addListener(Events.ON_MAGAZINE_UPGRADED, _upgraded);
    }

    protected override void onDisabled()
    {
        if (_upgraded is not null) this.removeListener(Events.ON_MAGAZINE_UPGRADED, _upgraded);
    }

    protected override void onStart()
    {
        _currentEvolveData = templateOf(InventoryManager.magazineLevel);
        if (!_currentEvolveData.Exists()) throw new InvalidOperationException(MissingTemplateMessage);
        createEvolvedObject();
    }

    private void onMagazineUpgraded()
    {
        var template = templateOf(InventoryManager.magazineLevel);
        if (!template.Exists()) return;
        _currentEvolveData = template;
        createEvolvedObject();
    }

    /// <summary>
    /// Null when the game data is not loaded or the level has no magazine; the callers check for
    /// it.
    /// </summary>
    private static SceneObject? templateOf(int level) =>
        GameData.instance?.gameData is not null ? GameData.getMagazineSOBy(level)?.template : null;

    private void createEvolvedObject()
    {
        // The new magazine is bound from the holder's start settings, so hits counted on the old
        // one are not carried over.
        if (_createdEvolveObject.Exists()) Objects.Destroy(_createdEvolveObject!.SceneObject);
        var made = Objects.Instantiate(_currentEvolveData!, SceneObject);
        var magazine = made.GetComponent<BaseEvolvableObject>();
        if (magazine is null)
        {
            Log.Error("[MagazineHolder::createEvolvedObject] '{0}' has no evolvable target.", made.Name);
            return;
        }
        // Number passes the count as it is. Rate passes a share of the capacity: 0.5 of 5 slots is
        // 2.5, which rounds to 2.
        if (_fillType == FillType.Number) magazine.bindData(_mobilityData, _startValue, _isProtected, _protectorType);
        else magazine.bindData(_mobilityData, _fillRate, _isProtected, _protectorType);
        _createdEvolveObject = magazine;
        // Called after binding, so listeners receive a magazine that is already filled.
        onEvolveObjectCreated?.Invoke(magazine);
    }
}
