using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>Helpers the weapon, glove and pet offers share: their row lookup and their claim through the overlay.</summary>
public static class OfferRows
{
    /// <summary>The rows by kind; a later row of a kind replaces an earlier one.</summary>
    public static Dictionary<UnlockItemPopupType, UnlockItemPopupAttributeInfo> cache(IEnumerable<UnlockItemPopupAttributeInfo> rows)
    {
        var cached = new Dictionary<UnlockItemPopupType, UnlockItemPopupAttributeInfo>();
        foreach (var row in rows) cached[row.type] = row;
        return cached;
    }

    /// <summary>Shows the claim overlay with the picture; without an overlay the reward is claimed at once.</summary>
    public static void claim(ClaimPopup? overlay, Sprite? icon, Action onClaimed)
    {
        if (overlay.Exists())
        {
            overlay!.showPopup(icon, onClaimed, false);
            return;
        }
        Log.Warning("[OfferRows::claim] No claim overlay; the reward is claimed at once");
        onClaimed();
    }
}
