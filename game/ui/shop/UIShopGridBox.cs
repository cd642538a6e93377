using Engine;
using Engine.UI;
using VornCore;
using VornCore.IAP;
using VornCore.UI;

namespace UI.Shop;

/// <summary>
/// A box of single products on a shop page, a cell each, under an optional description. Each time the box is
/// switched on, a cell shows only while its product may still be offered.
/// </summary>
public class UIShopGridBox : UIShopContentObject<UIShopGridItem>
{
    public delegate bool CheckConditionDelegate(ShopBaseProductJsonData product);

    private SceneObject? _descriptionBoxObject;
    private Label? _descriptionTextObject;
    [NonSerialized] public CheckConditionDelegate? checkCondition;

    public SceneObject? descriptionBoxObject { get => _descriptionBoxObject; set => _descriptionBoxObject = value; }
    public Label? descriptionTextObject { get => _descriptionTextObject; set => _descriptionTextObject = value; }

    /// <summary>The box's description; the description box shows only for a text.</summary>
    public string? Description
    {
        get => _descriptionTextObject?.Text;
        set
        {
            if (_descriptionTextObject is not null) _descriptionTextObject.Text = value ?? "";
            if (_descriptionBoxObject is not null) _descriptionBoxObject.SetActive(value is not null);
        }
    }

    protected override void onEnabled() => CheckConditions();

    public void CheckConditions()
    {
        foreach (var cell in Items)
        {
            if (!cell.Exists()) continue;
            bool listed = checkCondition is null || cell.JsonData is not { } product || checkCondition(product);
            cell.SceneObject.SetActive(listed);
        }
    }

    public override void SetTheme(ShopThemeSO.ThemeData theme)
    {
        foreach (var cell in Items) cell.Background = theme.gridItemBoxSprite;
    }

    protected override UIShopGridItem CreateItem() => CreateItem(shopThemeSo?.gridItemTemplate);
}
