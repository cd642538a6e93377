using Engine;
using Vorn;

namespace VornCore;

/// <summary>
/// Owns the game's state and starts the game scene's managers. Setting <see cref="GameState"/> tells everyone
/// through "ON_GAME_STATE_CHANGED"; entering an end state advances the saved level counter.
/// </summary>
public partial class GameManager : BaseSingleton<GameManager>
{
    private BaseCameraManager<CameraType>? _cameraManager;
    private LevelManager? _levelManager;
    private LevelGenerator? _levelGenerator;
    private PopupManager? _popupManager;
    private BannerManager? _bannerManager;
    private InventoryManager? _inventoryManager;

    [NonSerialized] private GameState _gameState = VornCore.GameState.Menu;
    [NonSerialized] private GameState _prevGameState = VornCore.GameState.Menu;

    /// <summary>Set by the rig once the begin-game popups are done; the first touch starts a run only then.</summary>
    [NonSerialized] public bool isAvailableToStart;

    /// <summary>Set when the end game is lost; read by the weapons.</summary>
    public static bool isEndGameFailed;

    /// <summary>The rig of the current level.</summary>
    public static PlayerController? playerController;

    public BaseCameraManager<CameraType>? cameraManager { get => _cameraManager; set => _cameraManager = value; }
    public LevelManager? levelManager { get => _levelManager; set => _levelManager = value; }
    public LevelGenerator? levelGenerator { get => _levelGenerator; set => _levelGenerator = value; }
    public InventoryManager? inventoryManager { get => _inventoryManager; set => _inventoryManager = value; }
    public PopupManager? popupManager { get => _popupManager; set => _popupManager = value; }
    public BannerManager? bannerManager { get => _bannerManager; set => _bannerManager = value; }

    public static GameState GameState
    {
        get => (instance as GameManager)?._gameState ?? VornCore.GameState.Menu;
        set
        {
            if (instance is not GameManager manager) return;
            manager._prevGameState = manager._gameState;
            manager._gameState = value;
            manager.dispatchEvent(new Event<GameState>(Events.ON_GAME_STATE_CHANGED, value));
            if (value == VornCore.GameState.GamePlay)
                manager.dispatchEvent(new Event<object>(Events.LEVEL_STARTED, manager));
            else if (value == VornCore.GameState.GameOver)
                AudioPlayer.PlaySFX(AudioFX.Gameover);
        }
    }

    public static GameState PrevGameState => (instance as GameManager)?._prevGameState ?? VornCore.GameState.Menu;

    protected override void onEnabled()
    {
        this.addListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStateChanged);
        InventoryManager.isGameOver = isGameOver;
    }

    protected override void onDisabled()
    {
        this.removeListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStateChanged);
        if (InventoryManager.isGameOver == isGameOver) InventoryManager.isGameOver = null;
    }

    private static readonly Func<bool> isGameOver = () => GameState == VornCore.GameState.GameOver;

    protected override void onStart() => initialize();

    /// <summary>Starts the scene's managers in their fixed order, then builds the level to play.</summary>
    public void initialize()
    {
        var cameras = _cameraManager.Exists() ? _cameraManager : BaseCameraManager<CameraType>.instance;
        cameras?.initalize();
        var generator = _levelGenerator.Exists() ? _levelGenerator : LevelGenerator.instance;
        generator?.bulletDoorValuesSO?.fetchData();
        var levels = _levelManager.Exists() ? _levelManager : LevelManager.instance;
        levels?.initialize();
        (_popupManager.Exists() ? _popupManager : Objects.FindFirstObjectOfType<PopupManager>())?.initialize();
        (_bannerManager.Exists() ? _bannerManager : Objects.FindFirstObjectOfType<BannerManager>())?.initialize();
        InventoryManager.initialize();
        if (levels is null)
        {
            Log.Warning("[GameManager::initialize] No level manager in the scene, no level is built.");
            return;
        }
        loadLevel(levels.currentLevel);
    }

    /// <summary>Builds a level in place and sends "LEVEL_LOADED"; the state is left as it is.</summary>
    public void loadLevel(LevelSO? levelSO)
    {
        playerController = null;
        isEndGameFailed = false;
        var generator = _levelGenerator.Exists() ? _levelGenerator : LevelGenerator.instance;
        generator?.loadLevel(levelSO);
        this.dispatchEvent(new Event<object>(Events.LEVEL_LOADED, this));
    }

    /// <summary>Rebuilds the current level inside the running scene, without a state change.</summary>
    public void retryLevel()
    {
        var levels = _levelManager.Exists() ? _levelManager : LevelManager.instance;
        if (levels is null) return;
        loadLevel(levels.currentLevel);
    }

    private void onGameStateChanged(EngineObject sender, Event<GameState> e)
    {
        switch (e.data)
        {
            case VornCore.GameState.EndGame_Default:
            case VornCore.GameState.EndGame_WallsAreEnemy:
            case VornCore.GameState.EndGame_WallsAreEnemy_2:
                // Equal ids: the end game was re-entered after a rewarded continue, which already advanced.
                if (InventoryManager.usedContinueLevelId != InventoryManager.level) advance();
                break;
        }
    }

    private void advance()
    {
        InventoryManager.resetSkipitData();
        var levels = _levelManager.Exists() ? _levelManager : LevelManager.instance;
        levels?.nextLevel();
    }
}
