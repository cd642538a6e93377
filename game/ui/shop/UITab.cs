using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using UI.Shop;

namespace VornCore;

/// <summary>
/// A tab of the shop: its name on a themed background. The focused tab grows a little and shows its page; the
/// others keep their size and hide theirs.
/// </summary>
public class UITab : Component, IShopTheme
{
    public const float FocusScale = 1.15f;
    public const float FocusDuration = 0.05f;

    private Image? _image;
    private Button? _button;
    private Label? _textObject;
    [NonSerialized] private RectTransform? _rectTransform;
    [NonSerialized] private Tween? _tweener;
    [NonSerialized] private Vector2 _initialSize;
    [NonSerialized] private bool _isFocused;
    [NonSerialized] private UITabContent? _contentObject;
    [NonSerialized] private UiEvent _onClick = new();

    public Image? image { get => _image; set => _image = value; }
    public Button? button { get => _button; set => _button = value; }
    public Label? textObject { get => _textObject; set => _textObject = value; }

    /// <summary>Called after a click has focused the tab.</summary>
    public UiEvent onClick => _onClick;

    public Vector2 initialSize => _initialSize;

    public string Text
    {
        get => _textObject?.Text ?? "";
        set { if (_textObject is not null) _textObject.Text = value; }
    }

    public Sprite? Background
    {
        get => _image?.Sprite;
        set { if (_image is not null) _image.Sprite = value; }
    }

    public bool IsFocused
    {
        get => _isFocused;
        set
        {
            bool old = _isFocused;
            _isFocused = value;
            OnFocusChanged(old, value);
        }
    }

    public UITabContent? ContentObject { get => _contentObject; set => _contentObject = value; }

    protected override void onCreate() => takeRect();

    protected override void onEnabled() => _button?.OnClick.AddListener(OnButtonClick);

    protected override void onDisabled() => _button?.OnClick.RemoveListener(OnButtonClick);

    protected override void onDestroyed() => _tweener?.Kill();

    public void SetTheme(ShopThemeSO.ThemeData theme) => Background = theme.tabSprite;

    public void OnFocusChanged(bool oldFocus, bool newFocus)
    {
        // A tab made while the shop is closed has not been created yet; it takes its size now.
        takeRect();
        _tweener?.Rewind();
        _tweener?.Kill();
        if (_rectTransform is not null)
            _tweener = _rectTransform.TweenSizeDelta(newFocus ? _initialSize * FocusScale : _initialSize, FocusDuration)
                .SetEase(Ease.Linear).SetLink(SceneObject);
        if (_contentObject.Exists()) _contentObject!.SceneObject.SetActive(newFocus);
    }

    public void OnButtonClick()
    {
        IsFocused = true;
        _onClick.Invoke();
    }

    private void takeRect()
    {
        if (_rectTransform is not null) return;
        _rectTransform = Transform as RectTransform;
        if (_rectTransform is not null) _initialSize = _rectTransform.SizeDelta;
    }

}
