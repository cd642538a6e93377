using Engine;
using Engine.Input;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// The layer over the level in the menu state: shows the level label, turns the first touch that is not on the
/// interface into the start of the run, offers a retry, and hides the pre-run widgets once the run starts.
/// </summary>
public class UIGameMenuCanvas : UIBaseMenuCanvas<UIMenuType>
{
    public const string TutorialLabel = "Tutorial";
    public const string LevelLabelPrefix = "等级 ";

    private Label? _levelText;
    private Transform? _playerYearParent;
    private SceneObject? _startGameUpgrades;
    [NonSerialized] private UiEvent _onGameStart = new();
    [NonSerialized] private LevelManager? _levelManager;
    // The buttons the retry and next actions are bound to (listeners are added on the live copy).
    private Button? _retryButton;
    private Button? _nextButton;

    public Label? levelText { get => _levelText; set => _levelText = value; }
    public Transform? playerYearParent { get => _playerYearParent; set => _playerYearParent = value; }
    public SceneObject? startGameUpgrades { get => _startGameUpgrades; set => _startGameUpgrades = value; }
    public Button? retryButton { get => _retryButton; set => _retryButton = value; }
    public Button? nextButton { get => _nextButton; set => _nextButton = value; }

    /// <summary>Invoked when the run starts.</summary>
    public UiEvent onGameStart => _onGameStart;

    // The first touch and the rig's year label need this canvas active in the menu state, so it registers as shown.
    protected override void onCreate() => addItselfToManager(true);

    protected override void onEnabled()
    {
        this.addListener<object>(Events.LEVEL_LOADED, onLevelLoaded);
        this.addListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStatusChanged);
        _retryButton?.OnClick.AddListener(onRetryAction);
        _nextButton?.OnClick.AddListener(onNextAction);
    }

    protected override void onDisabled()
    {
        this.removeListener<object>(Events.LEVEL_LOADED, onLevelLoaded);
        this.removeListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStatusChanged);
        _retryButton?.OnClick.RemoveListener(onRetryAction);
        _nextButton?.OnClick.RemoveListener(onNextAction);
    }

    /// <summary>Starts the run on the first touch that begins off the interface, in the menu state, once starting is allowed.</summary>
    protected override void onFrame()
    {
        if (GameManager.GameState != GameState.Menu) return;
        if (GameManager.instance is not GameManager manager || !manager.isAvailableToStart) return;
        if (Input.TouchCount < 1) return;
        var touch = Input.GetTouch(0);
        if (touch.Phase != TouchPhase.Began) return;
        if (EventSystem.IsPointerOverUI(touch.FingerId)) return;
        GameManager.GameState = GameState.GamePlay;
    }

    public void refresh()
    {
        _levelManager = LevelManager.instance;
        if (_levelText is null || _levelManager is null) return;
        int level = _levelManager.level;
        _levelText.Text = levelLabel(level);
    }

    /// <summary>"Tutorial" at counter 0, else "等级 " and the counter.</summary>
    public static string levelLabel(int level) =>
        level == 0 ? TutorialLabel : LevelLabelPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void onRetryAction() => (GameManager.instance as GameManager)?.retryLevel();

    public void onNextAction() { }

    private void onLevelLoaded(EngineObject sender, Event<object> e) => refresh();

    private void onGameStatusChanged(EngineObject sender, Event<GameState> e)
    {
        if (e.data != GameState.GamePlay) return;
        _startGameUpgrades?.SetActive(false);
        _onGameStart.Invoke();
    }

    public override void menuWillAppear() { }

    public override void menuDidAppear() { }

    public override void menuWillDisappear() { }

    public override void menuDidDisappear() { }
}
