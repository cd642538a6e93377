using Engine;
using Engine.UI;
using UI.Shop;
using Vorn;
using VornCore;
using VornCore.IAP;

namespace Tests.Game.Shop;

/// <summary>The shop manager of <see cref="ShopFixture"/> with the game's shop screen on a popup canvas.</summary>
public sealed class ShopScreenFixture : IDisposable
{
    public ShopFixture Game { get; } = new();
    public ShopPopup? Popup { get; private set; }

    /// <summary>Starts the shop on <paramref name="catalogue"/> (the built-in one when null) and builds the screen, closed.</summary>
    public ShopPopup Build(string? catalogue = null)
    {
        if (catalogue is not null) Game.Remote[RemoteKeys.shop_data_new_json] = catalogue;
        Game.StartShop();
        Popup = ShopScreenLook.Build(PopupContent.PopupCanvas());
        Game.Host.Step();
        return Popup;
    }

    /// <summary>Builds the screen and opens it as the shop button does.</summary>
    public ShopPopup Open(string? catalogue = null)
    {
        var popup = Build(catalogue);
        popup.show(null, null);
        Game.Host.Step(2);
        return popup;
    }

    public string[] TabNames => Popup!.tabs.Select(t => t.Text).ToArray();

    public UITabContent Page(int tab) => Popup!.tabs[tab].ContentObject!;

    /// <summary>The boxes of a tab's page, as "bundle Title: item, item" or "grid Description: item, item" (active cells only).</summary>
    public string[] Boxes(int tab) => Page(tab).Contents.Select(Describe).ToArray();

    public static string Describe(VornCore.UI.UIShopContentObject box) => box switch
    {
        VornCore.Shop.UIShopBundleBox b => "bundle " + b.Title + ": " + string.Join(", ", b.Items.Select(i => i.Title)),
        UIShopGridBox g => "grid " + g.Description + ": " + string.Join(", ", g.Items.Where(i => i.SceneObject.ActiveSelf).Select(i => i.Title)),
        _ => box.GetType().Name,
    };

    /// <summary>Presses the buy button of a grid cell and lets the store answer and the screen rebuild.</summary>
    public void BuyCell(int tab, int box, int cell)
    {
        var grid = (UIShopGridBox)Page(tab).Contents[box];
        grid.Items[cell].buyButton!.GetComponent<Button>()!.Press();
        Game.Host.Step(3);
    }

    /// <summary>A catalogue of tabs, each "name:order" with one money product (or "name:order:off" switched off, "name:order:none" with nothing listable).</summary>
    public static string Catalogue(params string[] tabs)
    {
        int id = 100;
        var categories = tabs.Select(t =>
        {
            var parts = t.Split(':');
            bool enabled = !(parts.Length > 2 && parts[2] == "off");
            bool listable = !(parts.Length > 2 && parts[2] == "none");
            string product = Product(id++, parts[0].ToLowerInvariant(), listable ? ShopContent.MoneyId : "no_such_item", oneTime: true);
            return $$"""{"enabled":{{(enabled ? "true" : "false")}},"name":"{{parts[0]}}","order":{{parts[1]}},"items":[],"bundleItems":[],"grids":[{"description":"{{parts[0]}} grid","items":[{{product}}]}]}""";
        });
        return """{"enabled":true,"categories":[""" + string.Join(",", categories) + "]}";
    }

    public static string Product(int id, string productId, string itemId, bool oneTime, double value = 100) =>
        $$"""{"id":{{id}},"enabled":true,"showInShop":true,"productId":"{{productId}}","productName":"{{productId}}","isOneTimeOffer":{{(oneTime ? "true" : "false")}},"isConsumable":{{(oneTime ? "false" : "true")}},"item":{"scriptItemId":"{{itemId}}","value":{{value}} } }""";

    public void Dispose() => Game.Dispose();
}
