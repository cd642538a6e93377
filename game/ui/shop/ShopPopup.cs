using System.Numerics;
using Engine;
using UI.Shop;
using Engine.Tweens;
using Engine.UI;
using Vorn;
using VornCore.IAP;

namespace VornCore;

/// <summary>
/// The shop screen: a tab per enabled catalogue category with something to sell, in the categories' order,
/// each with its page of bundle and grid boxes; theme i dresses the tab at position i, cycling. Built on the
/// first show and kept; rebuilt after each purchase, on the same tab where it still exists.
/// </summary>
public class ShopPopup : BasePopup
{
    public const float OpenDuration = 0.15f;

    private Image? _windowImageObject;
    private RectTransform? _windowObject;
    private RectTransform? _tabsRoot;
    private RectTransform? _contentsRoot;
    private ShopThemeSO? _themeSo;
    [NonSerialized] private Tween? _tweener;
    [NonSerialized] private ShopJsonData? _shopJsonData;
    [NonSerialized] private bool _isInitialized;
    [NonSerialized] private List<UITab> _tabs = new();
    [NonSerialized] private int _selectedTabIdx;

    public Image? windowImageObject { get => _windowImageObject; set => _windowImageObject = value; }
    public RectTransform? windowObject { get => _windowObject; set => _windowObject = value; }
    public RectTransform? tabsRoot { get => _tabsRoot; set => _tabsRoot = value; }
    public RectTransform? contentsRoot { get => _contentsRoot; set => _contentsRoot = value; }
    public ShopThemeSO? themeSo { get => _themeSo; set => _themeSo = value; }

    public IReadOnlyList<UITab> tabs => _tabs;
    public int selectedTabIdx => _selectedTabIdx;
    public bool isInitialized => _isInitialized;

    protected override void onEnabled()
    {
        base.onEnabled();
        this.addListener<IAPCompleteEventData>(Events.IAP_ON_PURCHASE_COMPLETE, OnPurchaseComplete);
    }

    protected override void onDisabled()
    {
        base.onDisabled();
        this.removeListener<IAPCompleteEventData>(Events.IAP_ON_PURCHASE_COMPLETE, OnPurchaseComplete);
    }

    protected override void onDestroyed() => _tweener?.Kill();

    public override void show(Action? onComplete, Action? onSkipped)
    {
        _shopJsonData = IAPManager.instance?.GetShopJsonData();
        base.show(onComplete, onSkipped);
        PlayOpenAnimation();
        Initialize();
        if (_tabs.Count > 0) SelectTab(0);
    }

    public void PlayOpenAnimation()
    {
        _tweener?.Kill(complete: true);
        if (_windowObject is null) return;
        _windowObject.LocalScale = Vector3.Zero;
        _tweener = _windowObject.TweenScale(1f, OpenDuration).SetEase(Ease.OutBack).SetLink(SceneObject);
    }

    public void Initialize()
    {
        if (_isInitialized) return;
        DestroyTabs();
        int position = 0;
        foreach (var category in (_shopJsonData?.Categories ?? []).OrderBy(c => c.Order))
        {
            if (!category.Enabled) continue;
            var theme = GetThemeById(position);
            var tab = ShopWidgets.Create<UITab>(_themeSo?.tabTemplate, (_tabsRoot ?? Transform).SceneObject, nameof(ShopPopup));
            if (theme is not null) tab.SetTheme(theme);
            tab.Text = category.Name ?? "";
            int at = position;
            tab.onClick.AddListener(() => SelectTab(at));
            var page = ShopWidgets.Create<UITabContent>(_themeSo?.contentTemplate, (_contentsRoot ?? Transform).SceneObject, nameof(ShopPopup));
            if (theme is not null) page.SetTheme(theme);
            page.InitializeProducts(category);
            tab.ContentObject = page;
            if (page.ContentCount == 0)
            {
                // Nothing to sell: the tab takes no position, so the next one takes its place and its theme.
                ShopWidgets.Discard(tab.SceneObject);
                ShopWidgets.Discard(page.SceneObject);
                continue;
            }
            _tabs.Add(tab);
            position++;
        }
        _isInitialized = true;
    }

    /// <summary>Focuses the tab at <paramref name="index"/>, held to the tabs there are; with no tab, nothing is focused.</summary>
    public void SelectTab(int index)
    {
        _selectedTabIdx = _tabs.Count == 0 ? 0 : Math.Clamp(index, 0, _tabs.Count - 1);
        if (_selectedTabIdx >= _tabs.Count) return;
        for (int i = 0; i < _tabs.Count; i++) _tabs[i].IsFocused = i == _selectedTabIdx;
    }

    public void DestroyTabs()
    {
        foreach (var tab in _tabs)
        {
            if (tab.ContentObject.Exists()) ShopWidgets.Discard(tab.ContentObject!.SceneObject);
            if (tab.Exists()) ShopWidgets.Discard(tab.SceneObject);
        }
        _tabs.Clear();
    }

    /// <summary>The theme for the tab at <paramref name="id"/>: the themes in turn; none when the theme asset has none.</summary>
    public ShopThemeSO.ThemeData? GetThemeById(int id)
    {
        var themes = _themeSo?.themes;
        if (themes is null || themes.Length == 0) return null;
        return themes[id % themes.Length];
    }

    private void OnPurchaseComplete(EngineObject sender, Event<IAPCompleteEventData> e)
    {
        // Next tween update, after the purchase's items are granted, so the rebuilt pages see what is owned now.
        Tweens.DelayedCall(0f, () =>
        {
            _isInitialized = false;
            Initialize();
            SelectTab(_selectedTabIdx);
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }
}
