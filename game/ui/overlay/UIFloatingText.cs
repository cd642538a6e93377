using System.Globalization;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace VornCore;

/// <summary>
/// A rising "+N" number: it climbs 500 units in 1.5 s, fades out after 0.3 s and removes itself, or goes back to
/// the manager that made it, which shows it again for a later number.
/// </summary>
public class UIFloatingText : Component
{
    public const float Rise = 500f;
    public const float RiseDuration = 1.5f;
    public const float FadeDelay = 0.3f;
    public const float FadeDuration = 1.2f;

    private Label? _yearText;
    private Color _positiveColor = Color.White;
    private Color _negativeColor = Color.Red;
    private Label? _additionalText;
    [NonSerialized] private Tweener<float>? _tweener;
    [NonSerialized] private Tweener<float>? _tweener2;
    [NonSerialized] private CanvasGroup? _group;

    public Label? yearText { get => _yearText; set => _yearText = value; }
    public Color positiveColor { get => _positiveColor; set => _positiveColor = value; }
    public Color negativeColor { get => _negativeColor; set => _negativeColor = value; }
    public Label? additionalText { get => _additionalText; set => _additionalText = value; }

    /// <summary>Shows the value with its sign ("+" unless below 0, so 0 reads +0), coloured by the sign.</summary>
    public void setData(float value)
    {
        var colour = value < 0 ? _negativeColor : _positiveColor;
        if (_yearText is not null)
        {
            _yearText.Text = format(value);
            _yearText.Color = colour;
        }
        if (_additionalText is not null) _additionalText.Color = colour;
    }

    public static string format(float value) =>
        NumberTexts.Signed(value) ?? (value < 0 ? "" : "+") + value.ToString(CultureInfo.InvariantCulture);

    [NonSerialized] private Action<UIFloatingText>? _release;
    [NonSerialized] private bool _played;

    /// <summary>Where a finished text goes instead of being removed (its manager keeps finished texts for reuse).</summary>
    public void setRelease(Action<UIFloatingText>? release) => _release = release;

    protected override void onStart()
    {
        if (!_played) play();
    }

    /// <summary>Rises from where it stands now and fades; a text played again starts over.</summary>
    public void play()
    {
        _played = true;
        prepare();
        _tweener!.ChangeEndValue(Transform.LocalPosition.Y + Rise, snapStartValue: true).Restart();
        _group!.Alpha = 1;
        _tweener2!.Restart();
    }

    /// <summary>Makes the rise and the fade, held until a play: they are kept and played again for every number.</summary>
    public void prepare()
    {
        if (_tweener is not { IsActive: true })
        {
            _tweener = Transform.TweenLocalMoveY(Transform.LocalPosition.Y + Rise, RiseDuration).SetEase(Ease.Linear).SetAutoKill(false).SetLink(SceneObject);
            _tweener.Pause();
        }
        _group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        if (_tweener2 is not { IsActive: true })
        {
            _tweener2 = _group.TweenFade(0, FadeDuration).SetDelay(FadeDelay).SetAutoKill(false).SetLink(SceneObject).OnComplete(finish);
            _tweener2.Pause();
        }
    }

    private void finish()
    {
        if (_release is { } release) release(this);
        else Objects.Destroy(SceneObject);
    }

    // Switched off, the text stops where it is; its kept tweens wait for the next play.
    protected override void onDisabled()
    {
        _tweener?.Pause();
        _tweener2?.Pause();
    }
}
