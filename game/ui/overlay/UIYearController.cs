using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The year counter over the weapon. It counts toward the target year a step a frame: by 10 while more than 100
/// years short, by 1 otherwise, and down by 1 a frame.
/// </summary>
public class UIYearController : Component
{
    private InstantDataSO? _instantData;
    private Label? _yearText;
    [NonSerialized] private RectTransform? _rectTransform;
    [NonSerialized] private Camera? _camera;
    [NonSerialized] private Transform? _screenTarget;
    [NonSerialized] private int _currentYears;
    [NonSerialized] private int _targetYears;

    public InstantDataSO? instantData { get => _instantData; set => _instantData = value; }
    public Label? yearText { get => _yearText; set => _yearText = value; }
    public int currentYears => _currentYears;
    public int targetYears => _targetYears;

    public void bindScreenTarget(Transform screenTarget)
    {
        _rectTransform = Transform as RectTransform;
        _camera = Camera.Main;
        _currentYears = _targetYears = _instantData?.year ?? 0;
        _screenTarget = screenTarget;
        updateUI();
    }

    /// <summary>One frame's step toward the target, then the counter is placed over its target.</summary>
    public void update()
    {
        if (_camera is null || !_camera.Exists()) return;
        if (_currentYears < _targetYears)
        {
            _currentYears += _targetYears - _currentYears > 100 ? 10 : 1;
            updateUI();
        }
        else if (_currentYears > _targetYears)
        {
            _currentYears -= 1;
            updateUI();
        }
        if (_screenTarget.Exists() && _rectTransform is not null)
        {
            var screen = _camera.WorldToScreenPoint(_screenTarget!.Position);
            UiProjection.PlaceAtScreenPoint(_rectTransform, new Vector2(screen.X, screen.Y));
        }
    }

    public void updateTheYears(int newYears) => _targetYears = newYears;

    /// <summary>Shows the counted years.</summary>
    public void updateUI()
    {
        if (_yearText is not null) _yearText.Text = NumberTexts.Of(_currentYears);
    }
}
