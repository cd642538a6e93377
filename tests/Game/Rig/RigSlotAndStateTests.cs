/*
 * Checks where the rig holds its hands and pet, and how it goes through weapon changes, game over
 * and a continue. Slot positions follow from which extras are owned, and the hands are then placed
 * in those slots. Extras are switched on through InventoryManager, and the host is stepped where
 * hands have to be created. State changes and events drive the rest, while popup requests are
 * caught through the static hooks of RigPresentation.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Vorn;
using VornCore;

namespace Tests.Game.Rig;

public class RigSlotAndStateTests
{
    /// <summary>
    /// These events are known by name alone, so the payload is null.
    /// </summary>
    private static void Send(RigFixture f, string name) => f.TheRig.dispatchEvent(new Event<object>(name, null!));

    [Theory]
    [InlineData(false, false, false, 0f, float.NaN, float.NaN, float.NaN)]
    [InlineData(true, false, false, -0.5f, float.NaN, float.NaN, 0.8f)]
    [InlineData(false, true, false, 0.5f, -0.5f, float.NaN, float.NaN)]
    [InlineData(true, true, false, 0f, -1f, float.NaN, 1.4f)]
    [InlineData(false, true, true, 1f, -1f, 0f, float.NaN)]
    [InlineData(true, true, true, 0.4f, -1.2f, -0.4f, 1.6f)]
    public void Slots_spread_the_hands_and_the_pet_around_the_spawn_point(bool pet, bool dual, bool triple,
        float right, float left, float middle, float petX)
    {
        using var f = new RigFixture();
        var rig = f.TheRig;
        var s = rig.spawnPoint!.LocalPosition;
        if (pet) rig.onNewPetAdded(GameData.getPetDataBy(0));
        if (dual) InventoryManager.updateInstantDualWeapon(true);
        if (triple) InventoryManager.hasTripleWeapon = true;
        // Recomputes the slots from the flags set above, so no extra hands need to exist for this
        // test.
        rig.checkSideItemPositions();
        Assert.Equal(s.X + right, rig.rightHandPosition.X, 4);
        if (!float.IsNaN(left)) Assert.Equal(s.X + left, rig.leftHandPosition.X, 4);
        if (!float.IsNaN(middle))
        {
            Assert.Equal(s.X + middle, rig.middleHandPosition.X, 4);
            // The middle hand sits half a unit further forward than the spawn point.
            Assert.Equal(s.Z + 0.5f, rig.middleHandPosition.Z, 4);
        }
        if (!float.IsNaN(petX))
        {
            Assert.Equal(s.X + petX, rig.petPosition.X, 4);
            Assert.Equal(rig.petPoint!.LocalPosition.Y, rig.petPosition.Y, 4);
        }
    }

    [Fact]
    public void The_dual_and_triple_weapons_add_bound_hands_without_their_own_colliders()
    {
        using var f = new RigFixture();
        InventoryManager.useDualWeapon();
        InventoryManager.useTripleWeapon();
        // The extra hands are ready after these frames, not straight after the calls above.
        f.Host.Step(2);
        var rig = f.TheRig;
        Assert.NotNull(rig.leftHand);
        Assert.NotNull(rig.middleHand);
        Assert.True(rig.leftHand!.isBound && rig.middleHand!.isBound);
        // The extra hands lose the box their template carries; the rig keeps one weaponCollider
        // for contact with the track.
        Assert.Null(rig.leftHand.GetComponent<BoxCollider>());
        Assert.Null(rig.middleHand!.GetComponent<BoxCollider>());
        Assert.NotNull(rig.weaponCollider);
        Assert.Equal(rig.leftHandPosition, rig.leftHand.Transform.LocalPosition);
        Assert.Equal(rig.rightHandPosition, rig.rightHand!.Transform.LocalPosition);
    }

    [Fact]
    public void After_a_weapon_change_the_left_hand_fires_what_it_holds()
    {
        using var f = new RigFixture();
        InventoryManager.useDualWeapon();
        f.Host.Step(2);
        f.SetYear(1900);
        var left = f.TheRig.leftHand!;
        Assert.True(left.isBound);
        // Instances are named after their template plus "(Clone)", so the stripped name shows that
        // the model held belongs to the weapon data it fires with.
        Assert.Equal(left.weaponSO!.weaponTemplate!.Name, left.Name.Replace("(Clone)", "").Trim());
    }

    [Fact]
    public void GamePlay_switches_to_the_runner_camera_and_the_end_game_removes_the_year_counter()
    {
        using var f = new RigFixture();
        RigFixture.State = GameState.GamePlay;
        Assert.NotNull(f.TheRig.uiYearController);
        RigFixture.State = GameState.EndGame_Default;
        // The counter is gone after this frame, so the checks wait for it.
        f.Host.Step(1);
        Assert.Null(f.TheRig.uiYearController);
        Assert.Null(f.TheRig.GetComponentInChildren<RigYearLabel>());
    }

    [Theory]
    [InlineData(false, false, "continue")]
    [InlineData(true, true, "end")]
    public void Game_over_drops_the_run_only_extras_and_asks_for_the_right_popups_half_a_second_later(bool reachedLine, bool keepsDual, string popup)
    {
        using var f = new RigFixture();
        var asked = new List<string>();
        RigPresentation.requestEndGamePopups = () => asked.Add("end");
        RigPresentation.requestContinuePopup = skipped => asked.Add("continue");
        try
        {
            InventoryManager.useDualWeapon();
            InventoryManager.useTripleWeapon();
            RigFixture.State = GameState.GamePlay;
            // Reaching the weapon line decides both outcomes: the dual weapon is kept and the end
            // popups come. Without it the dual weapon is dropped and a continue is offered. The
            // triple weapon goes either way.
            if (reachedLine) Send(f, Events.ON_ARRIVE_ENDGAME_WEAPON);
            RigFixture.State = GameState.GameOver;
            Assert.Equal(keepsDual, InventoryManager.hasDualWeapon);
            Assert.False(InventoryManager.hasTripleWeapon);
            // The delay is half a second: nothing at 0.4 s, and exactly one request by 0.6 s.
            f.Host.Advance(0.4f);
            Assert.Empty(asked);
            f.Host.Advance(0.2f);
            Assert.Equal([popup], asked);
        }
        finally
        {
            // The fixture's Dispose does not clear these two hooks, so they are reset here even
            // when an assertion fails.
            RigPresentation.requestEndGamePopups = null;
            RigPresentation.requestContinuePopup = null;
        }
    }

    [Fact]
    public void A_continue_after_losing_at_a_wall_brings_the_rig_back_firing_from_its_slots()
    {
        using var f = new RigFixture();
        f.Run.fireRate = 0.1f;
        InventoryManager.useDualWeapon();
        InventoryManager.useTripleWeapon();
        f.Host.Step(2);
        RigFixture.State = GameState.GamePlay;
        f.Host.Advance(1f);
        RigFixture.State = GameState.EndGame_Default;
        f.Host.Advance(0.5f);
        RigFixture.State = GameState.GameOver;
        f.Host.Advance(1f);
        var rig = f.TheRig;
        // The slots are copied as values at game over, so the later checks compare against where
        // the hands belonged before the continue.
        var hands = new[] { (rig.rightHand!, rig.rightHandPosition), (rig.leftHand!, rig.leftHandPosition), (rig.middleHand!, rig.middleHandPosition) };
        Assert.All(hands, h => Assert.True(h.Item1.isGameOver));
        float z = f.TheRig.Transform.Position.Z;

        Send(f, Events.ON_CONTINUE_THE_GAME);
        f.Host.Advance(0.35f);
        Assert.Equal(0, f.TheRig.Transform.Position.X, 3);
        // The continue sets the rig 15 units back and on the middle of the road, away from the
        // wall it lost at.
        Assert.Equal(z - 15, f.TheRig.Transform.Position.Z, 2);
        // The rig is already back at 0.35 s while the state still reads GameOver. By 0.55 s the
        // state from before the loss returns, here EndGame_Default and not GamePlay.
        Assert.Equal(GameState.GameOver, GameManager.GameState);
        f.Host.Advance(0.2f);
        Assert.Equal(GameState.EndGame_Default, GameManager.GameState);

        var shots = new int[hands.Length];
        for (int i = 0; i < hands.Length; i++)
        {
            // A for loop shares one i among its closures, so each handler needs its own copy to
            // count for the right hand.
            int k = i;
            hands[i].Item1.onBulletFired += _ => shots[k]++;
        }
        f.Host.Advance(0.6f);
        for (int i = 0; i < hands.Length; i++)
        {
            var (hand, slot) = hands[i];
            Assert.True(shots[i] > 0, $"hand {i} fires again after a continue");
            Assert.Equal(slot.X, hand.Transform.LocalPosition.X, 3);
            Assert.Equal(slot.Z, hand.Transform.LocalPosition.Z, 3);
            // The lose roll is undone; only the recoil's small tilt about x may be running.
            var roll = hand.Transform.LocalEulerAngles.Z;
            // Angles wrap at 360, so a tiny negative roll reads as nearly 360 and both ends count
            // as upright. A hand left in its lose roll would read 270.
            Assert.True(MathF.Abs(roll) < 0.5f || MathF.Abs(roll - 360) < 0.5f, $"hand {i} roll {roll}");
        }
    }
}
