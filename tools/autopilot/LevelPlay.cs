using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Services;
using Vorn;
using VornCore;

namespace Autopilot;

/// <summary>How far a level is played.</summary>
public enum PlayUntil
{
    /// <summary>Until the finish line starts the end game.</summary>
    EndGame,
    /// <summary>Until the run is over, the end game played out.</summary>
    GameOver,
}

/// <summary>What the autopilot saw of one level.</summary>
public sealed record LevelResult(
    int Counter,
    string Level,
    bool ReachedEndGame,
    bool Won,
    string EndState,
    int Year,
    int Rows,
    float Money,
    int MoneyEarned,
    int SavedCounterBefore,
    int SavedCounterAfter,
    int Frames,
    string Doors,
    int Hits,
    double Seconds,
    string Where)
{
    /// <summary>A line for a failure message: the level, the state it ended in and where the rig stood.</summary>
    public override string ToString() =>
        $"counter {Counter} ({Level}): end game {(ReachedEndGame ? "reached" : "not reached")}, {(Won ? "won" : "not won")}, state {EndState}, "
        + $"year {Year}, rows {Rows}, money {Money:F0}, saved counter {SavedCounterBefore} -> {SavedCounterAfter}, {Frames} frames, {Seconds:F1} s, doors [{Doors}], {Hits} hits, {Where}";
}

/// <summary>
/// Plays one level headless through the touch screen: the game starts on the level the saved counter names,
/// offers before the run are turned down, a tap starts it, the <see cref="Pilot"/> steers, rewards on the claim
/// overlay are claimed.
/// </summary>
public static class LevelPlay
{
    /// <summary>Game time a level may take before the play gives up on it.</summary>
    public const float MaxSeconds = 240f;

    public static LevelResult Play(string dataDir, PlayUntil until, IRemoteConfig? remote = null, Action? beforeRun = null)
    {
        var clock = Stopwatch.StartNew();
        var states = new List<GameState>();
        bool arrived = false;
        int year = 0, rows = 0;
        using var game = new HeadlessGame(dataDir, remote);
        int before = LevelManager.instance?.level ?? -1;
        var ear = new SceneObject("autopilot-ear");
        Objects.DontDestroyOnLoad(ear);
        Dispatcher.instance!.add<GameState>(Events.ON_GAME_STATE_CHANGED, ear, (_, e) =>
        {
            if (e.data != GameState.GameOver && states.Count > 0 && states[^1] == GameState.GamePlay) year = GameAssets.Instant.year;
            if (e.data == GameState.GameOver) rows = RowsPassed();
            states.Add(e.data);
        });
        var doors = new List<string>();
        int hits = 0;
        Dispatcher.instance!.add<DoorData>(Events.ON_DOOR_ENTER, ear, (_, e) => doors.Add(e.data.ToString()));
        Dispatcher.instance!.add<ObstacleInfo>(Events.ON_HIT_OBSTACLE, ear, (_, _) => hits++);
        Dispatcher.instance!.add<object>(Events.ON_ARRIVE_ENDGAME_WEAPON, ear, (_, _) => arrived = true);
        string level = Objects.FindFirstObjectOfType<Level>()?.Name.Replace(Objects.CloneSuffix, "") ?? "?";

        beforeRun?.Invoke();
        var pilot = new Pilot(game.Input);
        int frames = 0;
        string where = "";
        if (!game.RunUntil(() =>
            {
                HeadlessGame.DeclineOffers();
                return GameManager.instance is GameManager { isAvailableToStart: true };
            }, 20f))
            where = "the run never became available to start";
        else
        {
            game.Input.Tap(new Vector2(Screen.Width / 2f, Screen.Height * 0.55f));
            int maxFrames = (int)(MaxSeconds / game.Host.FrameSeconds);
            while (frames < maxFrames && !Done(until, states))
            {
                if (GameManager.GameState == GameState.GamePlay || IsEndGame(GameManager.GameState)) pilot.Fly();
                else pilot.Lift();
                HeadlessGame.ClaimShownReward();
                game.Host.Step();
                frames++;
                if (Trace && frames % 10 == 0 && GameManager.playerController is { } r)
                    Console.Error.WriteLine($"trace {frames} {GameManager.GameState} x {r.Transform.Position.X:F2} z {r.Transform.Position.Z:F1} lane {pilot.TargetX:F2} year {GameAssets.Instant.year}");
            }
            pilot.Lift();
            if (until == PlayUntil.GameOver && states.Contains(GameState.GameOver))
                // After the run: the popups that follow are claimed or turned down, as a player moving on would.
                game.RunUntil(() =>
                {
                    HeadlessGame.ClaimShownReward();
                    HeadlessGame.DeclineOffers();
                    return false;
                }, 3f);
            var rig = GameManager.playerController;
            where = rig.Exists() ? $"rig at {rig!.Transform.Position.X:F2}, {rig.Transform.Position.Z:F1} (lane {pilot.TargetX:F2})" : "no rig";
        }
        bool reached = states.Any(IsEndGame);
        if (!reached) year = GameAssets.Instant.year;
        // The counter the save on disk holds, as the next program start would read it.
        return new LevelResult(before, level, reached, arrived, GameManager.GameState.ToString(), year, rows, InventoryManager.money,
            GameAssets.Instant.moneyEarned, before, HeadlessGame.ReadLevelCounter(dataDir), frames, string.Join(", ", doors), hits, clock.Elapsed.TotalSeconds,
            where + "; states " + string.Join(",", states));
    }

    /// <summary>The end game's rows the rig has got past.</summary>
    private static int RowsPassed()
    {
        if (Objects.FindFirstObjectOfType<EndGameTools>() is not { } tools || !GameManager.playerController.Exists()) return 0;
        float past = GameManager.playerController!.Transform.Position.Z - tools.Transform.Position.Z - tools.startOffsetZ;
        if (past < 0) return 0;
        return Math.Min(tools.wallCount / 3, (int)(past / tools.cubeVerticalDistance) + 1);
    }

    private static readonly bool Trace = Environment.GetEnvironmentVariable("AUTOPILOT_TRACE") == "1";

    private static bool IsEndGame(GameState s) => s is GameState.EndGame_Default or GameState.EndGame_WallsAreEnemy or GameState.EndGame_WallsAreEnemy_2;

    private static bool Done(PlayUntil until, List<GameState> states) =>
        until == PlayUntil.EndGame ? states.Any(IsEndGame) : states.Contains(GameState.GameOver);
}
