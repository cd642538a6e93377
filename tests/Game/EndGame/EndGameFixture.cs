using System.Numerics;
using Engine;
using Engine.Physics;
using Tests.Game.Foundation;
using Vorn;
using VornCore;

namespace Tests.Game.EndGame;

/// <summary>A money block stand-in that records where it was sent.</summary>
public sealed class MoneyProbe : Component, IWallMoney
{
    public List<Vector3> Falls { get; } = new();

    public void fallDown(Vector3 position) => Falls.Add(position);
}

/// <summary>
/// A game scene's worth of end game: the inventory fixture (bus, catalogue, saves, remote values), a game manager,
/// the end game's templates registered, and journals of the states, events and interstitial requests.
/// </summary>
public abstract class EndGameFixture : IDisposable
{
    protected const float Frame = 1f / 50f;

    protected readonly InventoryFixture Game = new();
    protected readonly List<GameState> States = new();
    protected readonly List<string> Events = new();
    protected readonly List<string> Interstitials = new();

    protected EndGameFixture()
    {
        GameLayers.Define();
        EndGameContent.Register();
        EndGameHooks.showClaimPopup = null;
        InventoryManager.usedContinueLevelId = -1;
        InventoryManager.scoreAtThisLevel = 0;
        new SceneObject("GameManager").AddComponent<GameManager>();
        var bus = Dispatcher.instance!;
        var ear = new SceneObject("ear");
        bus.add<GameState>(VornCore.Events.ON_GAME_STATE_CHANGED, ear, (_, e) => States.Add(e.data));
        bus.add<object>(VornCore.Events.ON_ARRIVE_ENDGAME_WEAPON, ear, (_, e) => Events.Add(e.eventName));
        bus.add<object>(VornCore.Events.ON_USE_DUAL_WEAPON, ear, (_, e) => Events.Add(e.eventName));
        EndGameHooks.showInterstitial = (type, source, ok, _) =>
        {
            Interstitials.Add(type + " " + source);
            ok();
        };
        Step();
    }

    public virtual void Dispose()
    {
        EndGameHooks.showInterstitial = null;
        EndGameHooks.showClaimPopup = null;
        GameManager.playerController = null;
        Game.Dispose();
        Layers.ResetToDefaults();
    }

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Current.Tick(Frame);
    }

    protected static void Advance(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>A kinematic trigger with a tag at a point.</summary>
    protected static SceneObject Toucher(string tag, Vector3 at, float size = 0.3f)
    {
        var o = new SceneObject(tag) { Tag = tag };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size);
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        return o;
    }

    /// <summary>A bullet of the given power at a point, met by what is there at the next physics step.</summary>
    protected static Bullet Shot(float power, Vector3 at)
    {
        var bullet = Toucher(GameTags.Bullet, at).AddComponent<Bullet>();
        bullet.setBulletData(power, 10_000f, null);
        return bullet;
    }

    /// <summary>A default wall of the content, numbered, standing at a point.</summary>
    protected static EndGameWall Wall(int row, int value, Vector3 at)
    {
        var template = Resources.Load<SceneObject>(EndGameContent.Wall)!;
        var wall = Objects.Instantiate(template, at, Quaternion.Identity).GetComponent<EndGameWall>()!;
        wall.setTheNumber(row, value, true);
        return wall;
    }
}
