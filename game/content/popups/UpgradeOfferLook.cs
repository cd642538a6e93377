/*
 * Builds the upgrade offer directly on PopupLook, so it has no rays and no reward button; the
 * player acts through a copy of the menu's upgrade panel. It borrows only the hint text and the
 * skip button from OfferLook.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>The upgrade-panel offer: the upgrade buttons of the menu screen in a popup, with a way out under it.</summary>
public static class UpgradeOfferLook
{
    public static readonly Vector2 PanelSize = new(1040, 560);

    public static RangeAndIncomeOfferPopup Build(SceneObject canvas)
    {
        var parts = PopupLook.Build<RangeAndIncomeOfferPopup, RangeAndIncomeOfferPopupConditionControl>(canvas, PopupType.RangeAndIncomeOffer, "UPGRADE NOW", PanelSize);
        var popup = parts.Popup;
        var panel = parts.Panel.SceneObject;
        // The template must be registered before the load below can find it. If the load still
        // gives null, the popup is built without upgrade buttons and _upgradeButtonPanelUI stays
        // unset.
        UpgradeContent.Register();
        if (Resources.Load<SceneObject>(UpgradeContent.UpgradePanel) is { } template)
        {
            var upgrades = Objects.Instantiate(template, panel);
            upgrades.Name = "UpgradePanel";
            ((RectTransform)upgrades.Transform).AnchoredPosition = new Vector2(0, 120);
            popup._upgradeButtonPanelUI = upgrades.GetComponent<UpgradeButtonPanelUI>();
        }
        OfferLook.Text(panel, "Hint", "BETTER GUN, MORE MONEY", -170, 52, LevelCompleteLook.TextSoft);
        popup._skipBtn = OfferLook.SkipButton(panel);
        return popup;
    }
}
