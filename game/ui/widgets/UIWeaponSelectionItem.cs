/*
 * Shows one weapon's data and reports presses on it. A pointer press or overrideSelectionStatus
 * raises isSelectedToFire and calls the action given to setData, while a release only lowers the
 * flag. The press does not touch the selection mark itself: that changes through selected and
 * unSelected. Calling disabled fixes the item's look, since both of those do nothing afterwards.
 */
using Engine;
using Engine.Serialization;
using Engine.UI;

namespace VornCore;

/// <summary>
/// One end-game weapon in the chooser: its icon, the bullets collected for it and its damage. Holding it down
/// selects the weapon and fires; releasing stops firing. An emptied weapon shows disabled.
/// </summary>
public class UIWeaponSelectionItem : Component, IPointerDownHandler, IPointerUpHandler
{
    [Serialized] private Image? _backgroundImage;
    [Serialized] private Image? _weaponImage;
    [Serialized] private Label? _countText;
    [Serialized] private Label? _damageText;
    [Serialized] private SceneObject? _selectionObject;
    [Serialized] private SceneObject? _disabledObject;
    [Serialized] private SceneObject? _damageImage;

    /// <summary>
    /// Raised for as long as the item is held down, and independent of the selection mark.
    /// </summary>
    public bool isSelectedToFire;

    [NonSerialized] private Action<WeaponSO, UIWeaponSelectionItem>? _onSelectAction;
    [NonSerialized] private WeaponSO? _weaponSO;
    /// <summary>
    /// Nothing in this class clears it once disabled has set it.
    /// </summary>
    [NonSerialized] private bool _isDisabled;
    /// <summary>
    /// The damage label's text as it was before the first damage value was written.
    /// </summary>
    [NonSerialized] private string? _damageFormat;

    public Image? backgroundImage { get => _backgroundImage; set => _backgroundImage = value; }
    public Image? weaponImage { get => _weaponImage; set => _weaponImage = value; }
    public Label? countText { get => _countText; set => _countText = value; }
    public Label? damageText { get => _damageText; set => _damageText = value; }
    public SceneObject? selectionObject { get => _selectionObject; set => _selectionObject = value; }
    public SceneObject? disabledObject { get => _disabledObject; set => _disabledObject = value; }
    public SceneObject? damageImage { get => _damageImage; set => _damageImage = value; }

    public WeaponSO? weaponSO => _weaponSO;
    public bool isDisabled => _isDisabled;
    /// <summary>
    /// Read from the mark's active flag, so there is no second selection state to keep in step;
    /// without a selection object it is false.
    /// </summary>
    public bool isSelected => _selectionObject.Exists() && _selectionObject!.ActiveSelf;

    /// <summary>
    /// Has to run before presses can reach a listener, since it supplies both the weapon and the
    /// action. It ends by clearing the mark, so a newly filled item starts unselected.
    /// </summary>
    public void setData(WeaponSO weapon, int count, float damage, Action<WeaponSO, UIWeaponSelectionItem> onSelectAction)
    {
        _weaponSO = weapon;
        _onSelectAction = onSelectAction;
        if (_weaponImage is not null) _weaponImage.Sprite = weapon.iconSprite;
        updateCount(count);
        updateDamage(damage);
        unSelected();
    }

    public void updateCount(int count)
    {
        if (_countText.Exists()) _countText!.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The damage label's first text is its format, with the damage as {0}.</summary>
    public void updateDamage(float damage)
    {
        if (!_damageText.Exists()) return;
        // Kept only once, because the next line overwrites the placeholder. A label reading "x{0}"
        // shows "x12.5" for 12.5 and still gives "x20" for a later 20.
        _damageFormat ??= _damageText!.Text;
        _damageText!.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, _damageFormat, damage);
    }

    public void selected()
    {
        if (!_isDisabled) _selectionObject?.SetActive(true);
    }

    public void unSelected()
    {
        if (!_isDisabled) _selectionObject?.SetActive(false);
    }

    public void disabled()
    {
        _isDisabled = true;
        // Removes the label's parent and the label with it, which is why updateCount tests that
        // the label still exists.
        if (_countText.Exists() && _countText!.Transform.Parent is { } holder) Objects.Destroy(holder.SceneObject);
        _selectionObject?.SetActive(false);
        _damageImage?.SetActive(false);
        _disabledObject?.SetActive(true);
    }

    /// <summary>On acts as a press on the item, off as its release.</summary>
    public void overrideSelectionStatus(bool status)
    {
        if (status) press();
        else isSelectedToFire = false;
    }

    private void press()
    {
        // Raised before the action is invoked, so the receiver already sees this item as firing.
        isSelectedToFire = true;
        if (_weaponSO is not null) _onSelectAction?.Invoke(_weaponSO, this);
    }

    public void OnPointerDown(PointerEventData e) => press();

    public void OnPointerUp(PointerEventData e) => isSelectedToFire = false;
}
