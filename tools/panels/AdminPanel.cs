/*
 * Drives a panel whose widgets and data objects are handed in through the properties. Once the
 * remote flag read in onStart is true, onFrame watches the touches and shows the container; the
 * click handlers then act on the data objects. Changes to the level are saved before the active
 * scene is reloaded, so the rebuilt scene starts from the stored value. The statistics switch
 * lives in a static field because the component itself is replaced by that reload.
 */
using Engine;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// The testers' admin panel, switched on per install by remote configuration: three fingers in the upper half
/// open it; it jumps to a level, sets the money, adds years to the run, opens the rating prompt, resets the
/// save and shows the run's statistics.
/// </summary>
public class AdminPanel : Component
{
    /// <summary>Whether the statistics overlay shows; kept across scene loads within a run.</summary>
    public static bool isOpenScreenStats;

    private DataSO? _dataSO;
    private InventorySO? _inventorySO;
    private SceneObject? _container;
    private SceneObject? _statsContainer;
    private IntegerInputField? _levelNumberInput;
    private IntegerInputField? _moneyNumberInput;
    private Toggle? _screenStatsToggle;
    [NonSerialized] private bool _isActive;

    public DataSO? dataSO { get => _dataSO; set => _dataSO = value; }
    public InventorySO? inventorySO { get => _inventorySO; set => _inventorySO = value; }
    public SceneObject? container { get => _container; set => _container = value; }
    public SceneObject? statsContainer { get => _statsContainer; set => _statsContainer = value; }
    public IntegerInputField? levelNumberInput { get => _levelNumberInput; set => _levelNumberInput = value; }
    public IntegerInputField? moneyNumberInput { get => _moneyNumberInput; set => _moneyNumberInput = value; }
    public Toggle? screenStatsToggle { get => _screenStatsToggle; set => _screenStatsToggle = value; }
    public bool isActive => _isActive;

    /// <summary>
    /// Brings the fresh widgets in line with the static flag. The toggle is set without notifying,
    /// since onEnabled may already have attached the listener that would write the flag back.
    /// </summary>
    protected override void onStart()
    {
        _container?.SetActive(false);
        _statsContainer?.SetActive(isOpenScreenStats);
        if (_screenStatsToggle.Exists()) _screenStatsToggle!.SetIsOnWithoutNotify(isOpenScreenStats);
        _isActive = RemoteService.getBool(RemoteKeys.admin_panel_boolean, false);
    }

    /// <summary>
    /// Does nothing when the toggle is still unset, so it must be assigned before the component is
    /// enabled.
    /// </summary>
    protected override void onEnabled() => _screenStatsToggle?.OnValueChanged.AddListener(onScreenStatsValueChanged);

    protected override void onDisabled() => _screenStatsToggle?.OnValueChanged.RemoveListener(onScreenStatsValueChanged);

    /// <summary>
    /// Opens the container only on exactly three held touches; a fourth finger prevents it. Lifting
    /// the fingers does not close it again.
    /// </summary>
    protected override void onFrame()
    {
        if (!_isActive) return;
        float half = Screen.Height / 2f;
        var touches = Input.Touches;
        int held = 0;
        for (int i = 0; i < touches.Count; i++)
        {
            if (!touches[i].IsHeld) continue;
            // One held finger in the lower half cancels the whole frame's check: with a height of
            // 2400, a touch at Y 1199 cancels and one at 1200 counts.
            if (touches[i].Position.Y < half) return;
            held++;
        }
        if (held == 3) _container?.SetActive(true);
    }

    public void onClick_GOLevel()
    {
        // Empty or unreadable input leaves the level, the save and the scene untouched.
        if (_dataSO is null || _levelNumberInput is null || !_levelNumberInput.TryGetValue(out int level)) return;
        _dataSO.level = level;
        BaseDatabase.saveGame();
        reloadScene();
    }

    public void onClick_GONext()
    {
        if (_dataSO is null) return;
        _dataSO.level++;
        BaseDatabase.saveGame();
        reloadScene();
    }

    /// <summary>
    /// Saves without reloading the scene, unlike the level buttons, so the panel stays open.
    /// </summary>
    public void onClick_ChangeMoney()
    {
        if (_inventorySO is null || _moneyNumberInput is null || !_moneyNumberInput.TryGetValue(out int money)) return;
        _inventorySO.Money = money;
        BaseDatabase.saveGame();
    }

    public void onClick_AddYears() => InventoryManager.addMoreYears(10);

    public void onClick_RateUs()
    {
        _container?.SetActive(false);
        RateUsManager.instance?.forceOpen();
    }

    public void onClick_ResetData()
    {
        BaseDatabase.instance?.reset();
        reloadScene();
    }

    public void onClick_Close() => _container?.SetActive(false);

    public void onScreenStatsValueChanged(bool isOn)
    {
        _statsContainer?.SetActive(isOn);
        isOpenScreenStats = isOn;
    }

    /// <summary>
    /// Loads the active scene again by its build index, which discards this component and its open
    /// panel.
    /// </summary>
    private static void reloadScene() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
}
