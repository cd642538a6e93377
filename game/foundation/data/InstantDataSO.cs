using Engine;
using Engine.Serialization;
using Vorn;

namespace VornCore;

/// <summary>Progress of the end-game weapon popup across levels.</summary>
public enum EndGameWeaponPopupSequence
{
    None = 0,
    TookWeapon = 1,
    WeaponUsed = 2,
    PopupShowed = 3,
}

/// <summary>
/// The run's values. Not saved; one asset serves every game-scene load, so what <see cref="onReset"/> keeps
/// (the run year and the end-game weapon popup progress) carries over from one level to the next.
/// </summary>
public class InstantDataSO : BaseDataAsset
{
    [Serialized] private int _year;
    public int day;
    public float fireRate;
    public float fireRange;
    public float firePower;
    public float collectedRate;
    public float collectedRange;
    public int lastYearStatResult;
    public int moneyEarned;
    public int moneySpent;
    public EndGameWeaponPopupSequence endGameWeaponPopupSequence;
    public CollectedWeaponAndBullet collectedWeaponAndBulletDataList = new();

    [NonSerialized] private List<Action<int>> _yearChangeEvent = new();
    [NonSerialized] private readonly Stack<List<Action<int>>> _spareListenerLists = new();

    /// <summary>
    /// The run's weapon year; setting it tells every year-change listener of that moment the new year (the
    /// listeners are copied into a kept list, one per change under way, as a listener may set the year again).
    /// </summary>
    public int year
    {
        get => _year;
        set
        {
            _year = value;
            if (_yearChangeEvent.Count == 0) return;
            var listeners = _spareListenerLists.Count > 0 ? _spareListenerLists.Pop() : new List<Action<int>>();
            listeners.AddRange(_yearChangeEvent);
            try
            {
                foreach (var listener in listeners) listener(value);
            }
            finally
            {
                listeners.Clear();
                _spareListenerLists.Push(listeners);
            }
        }
    }

    /// <summary>
    /// Adds a year-change listener; a copy with room for every listener is kept ready, so the first change in
    /// play makes none.
    /// </summary>
    public void addListener(Action<int> listener)
    {
        _yearChangeEvent.Add(listener);
        if (_spareListenerLists.Count == 0) _spareListenerLists.Push(new List<Action<int>>(_yearChangeEvent.Capacity));
        else _spareListenerLists.Peek().EnsureCapacity(_yearChangeEvent.Count);
    }

    public void removeListener(Action<int> listener) => _yearChangeEvent.Remove(listener);

    public void onReset()
    {
        day = 0;
        fireRate = 0;
        fireRange = 0;
        firePower = 0;
        collectedRate = 0;
        collectedRange = 0;
        lastYearStatResult = 0;
        moneyEarned = 0;
        moneySpent = 0;
        collectedWeaponAndBulletDataList = new CollectedWeaponAndBullet();
        Log.Info("[CollectedBullet]:: Clear");
    }

    public void DoFasterFireRate() => fireRate = 0.01f;
}

/// <summary>A weapon and how many of its bullets reached the end-game enemies.</summary>
public class CollectedBulletItem
{
    public WeaponSO? weaponSO;
    public int count;
}

/// <summary>A list-backed map from weapon asset to bullet count, in the order weapons were added.</summary>
public class CollectedWeaponAndBullet
{
    /// <summary>Entries made with the map, for the weapons one run goes through; more are made when needed.</summary>
    public const int EntriesAhead = 8;

    public List<CollectedBulletItem> datas = new(EntriesAhead);

    // Made with the map, before play, so the first bullet counted for a weapon in play makes no entry.
    private readonly CollectedBulletItem[] _ahead = makeAhead();
    private int _aheadUsed;

    private static CollectedBulletItem[] makeAhead()
    {
        var ahead = new CollectedBulletItem[EntriesAhead];
        for (int i = 0; i < ahead.Length; i++) ahead[i] = new CollectedBulletItem();
        return ahead;
    }

    /// <summary>The count of the weapon's first entry; the weapon must be present.</summary>
    public int this[WeaponSO weapon]
    {
        get => Entry(weapon).count;
        set => Entry(weapon).count = value;
    }

    public bool ContainsKey(WeaponSO weapon) => indexOf(weapon) >= 0;

    public void Add(WeaponSO weapon, int count)
    {
        var entry = _aheadUsed < _ahead.Length ? _ahead[_aheadUsed++] : new CollectedBulletItem();
        entry.weaponSO = weapon;
        entry.count = count;
        datas.Add(entry);
    }

    public int Count => datas.Count;

    public List<WeaponSO> Keys => datas.Select(d => d.weaponSO!).ToList();

    private CollectedBulletItem Entry(WeaponSO weapon)
    {
        int at = indexOf(weapon);
        return at >= 0 ? datas[at] : throw new KeyNotFoundException("no bullets collected for " + weapon.Name);
    }

    // Looked up at every counted bullet, so by a plain loop rather than a search that takes a new predicate.
    private int indexOf(WeaponSO weapon)
    {
        for (int i = 0; i < datas.Count; i++)
            if (ReferenceEquals(datas[i].weaponSO, weapon)) return i;
        return -1;
    }
}
