/*
 * Checks the title, description and icon that a shop grid item takes from its item asset and from
 * the catalogue's entry. Each test makes an asset with Asset, and Add registers it with the shop
 * and puts a matching entry into the grid box. The two are joined by the asset's id, so the shop
 * must have been built before anything is added.
 */
using Engine;
using Engine.Rendering;
using UI.Shop;
using VornCore;
using VornCore.IAP;

namespace Tests.Game.Shop;

/// <summary>What a shop item widget shows of its item asset and the catalogue's item.</summary>
public sealed class ShopItemWidgetTests : IDisposable
{
    private readonly ShopScreenFixture _f = new();
    private readonly UIShopGridBox _box;

    public ShopItemWidgetTests()
    {
        _f.Build();
        _box = ShopWidgets.Create<UIShopGridBox>(ShopScreenLook.Theme.gridBoxTemplate, PopupContent.PopupCanvas(), "test");
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The shop's item list is replaced by the standard items plus this asset, so the box can find
    /// it by id. A later Add drops the earlier test asset, which keeps the shared id "test_item"
    /// from standing for two assets.
    /// </summary>
    private UIShopGridItem Add(BaseShopItemSO asset, string? iconId = null, double value = 0)
    {
        _f.Game.Shop!.shopItems = new List<BaseShopItemSO>(ShopContent.Items) { asset };
        return _box.AddItemToList(new ShopItemJsonData { ScriptItemId = asset.id, IconId = iconId, Value = value }, out var found);
    }

    private static T Asset<T>(string name = "Thing", string description = "", string format = "{0}", bool hasValue = false) where T : BaseShopItemSO, new()
    {
        var asset = DataAsset.Create<T>("test_item");
        asset.id = "test_item";
        asset.itemName = name;
        asset.itemDescription = description;
        asset.itemValueFormat = format;
        asset.hasValue = hasValue;
        return asset;
    }

    /// <summary>
    /// Each # is replaced by the formatted value: with {0:N0}, 12345 becomes "12,345" in both
    /// places. Without hasValue the text is left alone, # included.
    /// </summary>
    [Theory]
    [InlineData(true, "# coins, # again", "{0:N0}", 12345, "12,345 coins, 12,345 again")]
    [InlineData(false, "# stays as written", "{0:N0}", 5, "# stays as written")]
    [InlineData(true, "Year #", "{0:0}", 1850, "Year 1850")]
    // A malformed format shows the plain number.
    [InlineData(true, "Broken #", "{0:N0", 7, "Broken 7")]
    public void The_description_carries_the_formatted_value_in_place_of_every_mark_only_for_an_item_with_a_value(
        bool hasValue, string description, string format, double value, string shown)
    {
        var widget = Add(Asset<MoneyShopItem>(description: description, format: format, hasValue: hasValue), value: value);
        Assert.Equal(shown, widget.Description);
    }

    [Theory]
    [InlineData("Gold", "Gold")]
    [InlineData("", " ")]
    [InlineData("   ", " ")]
    public void A_blank_item_name_shows_as_one_space(string name, string shown) =>
        Assert.Equal(shown, Add(Asset<SkipitShopItem>(name)).Title);

    /// <summary>
    /// A missing icon id falls back to the first in the list, but an unknown one does not: "nope"
    /// leaves no sprite and switches the image off.
    /// </summary>
    [Theory]
    [InlineData("chest", "chest")]
    [InlineData(null, "pile")]
    [InlineData("nope", null)]
    public void The_icon_is_the_one_named_by_the_item_else_the_first(string? iconId, string? expected)
    {
        var asset = Asset<MoneyShopItem>();
        var pile = new Sprite(new Texture(2, 2, "pile"), name: "pile");
        var chest = new Sprite(new Texture(2, 2, "chest"), name: "chest");
        asset.iconList = [new() { id = "pile", icon = pile }, new() { id = "chest", icon = chest }];

        var widget = Add(asset, iconId);

        Assert.Same(expected switch { "chest" => chest, "pile" => pile, _ => null }, widget.Icon);
        Assert.Equal(expected is not null, widget.iconImage!.Enabled);
    }

    [Fact]
    public void A_weapon_shows_the_catalogue_weapon_of_its_year_and_an_item_without_icons_none()
    {
        // The value is read as a year with its fraction dropped, so 1875.9 must give the weapon of
        // 1875.
        Assert.Same(GameData.getWeaponByYear(1875).iconSprite, Add(Asset<WeaponShopItem>(), value: 1875.9).Icon);
        Assert.Null(Add(Asset<NoAdsShopItem>(), "default").Icon);
        Assert.Equal(2, _box.ItemCount);

        _box.DestroyItems();
        Assert.Equal(0, _box.ItemCount);
    }
}
