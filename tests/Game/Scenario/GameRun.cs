using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.Services;
using Engine.Storage;
using Autopilot;
using Vorn;
using VornCore;

namespace Tests.Game.Scenario;

/// <summary>The real game scene, headless, with a temporary data folder and the input simulator.</summary>
public sealed class GameRun : IDisposable
{
    private readonly string _dir;
    private readonly bool _keepFolder;
    private readonly HeadlessGame _game;

    /// <summary>
    /// A fresh game in a new data folder, or a restart in <paramref name="dataDir"/> (kept afterwards). The
    /// platform starts afresh, so remote values for the run are handed in here, not set beforehand.
    /// </summary>
    public GameRun(string? dataDir = null, IRemoteConfig? remote = null)
    {
        _keepFolder = dataDir is not null;
        _dir = dataDir ?? Directory.CreateTempSubdirectory("vr-run").FullName;
        _game = new HeadlessGame(_dir, remote, () =>
        {
            var ear = new SceneObject("ear");
            Objects.DontDestroyOnLoad(ear);
            Dispatcher.instance!.add<GameState>(Events.ON_GAME_STATE_CHANGED, ear, (_, e) => States.Add(e.data));
            Dispatcher.instance!.add<DoorData>(Events.ON_DOOR_ENTER, ear, (_, e) => Doors.Add(e.data));
            foreach (var name in new[] { Events.LEVEL_LOADED, Events.LEVEL_STARTED, Events.LEVEL_END_STARTED })
                Dispatcher.instance!.add<object>(name, ear, (_, e) => Sent.Add(e.eventName));
            Dispatcher.instance!.add<AnalyticsManager.LevelCompleteEventData>(Events.LEVEL_COMPLETED, ear, (_, e) => Sent.Add(e.eventName));
        });
    }

    public List<DoorData> Doors { get; } = new();
    public List<string> Sent { get; } = new();

    public HeadlessHost Host => _game.Host;
    public InputSimulator Input => _game.Input;
    public List<GameState> States { get; } = new();
    public string DataDir => _dir;

    public PlayerController? Rig => GameManager.playerController;

    /// <summary>
    /// A tap on the road, away from every button, once the run may start (the popups before a run have had
    /// their turn), as a player taps when the hint shows.
    /// </summary>
    public void TapRoad()
    {
        if (!RunUntil(() =>
            {
                DeclineOffers();
                return GameManager.instance is GameManager { isAvailableToStart: true };
            }, 20f))
            throw new InvalidOperationException("the run never became available to start: " + Why());
        Input.Tap(new Vector2(Screen.Width / 2f, Screen.Height * 0.55f));
    }

    /// <summary>Turns down an offer shown before the run, once its skip button has come up, as a player keen to run would.</summary>
    public void DeclineOffers() => HeadlessGame.DeclineOffers();

    /// <summary>Holds a finger on the road and slides it sideways by <paramref name="pixels"/> over a few frames.</summary>
    public void Steer(float pixels, int frames = 12)
    {
        var from = new Vector2(Screen.Width / 2f, Screen.Height * 0.4f);
        Input.Drag(from, from + new Vector2(pixels, 0), frames);
    }

    /// <summary>What stands between a tap and a run, for failure messages.</summary>
    public string Why()
    {
        var game = GameManager.instance as GameManager;
        var scene = global::Engine.Scenes.SceneManager.ActiveScene.Name;
        int frame = global::Engine.Time.FrameCount;
        float timeScale = global::Engine.Time.TimeScale;
        bool overUi = global::Engine.UI.EventSystem.IsPointerOverUI();
        int touches = global::Engine.Input.Input.TouchCount;
        var canvases = Objects.FindObjectsOfType<UIGameMenuCanvas>(true);
        string canvasInfo = string.Join(";", canvases.Select(c => $"{c.Name} on={c.IsActiveAndEnabled}"));
        bool ours = Host.World.GetSystem<InputSystem>().Backend == Input;
        return $"state {GameManager.GameState}, available {game?.isAvailableToStart}, scene {scene}, "
             + $"loading shown {LoadingScreenCanvas.instance?.isShown}, popup shown {string.Join(",", Objects.FindObjectsOfType<BasePopup>(true).Where(p => p.isShown).Select(p => p.popupType))}, "
             + $"rig {Rig.Exists()}, frame {frame}, screen {Screen.Width}x{Screen.Height}, over UI {overUi}, time scale {timeScale}, hold {Host.World.GetSystem<InputSystem>().Hold is not null}, touches {touches}, canvases [{canvasInfo}], backend ours {ours}";
    }

    /// <summary>The screen point at the middle of an interface element, where a player taps it.</summary>
    public static Vector2 CentreOf(Component c)
    {
        var corners = ((global::Engine.UI.RectTransform)c.Transform).GetWorldCorners();
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, (int)(seconds / Host.FrameSeconds));

    /// <summary>Runs until the condition holds, claiming each reward the claim overlay shows on the way, as a player does.</summary>
    public bool RunClaimingUntil(Func<bool> condition, float seconds) => RunUntil(() =>
    {
        if (HeadlessGame.ClaimShownReward()) Claims++;
        return condition();
    }, seconds);

    /// <summary>How many rewards <see cref="RunClaimingUntil"/> claimed.</summary>
    public int Claims { get; private set; }

    public void Dispose()
    {
        _game.Dispose();
        if (!_keepFolder) DeleteFolder(_dir);
    }

    public static void DeleteFolder(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
