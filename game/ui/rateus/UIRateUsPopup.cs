using Engine;
using Engine.Services;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// The rating popup: a row of stars, a rate button that wakes once a star is tapped, and a close button. Rating
/// or closing reports the answer and removes the popup.
/// </summary>
public class UIRateUsPopup : Component
{
    private List<UIRateUsStar> _stars = new();
    private Button? _rateButton;
    private Button? _closeButton;
    [NonSerialized] private int _currentStars;

    public List<UIRateUsStar> stars { get => _stars; set => _stars = value; }
    public Button? rateButton { get => _rateButton; set => _rateButton = value; }
    public Button? closeButton { get => _closeButton; set => _closeButton = value; }
    public int currentStars => _currentStars;

    protected override void onCreate()
    {
        bindButtons();
        if (_rateButton.Exists()) _rateButton!.Interactable = false;
        this.dispatchEvent(new Event<int>(Events.RATE_US_SHOWED, 0));
        Platform.AppAnalytics.LogEvent("rate_us_showed");
    }

    /// <summary>Stars are numbered from 1: tapping star n checks stars 1 to n and unchecks the rest.</summary>
    public void onStarClicked(int starNumber)
    {
        _currentStars = starNumber;
        if (_rateButton.Exists()) _rateButton!.Interactable = true;
        for (int i = 0; i < _stars.Count; i++)
            if (_stars[i].Exists()) _stars[i].setChecked(i < starNumber);
    }

    public void onRatePressed()
    {
        Log.Info("[Rate Us] Rated: " + _currentStars);
        Platform.AppAnalytics.LogEvent(string.Format("rate_us_rated_{0}", _currentStars));
        this.dispatchEvent(new Event<int>(Events.RATE_US_RATED, _currentStars));
        close();
    }

    public void onClosePressed()
    {
        Log.Info("[Rate Us] Not Rated");
        this.dispatchEvent(new Event<int>(Events.RATE_US_NOT_RATED, 0));
        Platform.AppAnalytics.LogEvent("rate_us_not_rated");
        close();
    }

    public void close() => Objects.Destroy(SceneObject);

    private void bindButtons()
    {
        for (int i = 0; i < _stars.Count; i++)
        {
            int number = i + 1;
            _stars[i]?.GetComponent<Button>()?.OnClick.AddListener(() => onStarClicked(number));
        }
        _rateButton?.OnClick.AddListener(onRatePressed);
        _closeButton?.OnClick.AddListener(onClosePressed);
    }
}
