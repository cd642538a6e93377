/*
 * Shows or hides a star's on-image; UIRateUsPopup calls setChecked on its stars after a tap, and
 * isChecked reads the state back from the image's active flag instead of storing it.
 */
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>One star of the rating row: checked while its on-image shows.</summary>
public class UIRateUsStar : Component
{
    private Image? _onImage;
    private Image? _offImage;

    public Image? onImage { get => _onImage; set => _onImage = value; }
    public Image? offImage { get => _offImage; set => _offImage = value; }

    public bool isChecked => _onImage.Exists() && _onImage!.SceneObject.ActiveSelf;

    protected override void onCreate() => setChecked(false);

    public void setChecked(bool isChecked)
    {
        if (_onImage.Exists()) _onImage!.SceneObject.SetActive(isChecked);
    }
}
