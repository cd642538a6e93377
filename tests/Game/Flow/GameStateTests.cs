/*
 * Tests what setting GameManager.GameState sets off: the events sent, the level counter, the
 * completion report and the fog. FlowFixture supplies the scene, and its Start sets the saved
 * counter, adds the managers and runs a frame, so whatever the start reads has to be in place
 * before that call. Tests then assign states directly and look at the fixture's Journal, its
 * Completed list, the recorded analytics and the saved data. The state is static and shared, so
 * the order of assignments matters.
 */
using Engine;
using Vorn;
using VornCore;

namespace Tests.Game.Flow;

/// <summary>The state's dispatch rules and the level-advance rule of the end states.</summary>
public sealed class GameStateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each gets its own scene and
    /// save folder.
    /// </summary>
    private readonly FlowFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Setting_a_state_sends_it_and_remembers_the_previous_one()
    {
        _f.Start(3);
        // Start has already logged LEVEL_LOADED, which would stand in front of the entries
        // compared below.
        _f.Journal.Clear();

        GameManager.GameState = GameState.GamePlay;
        // Setting the same state again is not skipped. It sends both events once more and makes
        // the previous state equal to the current one.
        GameManager.GameState = GameState.GamePlay;

        Assert.Equal(["state GamePlay", "LEVEL_STARTED", "state GamePlay", "LEVEL_STARTED"], _f.Journal);
        Assert.Equal(GameState.GamePlay, GameManager.GameState);
        Assert.Equal(GameState.GamePlay, GameManager.PrevGameState);
    }

    [Fact]
    public void Without_a_game_manager_the_state_cannot_be_set()
    {
        // Start was not called, so there is no manager to take the state. The assignment is
        // dropped without an exception and reading still gives Menu.
        GameManager.GameState = GameState.GamePlay;

        Assert.Empty(_f.Journal);
        Assert.Equal(GameState.Menu, GameManager.GameState);
    }

    [Fact]
    public void The_scene_starts_in_the_menu_with_the_level_built()
    {
        _f.Start(3);

        Assert.Equal(GameState.Menu, GameManager.GameState);
        // Menu is the state at the start without being sent, so no "state Menu" entry appears.
        Assert.Equal(["LEVEL_LOADED"], _f.Journal);
        Assert.NotNull(GameManager.playerController);
        Assert.False(_f.Game.isAvailableToStart);
    }

    /// <summary>
    /// The columns are the state set, whether the current level was already continued, and whether
    /// the counter should move on. The last three rows show that other states leave it alone even
    /// without a continue.
    /// </summary>
    public static TheoryData<GameState, bool, bool> AdvanceCases => new()
    {
        { GameState.EndGame_Default, false, true },
        { GameState.EndGame_Default, true, false },
        { GameState.EndGame_WallsAreEnemy, true, false },
        { GameState.EndGame_WallsAreEnemy, false, true },
        { GameState.EndGame_WallsAreEnemy_2, false, true },
        { GameState.GamePlay, false, false },
        { GameState.GameOver, false, false },
        { GameState.Menu, false, false },
    };

    [Theory]
    [MemberData(nameof(AdvanceCases))]
    public void An_end_state_advances_the_counter_and_resets_skip_it_unless_it_is_a_continue(GameState state, bool continuedHere, bool advances)
    {
        _f.Start(5);
        // The marker counts as a continue when it equals the saved counter, here 5. The value -1
        // matches no level.
        InventoryManager.usedContinueLevelId = continuedHere ? 5 : -1;
        // Starts at 2, so a reset to 0 can be told from a record left untouched.
        _f.Inventory.skipitUpgradeDatas = [new SkipitUpgradeData { upgradeType = UpgradeType.FireRate, upgradeCount = 2 }];

        GameManager.GameState = state;

        Assert.Equal(advances ? 6 : 5, _f.Data.level);
        Assert.All(_f.Inventory.skipitUpgradeDatas, r => Assert.Equal(advances ? 0 : 2, r.upgradeCount));
    }

    [Fact]
    public void A_continue_re_entering_the_end_game_does_not_advance_again()
    {
        // The first end state moves 5 to 6. The marker then records 6, which equals the counter,
        // so the second end state finds a continue and leaves it at 6.
        _f.Start(5);
        GameManager.GameState = GameState.EndGame_Default;
        GameManager.GameState = GameState.GameOver;
        // The continue's handler records the already advanced counter.
        InventoryManager.usedContinueLevelId = InventoryManager.level;
        GameManager.GameState = GameState.EndGame_Default;

        Assert.Equal(6, _f.Data.level);
    }

    [Fact]
    public void Game_over_reports_the_completed_level_and_the_money_earned()
    {
        _f.Start(5);
        _f.Run.moneyEarned = 120;
        InventoryManager.scoreAtThisLevel = 7;
        GameManager.GameState = GameState.GamePlay;
        // These ten frames of play come before the end game and must not be part of the reported
        // time.
        _f.Host.Step(10);
        GameManager.GameState = GameState.EndGame_Default;
        float endGameStart = Time.Elapsed;
        _f.Host.Step(30);
        GameManager.GameState = GameState.GameOver;

        var completed = Assert.Single(_f.Completed);
        Assert.Equal(Time.Elapsed - endGameStart, completed.time, 4);
        Assert.Equal(7, completed.score);
        var earned = Assert.Single(_f.Analytics.Recorded, c => c.Call == "CurrencyTransaction");
        Assert.Equal("money_earned", earned["type"]);
        // The report goes out after the end state has advanced the counter, so level 5 appears as
        // 6.
        Assert.Equal(6, earned["level"]);
        Assert.Equal(120L, earned["amount"]);
        Assert.Equal("level_completed", earned["source"]);
    }

    [Fact]
    public void Fog_on_shortens_the_far_clip_until_the_default_end_game()
    {
        // Set before Start, because the fog is switched while the scene starts.
        _f.Remote[RemoteKeys.camera_fog_boolean] = "true";
        _f.Start(5);

        Assert.True(global::Engine.Rendering.RenderSettings.Fog);
        Assert.All(_f.Cameras, c => Assert.Equal(150f, c.FarClipPlane));

        GameManager.GameState = GameState.EndGame_Default;

        Assert.False(global::Engine.Rendering.RenderSettings.Fog);
        // The default end game turns the fog off and sets the far clip from 150 to 1000.
        Assert.All(_f.Cameras, c => Assert.Equal(1000f, c.FarClipPlane));
        // The journal keeps the event's text, which for Events.LEVEL_END_STARTED is
        // LEVEL_END_START.
        Assert.Contains("LEVEL_END_START", _f.Journal);
    }

    [Fact]
    public void A_walls_are_enemy_end_game_neither_starts_the_clock_nor_switches_the_fog()
    {
        _f.Remote[RemoteKeys.camera_fog_boolean] = "true";
        _f.Start(5);

        GameManager.GameState = GameState.EndGame_WallsAreEnemy;

        // The fog was on from the start, so it has to outlast this end state, unlike the default
        // one.
        Assert.True(global::Engine.Rendering.RenderSettings.Fog);
        Assert.DoesNotContain("LEVEL_END_START", _f.Journal);
    }

    [Fact]
    public void The_inventorys_continue_is_sent_only_while_the_game_is_over()
    {
        _f.Start(3);
        var sent = new List<string>();
        // The fixture's journal does not listen for this event, so the test adds a listener of its
        // own.
        Dispatcher.instance!.add<object>(Events.ON_CONTINUE_THE_GAME, new SceneObject("ear"), (_, e) => sent.Add(e.eventName));

        GameManager.GameState = GameState.EndGame_Default;
        InventoryManager.continuetheGame();
        // The request is dropped in an end state and not kept for later, or the list below would
        // hold two entries.
        Assert.Empty(sent);

        GameManager.GameState = GameState.GameOver;
        InventoryManager.continuetheGame();
        Assert.Equal([Events.ON_CONTINUE_THE_GAME], sent);
    }
}
