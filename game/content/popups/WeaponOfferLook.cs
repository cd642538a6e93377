using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The weapon offer: the weapon the years lead to turning on a stand far below the track, drawn by its own
/// camera into a picture on the card, the years offered and the weapon's values now against then.
/// </summary>
public static class WeaponOfferLook
{
    public static readonly Vector2 PanelSize = new(900, 1300);
    public static readonly Vector3 StandPosition = new(0, -500, 0);
    public const int PreviewPixels = 512;

    public static WeaponOfferPopup Build(SceneObject canvas)
    {
        var parts = OfferLook.Build<WeaponOfferPopup, WeaponOfferPopupConditionalControl>(canvas, PopupType.WeaponOffer, "STRONGER WEAPON", PanelSize);
        var popup = parts.Popup;
        var panel = parts.Panel.SceneObject;
        popup._rewardedType = RewardedAdCategory.Upgrade;

        var stand = Stand(out var camera);
        popup._platform = stand;
        var picture = UiBuild.Rect("Preview", panel, new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(400));
        var view = picture.SceneObject.AddComponent<RawImage>();
        view.Texture = camera.TargetTexture;
        view.RaycastTarget = false;
        picture.SceneObject.AddComponent<WeaponPreviewView>()._camera = camera;

        popup._xYearText = OfferLook.Text(panel, "Years", "+10 YEAR", -555, 84, UiBuild.Accent);
        popup._attributeInfoList =
        [
            ItemOfferLook.Row(panel, UnlockItemPopupType.FireRate, "FIRE RATE", -760),
            ItemOfferLook.Row(panel, UnlockItemPopupType.Power, "POWER", -870),
            ItemOfferLook.Row(panel, UnlockItemPopupType.Range, "RANGE", -980),
        ];
        return popup;
    }

    /// <summary>The turning stand and the camera that sees only the preview layer, off until the picture shows.</summary>
    private static WeaponShowoffPlatform Stand(out Camera camera)
    {
        var root = new SceneObject("WeaponPreviewStand");
        root.Transform.Position = StandPosition;
        var item = new SceneObject("Item", root);
        var platform = root.AddComponent<WeaponShowoffPlatform>();
        platform.itemParent = item.Transform;
        platform.isRotating = true;
        platform.isMoving = true;
        platform.verticalDistance = 0.15f;
        platform.verticalSpeed = 2f;

        var eye = new SceneObject("PreviewCamera", root);
        eye.Transform.LocalPosition = new Vector3(0, 1.2f, -8f);
        eye.Transform.LocalRotation = Rotation.Euler(8, 0, 0);
        camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 35f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0, 0, 0, 0);
        camera.CullingMask = 1 << GameLayers.UICamera;
        camera.TargetTexture = new RenderTexture(PreviewPixels, PreviewPixels, "weapon_preview");
        camera.Enabled = false;
        return platform;
    }
}
