using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The shop's place in the game scene: the shop screen and the shop-offer popup on the popup canvas, the shop and no-ads buttons on the
/// game menu under the money box, the purchase feedback over everything, and the hook that hides the two
/// buttons while the catalogue has the shop switched off.
/// </summary>
public static class ShopScreenContent
{
    public const string NoAdsProductId = "com.vorn.yearrunner.noads";
    public const string FeedbackCanvasName = "IAPFeedbackCanvas";
    public const int FeedbackCanvasOrder = PopupContent.PopupCanvasOrder + 20;
    public const float MenuButtonSize = 150;
    public const string ShopCaption = "SHOP";
    public const string NoAdsCaption = "NO ADS";

    public static readonly Color ShopButtonColour = Color.FromHex("#FF8A2B");
    public static readonly Color NoAdsButtonColour = Color.FromHex("#E9505A");

    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>
    /// Adds the shop to the scene being built; call it after the game canvas is in the scene and before the
    /// popup manager is added, so the manager finds the shop screen.
    /// </summary>
    public static ShopPopup AddToGameScene()
    {
        var popup = ShopScreenLook.Build(PopupContent.PopupCanvas());
        ShopOfferLook.Build(PopupContent.PopupCanvas());
        var menu = Objects.FindFirstObjectOfType<UIGameMenuCanvas>(true)?.Transform.Find("Menu")?.SceneObject;
        if (menu is not null) AddMenuButtons(menu, popup);
        AddFeedback();
        IAPManager.onShopDisabled = HideButtons;
        return popup;
    }

    /// <summary>The shop button (with its shine) and the no-ads button in a column under the money box.</summary>
    public static (UIShopButton Shop, UINoAdsButton NoAds) AddMenuButtons(SceneObject menu, ShopPopup popup)
    {
        var shopButton = MenuButton("ShopButton", menu, new Vector2(-40, -196), ShopButtonColour, ShopSprites.Cart, ShopCaption);
        var clip = UiBuild.Stretch("ShineClip", shopButton.SceneObject);
        clip.SceneObject.AddComponent<RectMask>();
        var shineRect = UiBuild.Rect("Shine", clip.SceneObject, Centre, Vector2.Zero, new Vector2(50, MenuButtonSize + 60));
        shineRect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        var shineImage = UiBuild.Image(shineRect, UiSprites.Panel, new Color(1, 1, 1, 0.4f));
        shineImage.Enabled = false;
        var shine = shopButton.SceneObject.AddComponent<UIShineEffect>();
        shine.shineImage = shineImage;
        var shop = shopButton.SceneObject.AddComponent<UIShopButton>();
        shop.shopPopup = popup;
        shop.shineSweep = shine;

        var noAdsButton = MenuButton("NoAdsButton", menu, new Vector2(-40, -196 - MenuButtonSize - 30), NoAdsButtonColour, ShopSprites.NoAds, NoAdsCaption);
        // Set up while switched off, so the button is there when the component starts listening.
        noAdsButton.SceneObject.SetActive(false);
        var noAds = noAdsButton.SceneObject.AddComponent<UINoAdsButton>();
        noAds.button = noAdsButton;
        noAds.productId = NoAdsProductId;
        noAdsButton.SceneObject.SetActive(true);
        return (shop, noAds);
    }

    /// <summary>The loading screen with its spinner, and the alert, on a screen over the popups.</summary>
    public static IAPFeedbackUI AddFeedback()
    {
        var canvas = Objects.Instantiate(UiBuild.Screen(FeedbackCanvasName, FeedbackCanvasOrder));
        canvas.Name = FeedbackCanvasName;
        var loading = UiBuild.Stretch("LoadingScreen", canvas);
        UiBuild.Image(loading, null, PopupLook.Backdrop, raycast: true);
        var spinner = UiBuild.Rect("Spinner", loading.SceneObject, Centre, Vector2.Zero, new Vector2(180));
        var alert = UiBuild.Rect("Alert", canvas, Centre, new Vector2(0, 240), new Vector2(760, 150));
        var group = alert.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        group.Alpha = 0f;
        UiBuild.Panel(alert, UiBuild.Shade);

        var ui = canvas.AddComponent<IAPFeedbackUI>();
        ui.loadingScreen = loading.SceneObject;
        ui.loadingButton = UiBuild.Image(spinner, ShopSprites.Spinner, Color.White);
        ui.alertCG = group;
        ui.alertText = UiBuild.Label(UiBuild.Stretch("Text", alert.SceneObject), "", 64, Color.White);
        loading.SceneObject.SetActive(false);
        return ui;
    }

    /// <summary>Hides the scene's shop and no-ads buttons.</summary>
    public static void HideButtons()
    {
        foreach (var button in Objects.FindObjectsOfType<UIShopButton>(true)) button.SceneObject.SetActive(false);
        foreach (var button in Objects.FindObjectsOfType<UINoAdsButton>(true)) button.SceneObject.SetActive(false);
    }

    // A rounded square with an icon over a caption, pivoted at its centre so a pulse grows it in place.
    private static Button MenuButton(string name, SceneObject menu, Vector2 topRight, Color colour, Sprite icon, string caption)
    {
        var rt = UiBuild.Rect(name, menu, TopRight, topRight, new Vector2(MenuButtonSize));
        rt.Pivot = Centre;
        rt.AnchoredPosition = topRight - new Vector2(MenuButtonSize / 2);
        var back = UiBuild.Panel(rt, colour, raycast: true);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        UiBuild.Image(UiBuild.Rect("Icon", rt.SceneObject, new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(96)), icon, Color.White);
        UiBuild.Label(UiBuild.Rect("Caption", rt.SceneObject, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(MenuButtonSize, 42)), caption, 34, Color.White);
        return button;
    }
}
