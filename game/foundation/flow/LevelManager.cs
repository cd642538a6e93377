using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Vorn;

namespace VornCore;

/// <summary>
/// Keeps the play order of the levels, the current level's index and number, advances the saved level counter
/// when an end game starts, and reports each finished level.
/// </summary>
public class LevelManager : BaseSingleton<LevelManager>
{
    public const int DefaultListExceptionValue = 11;
    public const int NextLevelListExceptionValue = 10;
    public const float FogFarClip = 150f;
    public const float ClearFarClip = 1000f;

    /// <summary>The remote list's default: level numbers 1 to 161 in order.</summary>
    public static readonly string DefaultLevelList = string.Join(",", Enumerable.Range(1, 161));

    private LevelSO[] _levels = [];
    private InstantDataSO? _instantData;
    private LevelSO? _tutorialLevel;
    private DataSO? _dataSO;
    private VirtualCamera[] _camsForPerformans = [];
    [NonSerialized] private List<LevelSO> _remoteLevels = new();
    [NonSerialized] private Database? _database;
    [NonSerialized] private int _levelIndex;
    [NonSerialized] private int _currentLevel;
    [NonSerialized] private float _timeToStartEndGame;

    public LevelSO[] levels { get => _levels; set => _levels = value ?? []; }
    public InstantDataSO? instantData { get => _instantData; set => _instantData = value; }
    public LevelSO? tutorialLevel { get => _tutorialLevel; set => _tutorialLevel = value; }
    public DataSO? dataSO { get => _dataSO; set => _dataSO = value; }
    public VirtualCamera[] camsForPerformans { get => _camsForPerformans; set => _camsForPerformans = value ?? []; }

    /// <summary>The play order built from the remote list.</summary>
    public IReadOnlyList<LevelSO> remoteLevels => _remoteLevels;

    public Database? database => _database;

    public int levelIndex => _levelIndex;

    /// <summary>The saved level counter.</summary>
    public int level => _dataSO?.level ?? InventoryManager.level;

    /// <summary>The level number shown and reported: the saved counter + 1, fixed at initialisation.</summary>
    public int myLevel => _currentLevel;

    /// <summary>The level to play: the tutorial while the counter is 0, else the play order's entry at the index.</summary>
    public LevelSO? currentLevel
    {
        get
        {
            if (level == 0) return _tutorialLevel;
            // An empty play order has no entry to play; the tutorial stands in rather than nothing at all.
            return getLevelByIndex(_levelIndex) ?? _tutorialLevel;
        }
    }

    protected override void onEnabled() => this.addListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStatusChanged);

    protected override void onDisabled() => this.removeListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStatusChanged);

    public void initialize()
    {
        if (_levels.Length == 0)
        {
            Log.Warning("[LevelManager::initialize] Level count is zero!");
            return;
        }
        updateLevelFromRemote();
        _database = BaseDatabase.instance as Database;
        int counter = level;
        _levelIndex = indexFor(counter, _remoteLevels.Count, counter - 1, DefaultListExceptionValue);
        _currentLevel = counter + 1;
        setCameraAndFogStatus(RemoteService.getBool(RemoteKeys.camera_fog_boolean, false));
    }

    /// <summary>Advances and saves the level counter at the start of an end game; returns the level that now comes next.</summary>
    public LevelSO? nextLevel()
    {
        int counter = level + 1;
        if (_dataSO is not null) _dataSO.level = counter;
        _levelIndex = indexFor(counter, _remoteLevels.Count, _levelIndex + 1, NextLevelListExceptionValue);
        BaseDatabase.saveGame();
        return getLevelByIndex(_levelIndex);
    }

    /// <summary>
    /// The play-order index for a counter. Within the list: <paramref name="step"/> mod C.
    /// Past its end the cycle skips the first E - 1 entries in length only: (counter - 1) mod (C - (E - 1)).
    /// A list with no entries, or an exception value that leaves no cycle, never divides by zero.
    /// </summary>
    private static int indexFor(int counter, int count, int step, int exceptionDefault)
    {
        if (count <= 0) return 0;
        int index = step % count;
        if (count < counter)
        {
            int exception = RemoteService.getInt(RemoteKeys.level_list_exception_value_integer, exceptionDefault);
            int cycle = count - Math.Max(exception - 1, 0);
            if (cycle <= 0)
            {
                Log.Warning("[LevelManager::indexFor] The list exception value {0} leaves no levels to cycle over {1}; the whole list is cycled.", exception, count);
                cycle = count;
            }
            index = (counter - 1) % cycle;
        }
        return index;
    }

    /// <summary>The play order's entry at an index (the order is filled first when empty), or null outside it.</summary>
    public LevelSO? getLevelByIndex(int index)
    {
        if (_remoteLevels.Count == 0) updateLevelFromRemote();
        if (index < 0 || index >= _remoteLevels.Count) return null;
        return _remoteLevels[index];
    }

    /// <summary>Builds the play order from the remote level list once per manager.</summary>
    public void updateLevelFromRemote()
    {
        if (_remoteLevels.Count > 0) return;
        string list = RemoteService.getString(RemoteKeys.level_list_180_text, DefaultLevelList);
        fillFrom(list);
        if (_remoteLevels.Count == 0 && list != DefaultLevelList)
        {
            Log.Warning("[LevelManager::updateLevelFromRemote] The remote level list has no playable level, the built-in order is used.");
            fillFrom(DefaultLevelList);
        }
    }

    private void fillFrom(string list)
    {
        foreach (var piece in list.Split(','))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) continue;
            if (n < 1 || n > _levels.Length) continue;
            var asset = _levels[n - 1];
            if (asset is not null && asset.levelTemplate.Exists())
            {
                _remoteLevels.Add(asset);
                continue;
            }
            Log.Warning("[LevelManager::updateLevelFromRemote] MissingLevelTemplateWarning: level asset at index {0} has no template.", n - 1);
            CrashReportProxy.SetCustomKey(CrashReportProxy.CustomKey.MissingLevelTemplateWarning, "level asset at index " + (n - 1) + " has no template");
        }
    }

    private void onGameStatusChanged(EngineObject sender, Event<GameState> e)
    {
        switch (e.data)
        {
            case GameState.GameOver:
                var data = new AnalyticsManager.LevelCompleteEventData(Time.Elapsed - _timeToStartEndGame, InventoryManager.scoreAtThisLevel);
                this.dispatchEvent(new Event<AnalyticsManager.LevelCompleteEventData>(Events.LEVEL_COMPLETED, data));
                PublisherService.currencyTransaction("money_earned", _currentLevel, _instantData?.moneyEarned ?? 0, (long)InventoryManager.money, "level_completed");
                break;
            case GameState.EndGame_Default:
                this.dispatchEvent(new Event<object>(Events.LEVEL_END_STARTED, null!));
                RenderSettings.Fog = false;
                _timeToStartEndGame = Time.Elapsed;
                setCameraAndFogStatus(false);
                break;
        }
    }

    /// <summary>Fog on or off; the listed cameras see 150 units with fog and 1000 without.</summary>
    public void setCameraAndFogStatus(bool status)
    {
        RenderSettings.Fog = status;
        foreach (var cam in _camsForPerformans)
            if (cam.Exists()) cam.FarClipPlane = status ? FogFarClip : ClearFarClip;
    }

    /// <summary>Reloads the game scene for the next level, then reports the money spent in the level just played.</summary>
    public void goToNextLevel()
    {
        SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
        PublisherService.currencyTransaction("money_spent", _currentLevel, _instantData?.moneySpent ?? 0, (long)InventoryManager.money, "level_completed");
    }
}
