/*
 * Runs the glove, pet and dual-weapon offers from show to grant and compares the journal of
 * OfferFixture, where the order of entries is the point. The glove offer completes and closes
 * first, and its item is granted by the claim on the shared overlay. A pet offer stays open under
 * the overlay and completes, closes and grants only after the claim. The dual-weapon offer uses no
 * overlay and grants before it completes.
 */
using Engine;
using Engine.Services;
using VornCore;

namespace Tests.Game.Popups;

/// <summary>The glove, pet and dual-weapon offers: what each grants, when, and through the claim overlay.</summary>
public sealed class ItemOfferTests : IDisposable
{
    private readonly OfferFixture _f = new();
    private readonly ClaimPopup _claim;

    public ItemOfferTests()
    {
        // The overlay is built once and handed to the offers, so the tests can inspect and press
        // the same instance that the offer opens.
        _claim = ClaimLook.Build();
        _f.Advance(0.05f);
        // The pet events go into the same journal as the offer's own entries, so one list proves
        // their order relative to the claim and the close.
        foreach (var name in new[] { Events.ON_NEW_PET_ADDED, Events.ON_PET_UPGRADED })
            Vorn.Dispatcher.instance!.add<PetSO>(name, new SceneObject("pet ear"), (_, e) => _f.Journal.Add(e.eventName));
    }

    public void Dispose()
    {
        // The collected pet is static, so a test that sets it would otherwise hand it on to the
        // next one.
        InventoryManager.collectedPetSO = null;
        _f.Dispose();
    }

    private void Claim()
    {
        Assert.True(_claim.isShown);
        // Written before the press, so whatever the press triggers comes after "claim" in the
        // journal.
        _f.Journal.Add("claim");
        _claim._claimButton!.Press();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_glove_offer_closes_first_and_the_overlay_claim_grants_the_next_glove(int tickets)
    {
        _f.Inventory.skipIt = tickets;
        var popup = _f.Show(ItemOfferLook.BuildGlove(_f.Canvas, _claim));
        // Taken before the claim, because the grant moves the progress on and this property would
        // then name a later glove.
        var next = InventoryManager.getGloveProgress.next;
        Assert.True(_f.Inventory.isGloveProgressCompleted);
        Assert.Equal(_f.Game.Inventory.gloveCompletedLevel, InventoryManager.level);
        Assert.Same(next!.sprite, popup._itemImage!.Sprite);

        _f.PressReward(popup);
        _f.Advance(3f);
        // Three seconds after the press the offer has closed, but the level is still 0: only the
        // claim raises it to 1.
        Assert.Equal(0, InventoryManager.gloveLevel);
        Assert.Same(next.sprite, _claim._iconImage!.Sprite);
        Assert.False(_claim._permanentLabel!.ActiveSelf);
        Claim();

        // A ticket in stock is spent in place of an ad, so 2 tickets close with SKIP_IT and 0
        // tickets with WATCHED_ADS.
        string reason = tickets > 0 ? "SKIP_IT" : "WATCHED_ADS";
        Assert.Equal(["complete", "closed " + reason, "claim", "purchased UnlockItem"], _f.Journal);
        Assert.Equal(1, InventoryManager.gloveLevel);
    }

    [Fact]
    public void The_glove_rows_compare_the_gloves_and_an_unchanged_value_is_white()
    {
        var popup = _f.Show(ItemOfferLook.BuildGlove(_f.Canvas, _claim));
        var (current, next) = InventoryManager.getGloveProgress;
        foreach (var row in popup._attributeInfoList)
        {
            float a = UnlockItemPopup.bringAttributeValueByType(current, row.type), b = UnlockItemPopup.bringAttributeValueByType(next, row.type);
            Assert.Equal(UnlockItemPopupAttributeInfo.plus(a), row.currentValueText!.Text);
            Assert.Equal(UnlockItemPopupAttributeInfo.plus(b), row.targetValueText!.Text);
            // The colour depends on exact equality of the two values, so a row whose attribute
            // does not change between the gloves must not use the green of an improvement.
            Assert.Equal(a == b ? UnlockItemPopupAttributeInfo.SameValueColour : ItemOfferLook.OfferedGreen, row.targetValueText.Color);
        }
    }

    public static TheoryData<string, int> PetOffers => new()
    {
        // offer, pet level owned before (-1: none)
        { "PetPurchase", -1 },
        { "PetStats", 1 },
    };

    private RewardedOfferPopup BuildPet(string type, int owned)
    {
        _f.Inventory.petLevel = owned;
        // Pet 3 is what a player without a pet receives. For an owner it only opens the offer:
        // with level 1 owned the grant is level 2, not 3.
        InventoryManager.collectedPetSO = GameData.getPetDataBy(3);
        return type == "PetPurchase" ? ItemOfferLook.BuildPetPurchase(_f.Canvas, _claim) : ItemOfferLook.BuildPetStats(_f.Canvas, _claim);
    }

    [Theory]
    [MemberData(nameof(PetOffers))]
    public void A_pet_offer_paid_with_a_ticket_opens_the_overlay_at_once_and_grants_a_tenth_after_the_claim(string type, int owned)
    {
        var popup = _f.Show(BuildPet(type, owned));
        _f.Inventory.skipIt = 1;
        // The ticket arrived after the popup was shown, so the button has to be refreshed before
        // it is pressed.
        popup.updateVideoButtonStatus();

        _f.PressReward(popup);
        _f.Advance(0.3f);
        Assert.Null(InventoryManager.collectedPetSO);
        Assert.True(popup.isShown);
        Claim();
        Assert.False(popup.isShown);
        // The claim closes the popup at once but the grant comes a moment later, so the old level
        // still holds here; without the following 0.15 s the last two journal entries would be
        // missing.
        Assert.Equal(owned, InventoryManager.petLevel);
        _f.Advance(0.15f);

        string added = owned < 0 ? Events.ON_NEW_PET_ADDED : Events.ON_PET_UPGRADED;
        Assert.Equal(["claim", "complete", "closed SKIP_IT", "purchased " + type, added], _f.Journal);
        // The first pet is the one collected; the next pet is one level up.
        Assert.Equal(owned < 0 ? 3 : owned + 1, InventoryManager.petLevel);
    }

    [Fact]
    public void A_pet_whose_ad_fails_is_let_go_yet_a_later_ad_still_grants_the_offered_pet()
    {
        _f.Ads.RewardedOutcome = RewardedResult.Failed;
        var popup = _f.Show(BuildPet("PetPurchase", -1));
        _f.PressReward(popup);
        _f.Advance(3f);
        // The failed ad clears the static pet while the popup stays open. The second try still
        // grants pet 3, so the popup must keep its own reference to the offered pet.
        Assert.Null(InventoryManager.collectedPetSO);
        Assert.True(popup.isShown);
        Assert.False(_claim.isShown);

        _f.Ads.RewardedOutcome = RewardedResult.Finished;
        _f.PressReward(popup);
        _f.Advance(3f);
        Claim();
        _f.Advance(0.15f);
        Assert.Equal(3, InventoryManager.petLevel);
    }

    [Theory]
    [MemberData(nameof(PetOffers))]
    public void A_skipped_pet_offer_lets_the_collected_pet_go(string type, int owned)
    {
        var popup = _f.Show(BuildPet(type, owned));
        _f.PressSkip(popup._skipBtn!);

        Assert.Null(InventoryManager.collectedPetSO);
        Assert.Equal(["skipped", "closed SKIPPED"], _f.Journal);
        Assert.Equal(owned, InventoryManager.petLevel);
    }

    [Fact]
    public void The_next_pet_offer_shows_the_fire_rates_now_and_next()
    {
        var popup = (PetStatsPopup)_f.Show(BuildPet("PetStats", 1));
        // The label shows the fire rate cut to a whole number, not rounded, so 2.9 would read +2.
        Assert.Equal(string.Format("+{0}", (int)InventoryManager.getCurrentPetSO!.getFireRate()), popup._currentValueText!.Text);
        Assert.Equal(string.Format("+{0}", (int)InventoryManager.getNextToBuyPetSO!.getFireRate()), popup._targetValueText!.Text);
        Assert.Same(InventoryManager.getNextToBuyPetSO.sprite, popup._itemImage!.Sprite);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_dual_weapon_offer_shows_the_hands_weapon_and_gives_a_second_weapon_for_the_run(int endGameWeapons)
    {
        _f.Inventory.endgameWeaponLevel = endGameWeapons;
        bool dual = false;
        Vorn.Dispatcher.instance!.add<object>(Events.ON_USE_DUAL_WEAPON, new SceneObject("dual ear"), (_, _) => dual = true);
        // The stored level counts from 1 and the lookup from 0: level 2 takes the weapon at index
        // 1, and level 0 has none.
        var popup = _f.Show(ItemOfferLook.BuildDualWeapon(_f.Canvas));
        // Without an end-game weapon for the hand the picture keeps its own sprite.
        var icon = endGameWeapons == 0 ? null : GameData.getEndgameWeaponBy(endGameWeapons - 1)!.iconSprite;
        Assert.Same(icon ?? UiSprites.Disc, popup._weaponImage!.Sprite);

        _f.PressReward(popup);
        _f.Advance(3f);

        Assert.True(dual);
        Assert.True(InventoryManager.hasDualWeapon);
        // With no claim step, the purchase entry comes first here, ahead of completion and close.
        Assert.Equal(["purchased DualWeapon", "complete", "closed WATCHED_ADS"], _f.Journal);
    }
}
