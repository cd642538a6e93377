using System.Collections;
using Engine;
using Engine.Scenes;
using Engine.Serialization;

namespace VornCore;

/// <summary>
/// The bullet pool, keyed by <see cref="BulletType"/>. It keeps bullets of the level's starting weapon ready and,
/// after each scene load, throws away the idle bullets of other types a few at a time.
/// </summary>
public class BulletFactory : BaseFactory<BulletType>
{
    [Serialized] private Bullet[] _bulletTemplates = [];
    [Serialized] private int _initialCacheCount = 30;

    [NonSerialized] private Dictionary<BulletType, Bullet> _dict = new();
    [NonSerialized] private List<BulletType> _createdBulletTypeList = new();
    [NonSerialized] private bool _isCachedBulletBefore;
    [NonSerialized] private BulletType _cacheBulletType;
    [NonSerialized] private Action<Scene, LoadSceneMode>? _sceneLoadedHandler;

    public Bullet[] bulletTemplates { get => _bulletTemplates; set => _bulletTemplates = value; }
    public int initialCacheCount { get => _initialCacheCount; set => _initialCacheCount = value; }
    public BulletType cacheBulletType { get => _cacheBulletType; set => _cacheBulletType = value; }
    public IReadOnlyList<BulletType> createdBulletTypes => _createdBulletTypeList;

    /// <summary>The live factory, or null.</summary>
    public static BulletFactory? current => instance as BulletFactory;

    protected override void onCreate()
    {
        base.onCreate();
        if (IsDestroyed) return;
        buildDictionary();
        _createdBulletTypeList = new List<BulletType>();
    }

    /// <summary>Rebuilds the type-to-template table; a later template of a type replaces an earlier one.</summary>
    public void buildDictionary()
    {
        _dict = new Dictionary<BulletType, Bullet>();
        foreach (var template in _bulletTemplates)
            if (template is not null) _dict[template.type] = template;
    }

    protected override void onEnabled()
    {
        _sceneLoadedHandler ??= (_, _) => onSceneLoaded();
        World.Current.Scenes.SceneLoaded += _sceneLoadedHandler;
    }

    protected override void onDisabled()
    {
        if (_sceneLoadedHandler is not null) World.Current.Scenes.SceneLoaded -= _sceneLoadedHandler;
    }

    public override void initialize()
    {
        base.initialize();
        cacheBullets();
    }

    public override IPoolable bringTemplate(BulletType type) => _dict[type];

    public bool hasTemplate(BulletType type) => _dict.ContainsKey(type);

    /// <summary>The most bullets one shooter has kept ready for it.</summary>
    public const int MaxShotsKeptReady = 30;

    /// <summary>
    /// Keeps ready the bullets of a shooter that fires the type every <paramref name="interval"/> seconds over
    /// <paramref name="range"/>: as many as can be in flight at once, at most <see cref="MaxShotsKeptReady"/>.
    /// </summary>
    public void keepReadyForShots(BulletType type, float range, float interval)
    {
        if (!_dict.TryGetValue(type, out var template)) return;
        float speed = template.force * Time.FixedDeltaTime;
        int inFlight = speed > 0 && interval > 0 ? (int)MathF.Ceiling(range / speed / interval) + 1 : 1;
        keepReady(type, Math.Clamp(inFlight, 1, MaxShotsKeptReady));
    }

    public void cacheBullets()
    {
        _isCachedBulletBefore = true;
        if (!_dict.TryGetValue(_cacheBulletType, out var template)) return;
        for (int i = 0; i < _initialCacheCount; i++)
        {
            var bullet = createObject(template.Transform);
            bullet.transform.SceneObject.SetActive(false);
            cachePoolable(bullet, _cacheBulletType);
        }
        if (!_createdBulletTypeList.Contains(_cacheBulletType)) _createdBulletTypeList.Add(_cacheBulletType);
    }

    /// <summary>After a scene load: keep the new starting weapon's bullets ready and drop the idle others.</summary>
    public void onSceneLoaded()
    {
        if (InventoryManager.instance is null) return;
        _cacheBulletType = InventoryManager.getLevelInitWeapon.bulletType;
        pruneDestroyed();
        purgeBullets();
        if (_isCachedBulletBefore && !_availableObjects.ContainsKey(_cacheBulletType) && !_inUseObjects.ContainsKey(_cacheBulletType))
            cacheBullets();
        // The load killed every tween, the idle bullets' kept trail calls with them.
        foreach (var idle in _availableObjects.Values)
            foreach (var p in idle)
                if (p is Bullet b && b.Exists()) b.keepTrailRestartReady();
    }

    private void purgeBullets()
    {
        for (int i = _createdBulletTypeList.Count - 1; i >= 0; i--)
        {
            var type = _createdBulletTypeList[i];
            if (type.Equals(_cacheBulletType)) continue;
            _createdBulletTypeList.RemoveAt(i);
            if (!_availableObjects.TryGetValue(type, out var idle) || idle.Count == 0) continue;
            var doomed = idle.ToArray();
            idle.Clear();
            StartRoutine(destroyOneByOne(doomed));
        }
    }

    private static IEnumerator destroyOneByOne(IPoolable[] doomed)
    {
        for (int i = 0; i < doomed.Length; i++)
        {
            if (i > 0) yield return WaitSeconds.For(0.05f);
            if (doomed[i] is Component c && c.Exists()) Objects.Destroy(c.SceneObject);
        }
    }

    /// <summary>Bullets destroyed with the scene they flew in can never come back; forget them.</summary>
    private void pruneDestroyed()
    {
        foreach (var list in _inUseObjects.Values)
            list.RemoveAll(p => p is not Component c || !c.Exists());
    }
}
