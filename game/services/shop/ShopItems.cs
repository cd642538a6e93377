using Engine.Rendering;
using Vorn;

namespace VornCore.IAP;

/// <summary>An item a shop product grants, matched by <see cref="id"/> from the catalogue's "scriptItemId".</summary>
public abstract class BaseShopItemSO : BaseDataAsset
{
    public string id = "";
    public string itemName = "";
    /// <summary>The shop screen puts the formatted value in place of "#".</summary>
    public string itemDescription = "";
    public string itemValueFormat = "{0}";
    public bool hasValue;
    public List<IconData> iconList = new();

    [Serializable]
    public class IconData
    {
        public string id = "";
        public Sprite? icon;
    }

    /// <summary>The icon of the first entry with that id, or none.</summary>
    public Sprite? GetIcon(string? iconId)
    {
        foreach (var entry in iconList)
            if (string.Equals(entry.id, iconId, StringComparison.Ordinal)) return entry.icon;
        return null;
    }
}

public sealed class MoneyShopItem : BaseShopItemSO { }

public sealed class NoAdsShopItem : BaseShopItemSO { }

public sealed class SkipitShopItem : BaseShopItemSO { }

public sealed class WeaponShopItem : BaseShopItemSO { }

public sealed class UnlimitedSkipitShopItem : BaseShopItemSO { }

public sealed class UnlimitedDoubleGunShopItem : BaseShopItemSO { }
