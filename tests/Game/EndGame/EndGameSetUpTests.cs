/*
 * Places a whole end game in a level and checks what it builds over the following frames: the
 * chosen variant, its numbered walls, the stretch and its weapon platform, the best-score panel
 * and the boss. Remote values and the end-game weapon level go in before PlaceEndGame, because
 * they decide the variant and the layout. The variant appears only after some ticks and its walls
 * are placed over many more, so each test advances time before it looks. ToolsOf and RowNumbers
 * then read the result.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Engine.Splines;
using Vorn;
using VornCore;

namespace Tests.Game.EndGame;

public class EndGameSetUpTests : EndGameFixture
{
    /// <summary>
    /// Returns the controller before its variant exists, so callers must tick the world before they
    /// use ToolsOf. The z given is where the stretch starts; the first row stands one row distance
    /// beyond it.
    /// </summary>
    private EndGameController PlaceEndGame(float z = 100f)
    {
        var level = new SceneObject("Level");
        var controller = EndGameContent.PlaceFinish(level, z);
        return controller;
    }

    /// <summary>
    /// Inactive children are searched too, and a missing variant throws a named error instead of
    /// surfacing later as a null reference.
    /// </summary>
    private static EndGameTools ToolsOf(EndGameController controller) =>
        controller.GetComponentInChildren<EndGameTools>(true) ?? throw new InvalidOperationException("no variant yet");

    /// <summary>
    /// Gives one number per row, ordered by row index. Single throws when the walls of a row carry
    /// different numbers, so each use also checks that rows are uniform. Sixty walls give twenty
    /// entries.
    /// </summary>
    private static int[] RowNumbers(EndGameTools tools) =>
        tools.wallParent!.Children.Select(c => c.SceneObject.GetComponent<EndGameWall>()!)
            .GroupBy(w => w.orderIndex).OrderBy(g => g.Key).Select(g => g.Select(w => w.value).Distinct().Single()).ToArray();

    [Fact]
    public void The_default_end_game_lays_twenty_rows_of_three_numbered_walls_along_the_stretch()
    {
        var controller = PlaceEndGame(100f);
        Advance(10f);
        var tools = ToolsOf(controller);
        var walls = tools.wallParent!.Children.ToArray();

        Assert.Equal(60, walls.Length);
        Assert.Equal([2, 20, 33, 48, 65], RowNumbers(tools).Take(5));
        var first = walls.Take(3).Select(w => w.Position).ToArray();
        // Walls are parented in laying order, left to right and then row by row, so the first
        // three children are the first row and index 3 opens the second.
        Assert.Equal([-EndGameTemplates.WallSpacing, 0, EndGameTemplates.WallSpacing], first.Select(p => p.X));
        Assert.All(first, p => Assert.Equal(100f + EndGameTemplates.RowDistance, p.Z, 3));
        // Row r, counted from 0, stands r + 1 row distances past the start, which puts the
        // twentieth row at 20 distances.
        Assert.Equal(100f + EndGameTemplates.RowDistance * 20, walls[^1].Position.Z, 3);
        Assert.All(walls, w => Assert.Equal(GameLayers.Wall, w.SceneObject.Layer));
        Assert.Equal("20", walls[3].SceneObject.GetComponentInChildren<TextMesh>()!.Text);
    }

    [Fact]
    public void Walls_are_copied_ahead_but_live_only_once_placed_and_every_copy_is_placed_once()
    {
        var controller = PlaceEndGame(100f);
        Advance(1f);
        var tools = ToolsOf(controller);
        // Waiting copies are inactive, so they are found only when inactive objects are included.
        EndGameWall[] All() => tools.GetComponentsInChildren<EndGameWall>(includeInactive: true);
        int placed = tools.wallParent!.ChildCount;
        // One second must fall in the middle of the laying, with at least one wall placed and one
        // still waiting; otherwise the checks on the waiting copies would prove nothing.
        Assert.InRange(placed, 1, tools.wallCount - 1);
        Assert.Equal(tools.wallCount, All().Length);
        var waiting = All().Where(w => w.Transform.Parent != tools.wallParent).ToArray();
        Assert.Equal(tools.wallCount - placed, waiting.Length);
        Assert.All(waiting, w => Assert.False(w.SceneObject.ActiveInHierarchy));

        Advance(15f);
        Assert.Equal(tools.wallCount, tools.wallParent.ChildCount);
        // The total is the same as before the laying finished, so the placed walls are the copies
        // made ahead, with none added or dropped.
        Assert.Equal(tools.wallCount, All().Length);
        Assert.All(All(), w => Assert.True(w.SceneObject.ActiveInHierarchy));
        Assert.Equal(RowNumbers(tools).Length, tools.wallCount / 3);
    }

    [Theory]
    // remote values, end-game weapon level, walls, second row's number
    [InlineData("", 0, 60, 20)]
    [InlineData("", 4, 120, 40)]
    [InlineData("", 10, 120, 70)]
    [InlineData("wall_exponential_calculation_boolean=true", 4, 120, 49)]
    [InlineData("wall_initial_count_integer=4;wall_incremental_count_integer=1", 1, 15, 25)]
    [InlineData("wall_max_line_integer=6;wall_value_incremental_float=3", 0, 18, 10)]
    public void Remote_values_and_the_end_game_weapon_level_set_the_walls(string remote, int level, int walls, int secondRow)
    {
        // Each entry is key=value, separated by semicolons. An empty string yields no pairs and
        // leaves the defaults in force.
        foreach (var pair in remote.Split(';', StringSplitOptions.RemoveEmptyEntries))
            Game.Remote[pair.Split('=')[0]] = pair.Split('=')[1];
        Game.Inventory.endgameWeaponLevel = level;
        var controller = PlaceEndGame();
        Advance(15f);
        var tools = ToolsOf(controller);
        // Worked cases: level 4 has 20 + 5 x 4 = 40 rows, so 120 walls, and a second row of 2 x 20
        // = 40, or 1.25^4 x 20 = 48.8, rounded up to 49, when exponential. With counts 4 and 1 at
        // level 1 there are 5 rows and 15 walls.
        Assert.Equal(walls, tools.wallCount);
        Assert.Equal(walls, tools.wallParent!.ChildCount);
        Assert.Equal(secondRow, RowNumbers(tools)[1]);
        Assert.Equal(2, RowNumbers(tools)[0]);
    }

    [Theory]
    [InlineData(0, 460f)]
    [InlineData(3, 760f)]
    [InlineData(9, 820f)]
    public void The_stretch_runs_the_rule_length_and_carries_the_platform_to_its_end(int level, float length)
    {
        Game.Inventory.endgameWeaponLevel = level;
        var controller = PlaceEndGame(100f);
        // A few ticks are enough here, because the stretch gets its length and the platform its
        // place without waiting for the walls.
        Step(3);
        var spline = controller.GetComponentInChildren<Spline>()!;
        Assert.Equal(length, spline.Length, 2);
        Assert.Equal(new Vector3(0, 0, 100f), spline.GetPointWorld(0));
        var platform = controller.GetComponentInChildren<EndGameWeaponLine>()!.Transform.Parent!;
        // The platform must sit exactly where the stretch ends: at level 9 the 41 capped lines
        // give 820, so z is 920.
        Assert.Equal(100f + length, platform.Position.Z, 2);
    }

    [Fact]
    public void A_plain_straight_track_runs_150_units_forward_of_its_object()
    {
        var obj = new SceneObject("Straight");
        obj.Transform.Position = new Vector3(1, 0, 10);
        var spline = obj.AddComponent<Spline>();
        obj.AddComponent<ModifySpline>();
        Step(2);
        Assert.Equal(150f, spline.Length, 3);
        // Only z changes, from 10 to 10 + 150 = 160, so the track starts at its object's own
        // position and not at the world's origin.
        Assert.Equal(new Vector3(1, 0, 160), spline.GetPointWorld(1));
    }

    [Fact]
    public void The_best_panel_stands_by_the_best_rows_marker_and_a_best_past_the_markers_takes_the_last()
    {
        // Set before the placement, as the panel takes its place from it while the end game builds
        // itself.
        Game.Inventory.bestScoreIndex = 7;
        var controller = PlaceEndGame(0f);
        Advance(6f);
        var panel = controller.GetComponentInChildren<EndGameDefaultController>()!.bestPanelObject!;
        var marker = ToolsOf(controller).getBestPointBy(7)!;
        Assert.Equal(marker.Position + new Vector3(-0.2f, 0, 0), panel.Position);
        // Markers count from 0, so marker 7 stands at the eighth row, 8 row distances from a start
        // at z = 0.
        Assert.Equal(EndGameTemplates.RowDistance * 8, marker.Position.Z, 3);

        // An index past the end returns the last marker, not null, so any high best score still
        // has a place for the panel.
        Assert.Same(ToolsOf(controller).getBestPointBy(EndGameTemplates.MarkerCount - 1), ToolsOf(controller).getBestPointBy(500));
    }

    [Fact]
    public void A_continue_clears_only_the_walls_behind_the_rig_and_records_the_level()
    {
        var controller = PlaceEndGame(0f);
        // Long enough for all 60 walls to be laid, which the subtraction below relies on.
        Advance(10f);
        var rig = new SceneObject("Rig").AddComponent<PlayerController>();
        rig.Transform.Position = new Vector3(0, 0, 75f);
        GameManager.playerController = rig;
        Game.Data.level = 6;

        // The rig and the level must be in place before this event, since the handlers read both.
        // The tick after it lets the removals take effect.
        Game.Manager.dispatchEvent(new Event<object>(VornCore.Events.ON_CONTINUE_THE_GAME, null!));
        Step();

        var left = ToolsOf(controller).wallParent!.Children.ToArray();
        // Nine walls are three rows of three: the third row lies before z = 75 and the fourth does
        // not.
        Assert.Equal(60 - 9, left.Length);
        Assert.All(left, w => Assert.True(w.Position.Z >= 75f));
        Assert.Equal(6, InventoryManager.usedContinueLevelId);
    }

    /// <summary>
    /// Values outside 0 to 2, on either side, fall back to the default variant.
    /// </summary>
    public static TheoryData<string, string> Choices => new()
    {
        { "0", "Default" },
        { "1", "Limited" },
        { "2", "Unlimited" },
        { "3", "Default" },
        { "-1", "Default" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Remote_configuration_chooses_the_variant(string remote, string expected)
    {
        Game.Remote["end_game_variation_integer"] = remote;
        var controller = new SceneObject("EndGameController").AddComponent<EndGameController>();
        controller.remoteConfig = DataAsset.Create<RemoteConfigSO>();
        // Bare named templates replace the real variants, so the name of the single child tells
        // which reference was chosen and nothing else is built.
        controller.defaultEndGame = AssetReference.To(SceneObject.CreateTemplate("Default"));
        controller.endGame1 = AssetReference.To(SceneObject.CreateTemplate("Limited"));
        controller.endGame2 = AssetReference.To(SceneObject.CreateTemplate("Unlimited"));

        Step(3);

        Assert.Equal(1, controller.Transform.ChildCount);
        Assert.Equal(expected + "(Clone)", controller.Transform.GetChild(0).SceneObject.Name);
    }

    [Fact]
    public void The_unlimited_variant_lays_enemy_walls_on_a_stretch_whose_lines_the_crowd_run_shortens()
    {
        Game.Remote["end_game_variation_integer"] = "2";
        var controller = PlaceEndGame(0f);
        Advance(10f);
        Assert.Equal("EndGame_EndGame_UnlimitedBullet(Clone)", controller.Transform.GetChild(0).SceneObject.Name);
        var tools = ToolsOf(controller);
        Assert.Equal(60, tools.wallParent!.ChildCount);
        Assert.All(tools.wallParent.Children, w => Assert.IsType<EndGameWallEnemy>(w.SceneObject.GetComponent<EndGameWall>()));
        // The crowd run is on unless a remote value turns it off, so the 23 lines of level 0 are
        // laid at the enemy line distance and the total is divided by 1.5.
        Assert.Equal(23 * EndGameTemplates.EnemyLineDistance / 1.5f, controller.GetComponentInChildren<Spline>()!.Length, 2);
    }

    public static TheoryData<string, int, string> EnemyLayouts()
    {
        var data = new TheoryData<string, int, string>();
        foreach (var variant in new[] { "1", "2" })
        {
            // Even levels from 0 to 8 take the layout from its shortest to past the 40-row cap,
            // which is reached at level 4. The three extra cases are a single row, a short run of
            // 4 + 1 x 1 = 5 rows, and a capped stretch that the crowd run does not shorten.
            for (int level = 0; level <= 8; level += 2) data.Add(variant, level, "");
            data.Add(variant, 0, "wall_max_line_integer=1");
            data.Add(variant, 1, "wall_initial_count_integer=4;wall_incremental_count_integer=1");
            data.Add(variant, 9, "end_game_stickmanwall_crowd_run_boolean=false");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EnemyLayouts))]
    public void Every_stickman_wall_and_the_boss_stand_on_the_road_before_the_weapon_line(string variant, int weaponLevel, string remote)
    {
        Game.Remote["end_game_variation_integer"] = variant;
        foreach (var pair in remote.Split(';', StringSplitOptions.RemoveEmptyEntries))
            Game.Remote[pair.Split('=')[0]] = pair.Split('=')[1];
        Game.Inventory.endgameWeaponLevel = weaponLevel;
        // The lowest level that brings the boss, so that each layout also has to find room for it.
        Game.Data.level = BossEnemyTemplate.FirstLevel;
        // The creator has to hold the wall enemies before the walls are laid, since each wall gets
        // its stickman from them; the null check below would catch a wall left without one.
        new SceneObject("ObjectCreator").AddComponent<ObjectCreator>().wallEnemies.AddRange(EndGameContent.WallEnemies());
        var controller = PlaceEndGame(100f);
        Advance(15f);
        var tools = ToolsOf(controller);
        float line = controller.GetComponentInChildren<EndGameWeaponLine>()!.Transform.Position.Z;
        float road = EndGameTemplates.RoadHalfWidth;

        var walls = tools.wallParent!.Children.Select(c => c.SceneObject.GetComponent<EndGameWallEnemy>()!).ToList();
        Assert.Equal(tools.wallCount, walls.Count);
        var stickmen = walls.Select(w => w.enemyController).ToList();
        Assert.All(stickmen, s => Assert.NotNull(s));
        var boss = Assert.Single(controller.GetComponentsInChildren<BossEnemyController>());
        // Gathers everything that stands on the road into one sequence, each with a label for the
        // failure message and its own half width: half a pad, the capsule's radius, or 0.45 of the
        // boss's scale.
        var standing = walls.Select(w => (What: "wall " + w.orderIndex, At: w.Transform.Position, HalfWidth: EndGameTemplates.PadWidth / 2f))
            .Concat(stickmen.Select(s => (What: "stickman", At: s!.Transform.Position, HalfWidth: s.GetComponent<global::Engine.Physics.CapsuleCollider>()!.Radius)))
            .Append((What: "boss", At: boss.Transform.Position, HalfWidth: 0.45f * BossEnemyTemplate.Scale));
        Assert.All(standing, s =>
        {
            // Both ends are strict, and at the far end a full unit must stay free before the
            // weapon line.
            Assert.True(s.At.Z > 100f && s.At.Z < line - 1f, $"{s.What} at {s.At.Z} of a stretch from 100 to the line at {line}");
            // The outer edge is compared, not the centre, so a wide object may stand less far from
            // the middle than a narrow one.
            Assert.True(MathF.Abs(s.At.X) + s.HalfWidth <= road, $"{s.What} at x {s.At.X} over the road's edge");
        });
    }

    [Theory]
    [InlineData("1", BossEnemyTemplate.FirstLevel - 1, false)]
    [InlineData("1", BossEnemyTemplate.FirstLevel, true)]
    [InlineData("2", BossEnemyTemplate.FirstLevel - 1, false)]
    [InlineData("2", BossEnemyTemplate.FirstLevel + 100, true)]
    [InlineData("0", BossEnemyTemplate.FirstLevel + 100, false)]
    public void The_boss_joins_the_enemy_end_games_from_its_first_level_on(string variant, int level, bool boss)
    {
        Game.Remote["end_game_variation_integer"] = variant;
        Game.Data.level = level;
        var controller = PlaceEndGame(0f);
        Advance(1f);
        // The first level itself counts as in, one below it does not, and the default variant has
        // no boss even 100 levels later.
        Assert.Equal(boss ? 1 : 0, controller.GetComponentsInChildren<BossEnemyController>().Length);
        if (!boss) return;

        // It joins the end game's enemies when the end game starts.
        GameManager.GameState = variant == "1" ? GameState.EndGame_WallsAreEnemy : GameState.EndGame_WallsAreEnemy_2;
        Step(2);
        Assert.Contains(controller.GetComponentInChildren<BossEnemyController>()!, EndGameWallAreEnemyController.instance!.enemies!);
    }
}
