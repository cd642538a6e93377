using Engine;
using Engine.Rendering;
using Engine.UI;
using VornCore;
using VornCore.IAP;

namespace UI.Shop;

/// <summary>One item shown in a shop box: its name, what it gives and its picture.</summary>
public abstract class UIShopContentItem : Component
{
    private Label? _titleTextObject;
    private Label? _descriptionTextObject;
    private Image? _iconImage;

    public Label? titleTextObject { get => _titleTextObject; set => _titleTextObject = value; }
    public Label? descriptionTextObject { get => _descriptionTextObject; set => _descriptionTextObject = value; }
    public Image? iconImage { get => _iconImage; set => _iconImage = value; }

    public string Title
    {
        get => _titleTextObject?.Text ?? "";
        set { if (_titleTextObject is not null) _titleTextObject.Text = value; }
    }

    public string Description
    {
        get => _descriptionTextObject?.Text ?? "";
        set { if (_descriptionTextObject is not null) _descriptionTextObject.Text = value; }
    }

    /// <summary>The picture; with none the icon is not drawn.</summary>
    public Sprite? Icon
    {
        get => _iconImage?.Sprite;
        set
        {
            if (_iconImage is null) return;
            _iconImage.Sprite = value;
            _iconImage.Enabled = value is not null;
        }
    }
}

/// <summary>An item of a bundle box.</summary>
public class UIShopBundleItem : UIShopContentItem { }

/// <summary>An item of a shop offer; a single-item offer shows only its picture.</summary>
public class UIShopOfferItem : UIShopContentItem
{
    public void ToggleTexts(bool on)
    {
        if (titleTextObject is not null) titleTextObject.SceneObject.SetActive(on);
        if (descriptionTextObject is not null) descriptionTextObject.SceneObject.SetActive(on);
    }
}

/// <summary>A cell of a grid box: one product with its own background and buy button.</summary>
public class UIShopGridItem : UIShopContentItem
{
    private Image? _backgroundImage;
    private IAPCustomButton? _buyButton;
    [NonSerialized] private ShopProductJsonData? _jsonData;

    public Image? backgroundImage { get => _backgroundImage; set => _backgroundImage = value; }
    public IAPCustomButton? buyButton { get => _buyButton; set => _buyButton = value; }

    public ShopProductJsonData? JsonData { get => _jsonData; set => _jsonData = value; }

    public Sprite? Background
    {
        get => _backgroundImage?.Sprite;
        set { if (_backgroundImage is not null) _backgroundImage.Sprite = value; }
    }
}
