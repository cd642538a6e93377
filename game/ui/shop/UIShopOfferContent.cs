/*
 * Holds the texts and item widgets that ShopOfferPopup fills in for each offer. The popup clears
 * the old items, writes the three texts, sets the background and then adds items through the
 * inherited list, which calls back here for each new widget. Unset labels read as empty text and
 * ignore writes.
 */
using Engine;
using Engine.UI;
using VornCore;
using VornCore.UI;

namespace UI.Shop;

/// <summary>The inside of a shop offer: its title, subtitle and description, and the items of the product on offer.</summary>
public class UIShopOfferContent : UIShopContentObject<UIShopOfferItem>
{
    private SceneObject? _backgroundObject;
    private Label? _popupTitleTextObject;
    private Label? _popupSubtitleTextObject;
    private Label? _descriptionTextObject;

    public SceneObject? backgroundObject { get => _backgroundObject; set => _backgroundObject = value; }
    public Label? popupTitleTextObject { get => _popupTitleTextObject; set => _popupTitleTextObject = value; }
    public Label? popupSubtitleTextObject { get => _popupSubtitleTextObject; set => _popupSubtitleTextObject = value; }
    public Label? descriptionTextObject { get => _descriptionTextObject; set => _descriptionTextObject = value; }

    /// <summary>
    /// Hides the base property instead of overriding it: through a base-typed reference, Title
    /// still reaches the base class's own label.
    /// </summary>
    public new string Title
    {
        get => _popupTitleTextObject?.Text ?? "";
        set { if (_popupTitleTextObject is not null) _popupTitleTextObject.Text = value; }
    }

    public string Subtitle
    {
        get => _popupSubtitleTextObject?.Text ?? "";
        set { if (_popupSubtitleTextObject is not null) _popupSubtitleTextObject.Text = value; }
    }

    public string Description
    {
        get => _descriptionTextObject?.Text ?? "";
        set { if (_descriptionTextObject is not null) _descriptionTextObject.Text = value; }
    }

    /// <summary>
    /// The popup turns this off for a single-item product and on for one with several items.
    /// </summary>
    public void ToggleBackground(bool on) => _backgroundObject?.SetActive(on);

    public override void SetTheme(ShopThemeSO.ThemeData theme) { }

    /// <summary>
    /// Throws InvalidOperationException when the theme asset or its offer template is missing.
    /// </summary>
    protected override UIShopOfferItem CreateItem() => CreateItem(shopThemeSo?.popupOfferItemTemplate);
}
