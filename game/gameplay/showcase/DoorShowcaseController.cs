using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Serialization;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// A board on the track showing the weapon of the run's decade, the silhouette of the next decade's weapon,
/// both decades' first years and a bar that fills as the run's year nears the next weapon. It climbs after
/// the run's year at 10 years a second, rebuilds when the rig's weapon changes, and goes when the end game
/// starts or when there is no next weapon to show.
/// </summary>
public class DoorShowcaseController : Component
{
    /// <summary>Years per second the shown year climbs toward the run's year.</summary>
    public const float ClimbSpeed = 10f;

    [Serialized] private InstantDataSO? _instantDataSO;
    [Serialized] private Label? _currentYearText;
    [Serialized] private Label? _nextYearText;
    [Serialized] private RectTransform? _progressImage;
    [Serialized] private Image? _currentImage;
    [Serialized] private Image? _nextImage;
    [Serialized] private RoadBoundary _boundaries;

    [NonSerialized] private WeaponSO? _currentWeapon;
    [NonSerialized] private WeaponSO? _nextWeapon;
    [NonSerialized] private int _minYear;
    [NonSerialized] private int _maxYear;
    [NonSerialized] private float _currentYear;
    [NonSerialized] private float _targetYear;
    [NonSerialized] private InstantDataSO? _listenedData;
    [NonSerialized] private Action<int>? _yearHandler;

    public InstantDataSO? instantDataSO { get => _instantDataSO; set => _instantDataSO = value; }
    public Label? currentYearText { get => _currentYearText; set => _currentYearText = value; }
    public Label? nextYearText { get => _nextYearText; set => _nextYearText = value; }
    public RectTransform? progressImage { get => _progressImage; set => _progressImage = value; }
    public Image? currentImage { get => _currentImage; set => _currentImage = value; }
    public Image? nextImage { get => _nextImage; set => _nextImage = value; }
    public RoadBoundary boundaries { get => _boundaries; set => _boundaries = value; }

    public WeaponSO? currentWeapon => _currentWeapon;
    public WeaponSO? nextWeapon => _nextWeapon;
    public int minYear => _minYear;
    public int maxYear => _maxYear;
    public float currentYear => _currentYear;
    public float targetYear => _targetYear;

    private InstantDataSO? data => _instantDataSO ?? InventoryManager.instance?.instantData;

    protected override void onEnabled()
    {
        _yearHandler ??= y => _targetYear = y;
        _listenedData = data;
        _listenedData?.addListener(_yearHandler);
        this.addListener<object>(Events.ON_WEAPON_CHANGED, onWeaponChanged);
        this.addListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStateChanged);
    }

    protected override void onDisabled()
    {
        if (_yearHandler is not null) _listenedData?.removeListener(_yearHandler);
        _listenedData = null;
        this.removeListener<object>(Events.ON_WEAPON_CHANGED, onWeaponChanged);
        this.removeListener<GameState>(Events.ON_GAME_STATE_CHANGED, onGameStateChanged);
    }

    protected override void onStart()
    {
        updateInfos();
        updateProgress();
    }

    /// <summary>Reads the weapons around the run's year; with no weapon on either side the board removes itself.</summary>
    public void updateInfos()
    {
        int year = data?.year ?? GameData.FirstYear;
        _targetYear = year;
        var (current, next, firstYear, nextFirstYear) = GameData.getWeaponDatas(year);
        _currentWeapon = current;
        _nextWeapon = next;
        _minYear = firstYear;
        _maxYear = nextFirstYear;
        _currentYear = _minYear;
        if (current is null || next is null)
        {
            Objects.Destroy(SceneObject);
            return;
        }
        if (_currentImage is not null) _currentImage.Sprite = current.iconSprite;
        if (_nextImage is not null) _nextImage.Sprite = next.maskSprite;
        if (_currentYearText is not null) _currentYearText.Text = string.Format(CultureInfo.InvariantCulture, "{0}", _minYear);
        if (_nextYearText is not null) _nextYearText.Text = string.Format(CultureInfo.InvariantCulture, "{0}", _maxYear);
        updateProgress();
    }

    /// <summary>Slides the fill from empty at the current decade's first year to full at the next one's.</summary>
    public void updateProgress()
    {
        if (_progressImage is null) return;
        // A board without two decades (about to go) has no span to fill along.
        float share = _maxYear > _minYear ? Math.Clamp((_currentYear - _minYear) / (_maxYear - _minYear), 0f, 1f) : 0f;
        var at = _progressImage.AnchoredPosition;
        _progressImage.AnchoredPosition = new Vector2(_boundaries.minX + (_boundaries.maxX - _boundaries.minX) * share, at.Y);
    }

    protected override void onFrame()
    {
        _currentYear = Math.Min(_currentYear + ClimbSpeed * Time.DeltaTime, _targetYear);
        updateProgress();
    }

    private void onWeaponChanged(EngineObject sender, Event<object> e)
    {
        if (SceneObject.IsDestroyed) return;
        updateInfos();
    }

    private void onGameStateChanged(EngineObject sender, Event<GameState> e)
    {
        if (e.data is GameState.EndGame_Default or GameState.EndGame_WallsAreEnemy or GameState.EndGame_WallsAreEnemy_2)
            Objects.Destroy(SceneObject);
    }
}
