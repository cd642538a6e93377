/*
 * Holds the default shop catalogue as JSON text, which the shop content registers as a text asset
 * under the default catalogue path that it also gives to the shop manager. The entries are tied to
 * code by plain strings. Each scriptItemId names one of the item assets made by the shop content,
 * and each productId is a key in its price table, so renaming either means changing both places.
 * The no-ads product id is repeated once more by the shop screen, for its menu button. Nothing
 * checks these links at compile time, because the compiler sees only a string.
 */
namespace VornCore;

/// <summary>The built-in shop catalogue, used when remote configuration serves none or an unreadable one.</summary>
public static class ShopCatalogueDocument
{
    /// <summary>
    /// Entry ids are unique across the whole document, not just within a category: 1 to 5, 10 to
    /// 13, and 20 and 21. Dependencies refer to them, so the mega pack's [4] means the starter
    /// pack, and renumbering that pack means editing both. A bundle lists several contents under
    /// "items", while a grid entry has a single "item". In each entry isOneTimeOffer and
    /// isConsumable are opposites: the money and ticket products and the mega pack are consumable,
    /// the rest are one-time. Names and descriptions repeat amounts by hand, so changing the value
    /// 3 of "3 Tickets" means changing its name too.
    /// </summary>
    public const string Text = """
{
  "enabled": true,
  "categories": [
    {
      "enabled": true,
      "name": "Special",
      "description": "Offers for a limited time",
      "order": 0,
      "items": [],
      "bundleItems": [
        {
          "id": 4, "enabled": true, "showInShop": true,
          "productId": "com.vorn.yearrunner.starter_pack", "productName": "Starter Pack", "productDescription": "Money and tickets to get going",
          "adjustEventToken": "stp0d4", "isOneTimeOffer": true, "isConsumable": false,
          "popupSettings": {
            "enabled": true, "title": "Starter Pack", "subtitle": "Only once!", "description": "Money and three tickets",
            "minInterstitial": 2, "maxInterstitial": 40, "interstitialFrequence": 4, "minLevelRequirement": 3, "levelFrequence": 3, "maxShown": 3
          },
          "items": [
            { "scriptItemId": "money", "iconId": "pile", "value": 5000 },
            { "scriptItemId": "skipit", "iconId": "default", "value": 3 }
          ]
        },
        {
          "id": 5, "enabled": true, "showInShop": true,
          "productId": "com.vorn.yearrunner.mega_pack", "productName": "Mega Pack", "productDescription": "For those who had the starter pack",
          "adjustEventToken": "mgp0e5", "isOneTimeOffer": false, "isConsumable": true,
          "dependencies": [4],
          "items": [
            { "scriptItemId": "money", "iconId": "chest", "value": 25000 },
            { "scriptItemId": "skipit", "iconId": "default", "value": 10 },
            { "scriptItemId": "no_ads", "iconId": "default", "value": 0 }
          ]
        }
      ],
      "grids": [
        {
          "description": "Forever",
          "items": [
            {
              "id": 1, "enabled": true, "showInShop": true,
              "productId": "com.vorn.yearrunner.noads", "productName": "No Ads", "productDescription": "Removes forced ads for good",
              "adjustEventToken": "nad0a1", "isOneTimeOffer": true, "isConsumable": false,
              "item": { "scriptItemId": "no_ads", "iconId": "default", "value": 0 }
            },
            {
              "id": 2, "enabled": true, "showInShop": true,
              "productId": "com.vorn.yearrunner.unlimited_skipit", "productName": "Unlimited Tickets", "productDescription": "Skip-it tickets without end",
              "adjustEventToken": "usk0b2", "isOneTimeOffer": true, "isConsumable": false,
              "item": { "scriptItemId": "unlimited_skipit", "iconId": "default", "value": 0 }
            },
            {
              "id": 3, "enabled": true, "showInShop": true,
              "productId": "com.vorn.yearrunner.unlimited_dual_gun", "productName": "Dual Guns Forever", "productDescription": "Every run starts with two guns",
              "adjustEventToken": "udg0c3", "isOneTimeOffer": true, "isConsumable": false,
              "item": { "scriptItemId": "unlimited_double_gun", "iconId": "default", "value": 0 }
            }
          ]
        }
      ]
    },
    {
      "enabled": true,
      "name": "Money",
      "description": "Money for upgrades",
      "order": 1,
      "items": [],
      "bundleItems": [],
      "grids": [
        {
          "description": "Money",
          "items": [
            {
              "id": 10, "enabled": true, "showInShop": true,
              "productId": "com.vorn.yearrunner.money_small", "productName": "Pile of Money", "productDescription": "",
              "adjustEventToken": "mns0f6", "isOneTimeOffer": false, "isConsumable": true,
              "item": { "scriptItemId": "money", "iconId": "pile", "value": 1000 }
            },
            {
              "id": 11, "enabled": true, "showInShop": true,
              "productId": "com.vorn.yearrunner.money_large", "productName": "Chest of Money", "productDescription": "",
              "adjustEventToken": "mnl0g7", "isOneTimeOffer": false, "isConsumable": true,
              "item": { "scriptItemId": "money", "iconId": "chest", "value": 10000 }
            }
          ]
        },
        {
          "description": "Tickets",
          "items": [
            {
              "id": 12, "enabled": true, "showInShop": true,
              "productId": "com.vorn.yearrunner.skipit_3", "productName": "3 Tickets", "productDescription": "",
              "adjustEventToken": "sk30h8", "isOneTimeOffer": false, "isConsumable": true,
              "item": { "scriptItemId": "skipit", "iconId": "default", "value": 3 }
            },
            {
              "id": 13, "enabled": true, "showInShop": true,
              "productId": "com.vorn.yearrunner.skipit_10", "productName": "10 Tickets", "productDescription": "",
              "adjustEventToken": "sk10i9", "isOneTimeOffer": false, "isConsumable": true,
              "item": { "scriptItemId": "skipit", "iconId": "default", "value": 10 }
            }
          ]
        }
      ]
    },
    {
      "enabled": true,
      "name": "Weapons",
      "description": "Start with a later weapon",
      "order": 2,
      "items": [],
      "bundleItems": [],
      "grids": [
        {
          "description": "Start later",
          "items": [
            {
              "id": 20, "enabled": true, "showInShop": true,
              "productId": "com.vorn.yearrunner.weapon_1850", "productName": "Year 1850", "productDescription": "Every run starts in 1850",
              "adjustEventToken": "wp50j1", "isOneTimeOffer": true, "isConsumable": false,
              "item": { "scriptItemId": "weapon", "iconId": "default", "value": 1850 }
            },
            {
              "id": 21, "enabled": true, "showInShop": true,
              "productId": "com.vorn.yearrunner.weapon_1900", "productName": "Year 1900", "productDescription": "Every run starts in 1900",
              "adjustEventToken": "wp90k2", "isOneTimeOffer": true, "isConsumable": false,
              "item": { "scriptItemId": "weapon", "iconId": "default", "value": 1900 }
            }
          ]
        }
      ]
    }
  ]
}
""";
}
