using System.Numerics;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>
/// Permanent extra weapon years, with a turning preview of the weapon they lead to and the weapon's values
/// now against those it will have. It closes before it grants and sends no item event.
/// </summary>
public class WeaponOfferPopup : RewardedOfferPopup
{
    public const string OfferedYearKey = "gun_year_offer_rewarded_popup_value_integer";
    public const int DefaultOfferedYear = 10;
    public const string PreviewLayer = "UICamera";

    public float _weaponScaleValue = 3f;
    public WeaponShowoffPlatform? _platform;
    public Image? _itemImage;
    public Label? _xYearText;
    public UnlockItemPopupAttributeInfo[] _attributeInfoList = [];
    [NonSerialized] private Dictionary<UnlockItemPopupType, UnlockItemPopupAttributeInfo> _cached = new();
    [NonSerialized] private int _offeredYear;
    [NonSerialized] private Transform? _generatedWeaponModel;

    public int offeredYear => _offeredYear;
    public Transform? generatedWeaponModel => _generatedWeaponModel;

    protected override void onPrepared() => _cached = OfferRows.cache(_attributeInfoList);

    public override void updateData()
    {
        _offeredYear = RemoteService.getInt(OfferedYearKey, DefaultOfferedYear);
        if (_xYearText is not null) _xYearText.Text = string.Format("+{0} YEAR", _offeredYear);
        initializeAttributeData();
        updateVideoButtonStatus();
        updateWithRemoteData();
    }

    public void initializeAttributeData()
    {
        var (current, offered) = InventoryManager.getWeaponOfferData(_offeredYear);
        // One preview on the stand: the model of an earlier showing goes.
        if (_generatedWeaponModel.Exists()) Objects.Destroy(_generatedWeaponModel!.SceneObject);
        _generatedWeaponModel = offered.weaponTemplate is { } template ? generateWeapon(template) : null;
        if (_generatedWeaponModel is not null) _platform?.initialize(_generatedWeaponModel, new Vector3(_weaponScaleValue));
        foreach (var (type, row) in _cached)
            row.setValues(bringAttributeValueByType(current, type), bringAttributeValueByType(offered, type), whiteWhenSame: false);
    }

    public static float bringAttributeValueByType(WeaponOfferData data, UnlockItemPopupType type) => type switch
    {
        UnlockItemPopupType.FireRate => data.fireRate,
        UnlockItemPopupType.Power => data.firePower,
        UnlockItemPopupType.Range => data.fireRange,
        _ => 0,
    };

    /// <summary>The bare model of a weapon template, on the preview camera's layer: no hand, no weapon logic.</summary>
    public static Transform generateWeapon(SceneObject template)
    {
        var model = Objects.Instantiate(template);
        var weapon = model.GetComponent<WeaponController>();
        weapon?.removeHand();
        changelayerDeep(model.Transform, PreviewLayer);
        if (weapon is not null) Objects.DestroyNow(weapon);
        return model.Transform;
    }

    /// <summary>The object and every descendant on the layer of that name.</summary>
    public static void changelayerDeep(Transform transform, string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        if (layer < 0) return;
        transform.SceneObject.Layer = layer;
        for (int i = 0; i < transform.ChildCount; i++) changelayerDeep(transform.GetChild(i), layerName);
    }

    /// <summary>The power row shows only while the years raise the power and the weapon offered is stronger.</summary>
    public void updateWithRemoteData()
    {
        if (!_cached.TryGetValue(UnlockItemPopupType.Power, out var power)) return;
        power.hide();
        float factor = RemoteService.getFloat(RemoteKeys.upgrade_year_power_factor_float, 0.5f);
        if (factor <= 0) return;
        var (current, offered) = InventoryManager.getWeaponOfferData(RemoteService.getInt(OfferedYearKey, DefaultOfferedYear));
        if (offered.firePower > current.firePower) power.show();
    }

    protected override void grant(BasePopupCloseReason closeReason)
    {
        hide(closeReason, true, null);
        InventoryManager.addMoreYearAsPermanent(_offeredYear);
        Log.Info("[" + SceneObject.Name + "::onVideoButtonClick] Rewarded video success");
    }
}
