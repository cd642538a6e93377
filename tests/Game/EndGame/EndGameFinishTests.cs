/*
 * Walks a tagged trigger into the finish line and into the weapon line at the end of the stretch,
 * and checks the states, events, interstitials and inventory changes that follow. The fixture
 * supplies the scene and fills the States, Events and Interstitials journals from the event bus
 * and the hooks. Tests clear States after the set-up, so that what remains was caused by the
 * contact. The weapon line works in delayed stages, first the win, then the claim popup, then the
 * end of the run, so the tests advance time between assertions.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using VornCore;

namespace Tests.Game.EndGame;

public class EndGameFinishTests : EndGameFixture
{
    private FinishLine Finish(EndGameType type)
    {
        var root = new SceneObject("Variant");
        var line = FinishLineTemplate.Build(root, type, 3.5f).GetComponent<FinishLine>()!;
        // The run data is assigned before the first tick, so the line never runs a frame without
        // it.
        line.instantData = Game.Run;
        Step();
        return line;
    }

    [Theory]
    [InlineData(EndGameType.Default, GameState.EndGame_Default)]
    [InlineData(EndGameType.EndGame_LimitedBullet, GameState.EndGame_WallsAreEnemy)]
    [InlineData(EndGameType.EndGame_UnlimitedBullet, GameState.EndGame_WallsAreEnemy_2)]
    public void The_first_weapon_contact_starts_the_lines_end_game_and_asks_for_one_interstitial(EndGameType type, GameState expected)
    {
        GameManager.GameState = GameState.GamePlay;
        var line = Finish(type);
        // Drops the states journalled during the set-up, GamePlay among them, so the comparison
        // below sees only what the line sets.
        States.Clear();
        var weapon = Toucher(GameTags.Weapon, new Vector3(0, 1, 0), 1f);
        Step(2);
        Assert.True(line.isTriggered);
        Assert.Equal([expected], States);
        Assert.Equal(["FinishLine finish_line"], Interstitials);

        // Crossing again does nothing.
        weapon.Transform.Position = new Vector3(0, 1, 50);
        // Moving the weapon 50 units off ends the contact and moving it back starts a new one.
        // Staying in place would not test a second crossing.
        Step(2);
        weapon.Transform.Position = new Vector3(0, 1, 0);
        Step(2);
        Assert.Single(States);
        Assert.Single(Interstitials);
    }

    [Theory]
    [InlineData(EndGameType.Default, EndGameWeaponPopupSequence.TookWeapon, EndGameWeaponPopupSequence.WeaponUsed)]
    [InlineData(EndGameType.Default, EndGameWeaponPopupSequence.PopupShowed, EndGameWeaponPopupSequence.PopupShowed)]
    [InlineData(EndGameType.Default, EndGameWeaponPopupSequence.None, EndGameWeaponPopupSequence.None)]
    [InlineData(EndGameType.EndGame_LimitedBullet, EndGameWeaponPopupSequence.TookWeapon, EndGameWeaponPopupSequence.TookWeapon)]
    public void Only_the_default_line_turns_a_taken_weapon_into_a_used_one(EndGameType type, EndGameWeaponPopupSequence before, EndGameWeaponPopupSequence after)
    {
        // The sequence is set before the contact, which is when the line reads it. Only TookWeapon
        // on the default line moves on to WeaponUsed; the other rows must come out as they went
        // in.
        Game.Run.endGameWeaponPopupSequence = before;
        Finish(type);
        Toucher(GameTags.Weapon, new Vector3(0, 1, 0), 1f);
        Step(2);
        Assert.Equal(after, Game.Run.endGameWeaponPopupSequence);
    }

    [Fact]
    public void Collectables_and_doors_touching_the_line_go_until_the_weapon_has_crossed()
    {
        Finish(EndGameType.Default);
        var coin = Toucher("Untagged", new Vector3(-2, 1, 0));
        // The line goes by layer here, as all three objects carry the same tag: the collectable
        // and the door vanish, and the object left on its default layer stays.
        coin.Layer = GameLayers.Collectable;
        var door = Toucher("Untagged", new Vector3(2, 1, 0));
        door.Layer = GameLayers.Door;
        var other = Toucher("Untagged", new Vector3(0, 3, 0));
        Step(2);
        Assert.False(coin.Exists());
        Assert.False(door.Exists());
        Assert.True(other.Exists());

        Toucher(GameTags.Weapon, new Vector3(0, 1, 0), 1f);
        Step(2);
        // The same kind of object at the same place as the first coin now survives, because the
        // weapon's crossing has ended the clearing.
        var late = Toucher("Untagged", new Vector3(-2, 1, 0));
        late.Layer = GameLayers.Collectable;
        Step(2);
        Assert.True(late.Exists());
    }

    [Fact]
    public void The_weapon_line_wins_the_weapon_then_the_claim_gives_the_dual_weapon_and_ends_the_run()
    {
        GameManager.GameState = GameState.EndGame_Default;
        var platform = WeaponLineTemplate.Build(new SceneObject("Stretch"), 3.5f);
        var line = platform.GetComponentInChildren<EndGameWeaponLine>()!;
        var claims = new List<Sprite?>();
        Action? claim = null;
        // The hook stores the callback without calling it, so the test decides when the player
        // claims and can look at the line while it waits.
        EndGameHooks.showClaimPopup = (icon, onClaimed, permanent) =>
        {
            Assert.True(permanent);
            claims.Add(icon);
            claim = onClaimed;
        };
        Step();
        States.Clear();

        var weapon = Toucher(GameTags.Weapon, new Vector3(0, 1, 0), 1f);
        Step(2);
        Assert.Equal(["ON_ARRIVE_ENDGAME_WEAPON"], Events);
        Assert.Equal(1, InventoryManager.endgameWeaponLevel);
        Assert.Equal(EndGameWeaponPopupSequence.TookWeapon, Game.Run.endGameWeaponPopupSequence);
        // The line loses its collider on the first contact, so returning the weapon below cannot
        // raise the level to 2.
        Assert.Null(line.GetComponent<BoxCollider>());
        Assert.All(line.particles, p => Assert.True(p.IsPlaying));

        // The line fires once.
        weapon.Transform.Position = new Vector3(0, 1, 40);
        Step(2);
        weapon.Transform.Position = new Vector3(0, 1, 0);
        Step(2);
        Assert.Equal(1, InventoryManager.endgameWeaponLevel);

        // The popup comes about a second after the contact. Its icon is that of entry 0 although
        // the level already reads 1: it shows the weapon just won, not the next one. No state may
        // change until the claim is made.
        Advance(1.1f);
        Assert.Single(claims);
        Assert.Same(GameData.getEndgameWeaponBy(0).iconSprite, claims[0]);
        Assert.Empty(States);

        claim!();
        // The claim has two stages: within 0.2 s the dual weapon is given and announced, and by
        // 0.8 s the arrival event comes a second time and the run ends.
        Advance(0.2f);
        Assert.Equal(["ON_ARRIVE_ENDGAME_WEAPON", "ON_USE_DUAL_WEAPON"], Events);
        Assert.True(InventoryManager.hasDualWeapon);
        Assert.Empty(States);
        Advance(0.6f);
        Assert.Equal(["ON_ARRIVE_ENDGAME_WEAPON", "ON_USE_DUAL_WEAPON", "ON_ARRIVE_ENDGAME_WEAPON"], Events);
        Assert.Equal([GameState.GameOver], States);
    }

    [Fact]
    public void Without_a_claim_overlay_the_weapon_is_claimed_at_once_so_the_run_still_ends()
    {
        GameManager.GameState = GameState.EndGame_Default;
        WeaponLineTemplate.Build(new SceneObject("Stretch"), 3.5f);
        Step();
        using var log = Log.Capture();
        // The fixture leaves the claim hook null, so the line has nothing to show. It must log
        // that and claim by itself, or the run would wait for ever.
        Toucher(GameTags.Weapon, new Vector3(0, 1, 0), 1f);
        Advance(2f);
        Assert.Equal(GameState.GameOver, GameManager.GameState);
        Assert.True(log.Contains("No claim overlay"));
    }

    [Fact]
    public void At_the_last_end_game_weapon_the_level_stays_at_the_catalogue_count()
    {
        int count = GameData.endgameWeaponCount;
        // Starting at the cap, another win must not give count + 1, and the run must still reach
        // GameOver.
        Game.Inventory.endgameWeaponLevel = count;
        WeaponLineTemplate.Build(new SceneObject("Stretch"), 3.5f);
        Step();
        Toucher(GameTags.Weapon, new Vector3(0, 1, 0), 1f);
        Advance(2f);
        Assert.Equal(count, InventoryManager.endgameWeaponLevel);
        Assert.Equal(GameState.GameOver, GameManager.GameState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_that_goes_with_its_level_before_its_delays_run_neither_shows_the_claim_nor_ends_the_run(bool claimedFirst)
    {
        GameManager.GameState = GameState.EndGame_Default;
        var platform = WeaponLineTemplate.Build(new SceneObject("Stretch"), 3.5f);
        int shown = 0;
        Action? claim = null;
        EndGameHooks.showClaimPopup = (_, onClaimed, _) =>
        {
            shown++;
            claim = onClaimed;
        };
        Step();
        States.Clear();
        Toucher(GameTags.Weapon, new Vector3(0, 1, 0), 1f);
        Step(2);
        // Chooses which pending delay the destruction interrupts: the one before the popup, or the
        // one between the claim and its effects. In the second case the popup has been shown once,
        // yet neither the dual weapon event nor GameOver may follow.
        if (claimedFirst)
        {
            Advance(1.1f);
            claim!();
        }
        // The platform is destroyed at once rather than at a later tick, so the line is gone
        // before the two seconds that would have run its delays.
        Objects.DestroyNow(platform);
        Advance(2f);

        Assert.Equal(claimedFirst ? 1 : 0, shown);
        Assert.Equal(["ON_ARRIVE_ENDGAME_WEAPON"], Events);
        Assert.Empty(States);
    }
}
