/*
 * Builds the magazine offer on the shared offer layout and hands the popup two ClipElementUI cards
 * and the label for the rounds. Both cards come from the same helper, so a change to their layout
 * keeps them alike.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>The magazine offer: the current and the next magazine as two cards with an arrow between, and their rounds below.</summary>
public static class MagazineOfferLook
{
    public static readonly Vector2 CardSize = new(320, 400);

    public static BiggerClipPopup Build(SceneObject canvas)
    {
        var parts = OfferLook.Build<BiggerClipPopup, BiggerClipPopupConditionalControl>(canvas, PopupType.BiggerClip, "BIGGER MAGAZINE");
        var popup = parts.Popup;
        var panel = parts.Panel.SceneObject;
        popup._rewardedType = RewardedAdCategory.Upgrade;
        // The cards are 320 wide and centred 220 to either side, so their inner edges lie at -60
        // and 60, with 120 units between them for the arrow.
        popup._currentClipElement = Card(panel, "CurrentClip", -220);
        popup._targetClipElement = Card(panel, "TargetClip", 220);
        OfferLook.Text(panel, "Arrow", ">", -400, 110, UiBuild.Accent, 140);
        // The two numbered slots follow the cards' order, current on the left and target on the
        // right; keep both when rewording.
        popup._detailedText = OfferLook.Text(panel, "Detail", "{0} ROUNDS  >  {1} ROUNDS", -690, 56);
        return popup;
    }

    private static ClipElementUI Card(SceneObject panel, string name, float x)
    {
        var card = OfferLook.Card(panel, name, new Vector2(0.5f, 1), new Vector2(x, -400), CardSize);
        var element = card.SceneObject.AddComponent<ClipElementUI>();
        element._clipImage = UiBuild.Image(UiBuild.Rect("Clip", card.SceneObject, new Vector2(0.5f), new Vector2(0, 30), new Vector2(230)), null, Color.White);
        // Added after the picture so that it lies across it, and 30 units wider.
        element._crossStrip = UiBuild.Image(UiBuild.Rect("Band", card.SceneObject, new Vector2(0.5f), new Vector2(0, -60), new Vector2(260, 36)), null, UiBuild.Accent);
        element._levelText = UiBuild.Label(UiBuild.Rect("Level", card.SceneObject, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(300, 70)), "Level 1", 50, Color.White);
        return element;
    }
}
