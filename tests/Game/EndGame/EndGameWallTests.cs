/*
 * Puts bullets and weapon touchers at the numbered end game walls and steps the world, so that
 * hits come from contact; only the pulse test calls the hit effect itself. The first class follows
 * a wall from a hit and its scale pulse, through breaking with its score and money, to the weapon
 * touch that ends the run. The second covers colour: walls copied from one template must each tint
 * a material of their own. A step comes between building a wall and hitting it.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using VornCore;

namespace Tests.Game.EndGame;

public class EndGameWallTests : EndGameFixture
{
    /// <summary>
    /// Start number, power of each hit, number shown after each. The second hit of 2.7 tells the
    /// rule apart: 10 - 2.7 = 7.3 shows 8, then 8 - 2.7 = 5.3 shows 6, whereas a carried fraction
    /// would leave 4.6 and show 5.
    /// </summary>
    public static TheoryData<int, float[], int[]> Hits => new()
    {
        // Fractions of damage do not carry over: each hit lowers the whole-numbered wall by the hit's whole part.
        { 10, [2.7f, 2.7f], [8, 6] },
        { 10, [0.5f, 0.5f], [10, 10] },
        { 20, [1f, 1f, 3f], [19, 18, 15] },
        { 2, [1.5f], [1] },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_bullet_lowers_the_number_and_the_shown_number_rounds_up(int start, float[] powers, int[] shown)
    {
        var wall = Wall(3, start, new Vector3(0, 0, 10));
        Step();
        var seen = new List<int>();
        foreach (float power in powers)
        {
            var bullet = Shot(power, new Vector3(0, 1, 10));
            Step();
            Assert.False(bullet.SceneObject.Exists(), "the bullet is consumed by the wall");
            seen.Add(int.Parse(wall.numberText!.Text));
            // The label and the stored number must agree after each hit, not only at the end.
            Assert.Equal(seen[^1], wall.number);
        }
        Assert.Equal(shown, seen);
        Assert.True(wall.SceneObject.Exists());
    }

    [Fact]
    public void A_hit_that_does_not_break_the_wall_punches_its_scale_and_restores_it()
    {
        var wall = Wall(0, 50, new Vector3(0, 0, 10));
        Step();
        Shot(1, new Vector3(0, 1, 10));
        // Three steps land inside the pulse; the half second that follows outlasts it, so the
        // scale must be back at exactly one.
        Step(3);
        Assert.NotEqual(Vector3.One, wall.Transform.LocalScale);
        Advance(0.5f);
        Assert.Equal(Vector3.One, wall.Transform.LocalScale);
    }

    /// <summary>
    /// Frames on which the wall is hit, the frame on which it is switched off and on (-1 for none),
    /// and whether the pulse is readied before the first hit.
    /// </summary>
    public static TheoryData<int[], int, bool> PulseHits => new()
    {
        { [0], -1, false },
        { [0], -1, true },
        { [0, 2], -1, true },            // a hit while the pulse swells
        { [0, 4, 5, 30], -1, false },    // while it shrinks back, the next frame, and long after it ended
        { [0, 4, 5, 30], -1, true },
        { [0, 3], 2, true },             // switched off and on while pulsing
        { [1], 0, true },                // switched off and on before any hit
    };

    /// <summary>
    /// The wall keeps one pulse for its life; beside it a plain object gets a new pulse at the same moments, as the
    /// wall once made them. Both must show the same scale at every frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(PulseHits))]
    public void The_kept_hit_pulse_plays_as_a_new_pulse_made_at_each_hit(int[] hitFrames, int switchOffFrame, bool readyAhead)
    {
        var wall = Wall(0, 500, new Vector3(0, 0, 10));
        // Readied before the scale is changed on the next line: a pulse that kept the scale it saw
        // here would swell from the wrong size and part from the twin.
        if (readyAhead) wall.readyHitPulse();
        wall.Transform.LocalScale = new Vector3(1.5f, 2f, 0.5f);
        Step();
        var rest = wall.Transform.LocalScale;
        var twin = new SceneObject("twin").Transform;
        twin.LocalScale = rest;
        Tween? fresh = null;
        for (int frame = 0; frame < 45; frame++)
        {
            if (frame == switchOffFrame)
            {
                wall.SceneObject.SetActive(false);
                // The twin's tween is completed, not just stopped, because a wall switched off in
                // mid-pulse must come back at its rest scale. In the row with hits at 0 and 3, the
                // second pulse therefore starts from rest.
                Tweens.Kill(twin, complete: true);
                wall.SceneObject.SetActive(true);
            }
            if (Array.IndexOf(hitFrames, frame) >= 0)
            {
                wall.onGetHitEffect();
                // Completing the running tween puts the twin back at rest before the next one
                // starts; otherwise the new tween would take a half-swollen scale as its starting
                // point.
                fresh?.Kill(true);
                fresh = twin.TweenScale(rest * 1.1f, 0.1f)
                    .SetLoops(2, LoopType.Yoyo)
                    .OnComplete(() => twin.LocalScale = rest);
            }
            Step();
            Assert.Equal(twin.LocalScale, wall.Transform.LocalScale);
        }
        // The last hit falls on frame 30, leaving 14 further steps for its pulse to end, so the
        // wall must be at rest here.
        Assert.Equal(rest, wall.Transform.LocalScale);
    }

    [Fact]
    public void A_wall_at_zero_breaks_records_the_best_row_and_drops_its_money()
    {
        var wall = Wall(12, 2, new Vector3(2, 0, 10));
        var money = wall.SceneObject.AddComponent<MoneyProbe>();
        // The probe sits on the wall's own object and goes with it; its list of falls can still be
        // read afterwards through this reference.
        wall.moneyObject = money;
        Game.Inventory.bestScoreIndex = 9;
        Step();

        // The first 1.5 takes the number from 2 to 1 and the wall stands; the second takes it to 0
        // and breaks it.
        Shot(1.5f, new Vector3(2, 1, 10));
        Step();
        Assert.True(wall.SceneObject.Exists());
        Shot(1.5f, new Vector3(2, 1, 10));
        Step(2);

        Assert.False(wall.SceneObject.Exists());
        // Row 12 beats the saved 9. The best score keeps the row index itself, while the score at
        // this level is the index plus one.
        Assert.Equal(12, InventoryManager.bestScoreIndex);
        Assert.Equal(13, InventoryManager.scoreAtThisLevel);
        Assert.Contains("\"bestScoreIndex\":12", Game.SavedInventory);
        Assert.Equal([new Vector3(2, 0, 10)], money.Falls);

        // A lower row broken afterwards changes nothing.
        Wall(5, 1, new Vector3(-2, 0, 10));
        Step();
        Shot(1, new Vector3(-2, 1, 10));
        Step(2);
        Assert.Equal(12, InventoryManager.bestScoreIndex);
        Assert.Equal(13, InventoryManager.scoreAtThisLevel);
    }

    [Fact]
    public void Bullets_arriving_after_the_breaking_one_in_the_same_step_do_not_break_it_again()
    {
        var wall = Wall(7, 1, new Vector3(0, 0, 10));
        var money = wall.SceneObject.AddComponent<MoneyProbe>();
        wall.moneyObject = money;
        Step();
        var first = Shot(3, new Vector3(0, 1, 10));
        // Either bullet alone would break the wall, 3 against 1, and both touch it in the same
        // step. The one made first is expected to be handled first and used up; the wall must then
        // ignore the other, or its money would drop twice.
        var second = Shot(3, new Vector3(0.2f, 1, 10));
        Step(2);
        Assert.False(wall.SceneObject.Exists());
        Assert.Single(money.Falls);
        Assert.False(first.SceneObject.Exists());
        Assert.True(second.SceneObject.Exists(), "the second bullet flies on");
    }

    [Fact]
    public void The_weapon_touching_two_walls_at_once_ends_the_run_once_with_one_interstitial()
    {
        GameManager.GameState = GameState.EndGame_Default;
        Wall(0, 2, new Vector3(-1.2f, 0, 10));
        Wall(0, 2, new Vector3(1.2f, 0, 10));
        Step();
        // Drops the states sent during setup, so the list holds only what the touch sends.
        States.Clear();
        // Placed midway between the walls at x -1.2 and 1.2, so that it meets both in one step; a
        // second ending would show as a second state or interstitial.
        var weapon = Toucher(GameTags.Weapon, new Vector3(0, 1, 10), 1.5f);
        Step(2);
        Assert.Equal([GameState.GameOver], States);
        Assert.Equal(["HitWall hit_wall"], Interstitials);

        // Touching another wall while the game is over does nothing.
        Wall(1, 20, new Vector3(0, 0, 30));
        Step();
        weapon.Transform.Position = new Vector3(0, 1, 30);
        Step(2);
        Assert.Equal([GameState.GameOver], States);
        Assert.Single(Interstitials);
    }

    [Fact]
    public void An_unshown_interstitial_is_logged_as_failed_and_the_loss_stands()
    {
        // With no hook to show the interstitial, the game must still reach GameOver, and the log
        // line names the placement that failed.
        EndGameHooks.showInterstitial = null;
        GameManager.GameState = GameState.EndGame_Default;
        Wall(0, 2, new Vector3(0, 0, 10));
        Step();
        using var log = Log.Capture();
        Toucher(GameTags.Weapon, new Vector3(0, 1, 10), 1f);
        Step(2);
        Assert.Equal(GameState.GameOver, GameManager.GameState);
        Assert.True(log.Contains("Interstitial failed (hit_wall)"));
    }
}

/// <summary>
/// The tint is a colour written to a material, so two walls sharing one would both take the colour
/// of whichever was numbered last.
/// </summary>
public class EndGameWallTintTests : EndGameFixture
{
    [Fact]
    public void A_wall_taken_from_the_switched_off_pool_is_tinted_on_its_own_material_made_in_the_pool()
    {
        var template = EndGameTemplates.BuildWall();
        var pool = new SceneObject("Pool");
        // Switched off before the copies go in, so ownMaterial has to work on walls that are not
        // active.
        pool.SetActive(false);
        var copies = new[] { Objects.Instantiate(template, pool), Objects.Instantiate(template, pool) };
        foreach (var copy in copies) copy.GetComponent<WallTint>()!.ownMaterial();
        // Noted before the walls leave the pool: the later comparison fails if switching them on
        // gives them yet another material.
        var materials = copies.Select(c => c.GetComponent<WallTint>()!.block!.SharedMaterial).ToArray();
        var shared = template.GetComponent<WallTint>()!.block!.SharedMaterial;

        var road = new SceneObject("Road");
        foreach (var copy in copies) copy.Transform.SetParent(road.Transform, worldPositionStays: false);
        copies[0].GetComponent<EndGameWall>()!.setTheNumber(0, 3, false);
        copies[1].GetComponent<EndGameWall>()!.setTheNumber(0, 40, false);
        Step();

        Assert.NotSame(shared, materials[0]);
        Assert.NotSame(materials[0], materials[1]);
        for (int i = 0; i < copies.Length; i++)
            Assert.Same(materials[i], copies[i].GetComponent<WallTint>()!.block!.SharedMaterial);
        Assert.Equal(EndGameLook.WallColor(3), materials[0]!.Color);
        Assert.Equal(EndGameLook.WallColor(40), materials[1]!.Color);
    }

    [Fact]
    public void A_pooled_wall_switched_off_and_on_again_keeps_one_tint_handler_and_allocates_nothing()
    {
        var template = EndGameTemplates.BuildWall();
        var wall = Objects.Instantiate(template);
        var number = wall.GetComponent<EndGameWall>()!;
        Step();
        // One round of switching before the measurement keeps first-time costs out of the count.
        wall.SetActive(false);
        wall.SetActive(true);

        // The counter covers this thread alone. A handler created anew at each switch would show
        // up as bytes spent.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 8; i++)
        {
            wall.SetActive(false);
            wall.SetActive(true);
        }
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        // Numbered only after the reading is taken, so its own allocations do not count. The
        // colour proves the tint handler still answers after nine rounds of switching.
        number.setTheNumber(0, 40, false);
        Assert.Equal(0, spent);
        Assert.Equal(EndGameLook.WallColor(40), wall.GetComponent<WallTint>()!.block!.SharedMaterial!.Color);
    }
}
