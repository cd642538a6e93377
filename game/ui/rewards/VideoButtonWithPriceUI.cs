/*
 * Layers a payout layout over the base reward button. updateDataWithPrice lets the base class set
 * the status, texts and interactability, then switches parts on or off again for the price look.
 * The amounts are written separately, through price and setSkipitPrice.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>A reward button that also shows what it pays, in money and in the ticket look.</summary>
public class VideoButtonWithPriceUI : VideoButtonUI
{
    public Label? _priceText;
    public Label? _skipitPriceText;

    public float price
    {
        set
        {
            if (_priceText is not null) _priceText.Text = "+" + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void setSkipitPrice(float price, Color colorCode)
    {
        // Rounds down to whole units, so 12.9 shows as +12.
        if (_skipitPriceText is not null) _skipitPriceText.Text = string.Format("+{0}", (int)MathF.Floor(price));
    }

    public void updateDataWithPrice(VideoStatus videoStatus, int skipItCount, bool unlimitedSkipIt)
    {
        // Must run first: it ends in setStatus, which would undo the switches below. For Ads it
        // hides the cost text and shows the free label, and the lines below reverse both.
        updateData(0, videoStatus, skipItCount, unlimitedSkipIt);
        _adsRoot?.SetActive(true);
        _skipItRoot?.SetActive(false);
        _videoPlayIcon?.SceneObject.SetActive(true);
        _costText?.SceneObject.SetActive(true);
        _freeConstText?.SceneObject.SetActive(false);
        switch (videoStatus)
        {
            case VideoStatus.SkipIt:
                _adsRoot?.SetActive(false);
                _skipItRoot?.SetActive(true);
                break;
            case VideoStatus.NoAvailableAds:
                _inactiveText?.SceneObject.SetActive(true);
                _moneyIcon?.SceneObject.SetActive(false);
                _priceText?.SceneObject.SetActive(false);
                break;
            case VideoStatus.Ads:
                _moneyIcon?.SceneObject.SetActive(true);
                _priceText?.SceneObject.SetActive(true);
                _inactiveText?.SceneObject.SetActive(false);
                break;
        }
    }

    public override void rewardedVideoLoadedExecution()
    {
        // Goes through the price layout, because the base version's plain updateData would bring
        // back the free label.
        if (_status == VideoStatus.NoAvailableAds)
            updateDataWithPrice(VideoStatus.Ads, InventoryManager.skipItCount, InventoryManager.isSkipItUnlimited);
    }
}
