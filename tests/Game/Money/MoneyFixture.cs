using System.Numerics;
using Engine;
using Engine.Physics;
using VornCore;
using VornCore.Props;
using Tests.Game.Foundation;
using Tests.Game.Props;

namespace Tests.Game.Money;

/// <summary>
/// Money props on a headless track: the inventory with its saves and fake remote values, the rig's mover far
/// behind the start, and helpers for stacks, boards, weapons and bullets.
/// </summary>
public abstract class MoneyFixture : IDisposable
{
    protected readonly InventoryFixture Inventory = new();
    protected readonly SceneObject Player;
    protected readonly MoveController Mover;

    protected MoneyFixture()
    {
        GameLayers.Define();
        InventoryManager.collectedMoney = 0;
        Player = new SceneObject("Player");
        Player.Transform.Position = new Vector3(0, 0, -100);
        Mover = Player.AddComponent<MoveController>();
        Mover.forwardSpeed = 10f;
    }

    public virtual void Dispose()
    {
        InventoryManager.collectedMoney = 0;
        Inventory.Dispose();
        Layers.ResetToDefaults();
    }

    protected global::Engine.Hosting.HeadlessHost Host => Inventory.Host;

    protected FakeRemoteConfig Remote => Inventory.Remote;

    protected static float Money => InventoryManager.money;

    /// <summary>Enough frames for at least one physics step.</summary>
    protected void Step(int frames = 2) => Host.Step(frames);

    protected static BlockMoney Stack(Vector3 at, SceneObject? parent = null)
    {
        var obj = new SceneObject("Stack", parent);
        obj.Transform.Position = at;
        return MoneyPropTemplates.BuildMoneyBlockInto(obj);
    }

    protected static MoneyBag Bag(Vector3 at, float value)
    {
        var obj = new SceneObject("Bag");
        obj.Transform.Position = at;
        return MoneyPropTemplates.BuildMoneyBagInto(obj, value);
    }

    protected static TargetBoard Board(Vector3 at, float value = 10f, int dropEvery = 2, bool unlimited = false, float? killDistance = null,
        SceneObject? parent = null, PropMotion? motion = null)
    {
        var root = parent ?? new SceneObject("Level");
        var board = MoneyPropsContent.PlaceTargetBoard(root, Vector3.Zero, value, dropEvery, unlimited, killDistance, motion);
        board.Transform.Position = at;
        return board;
    }

    /// <summary>A weapon: a small kinematic trigger tagged "Weapon", parked far away.</summary>
    protected static SceneObject Weapon(SceneObject? parent = null)
    {
        var o = new SceneObject("Weapon", parent) { Tag = GameTags.Weapon };
        o.Transform.Position = new Vector3(300, 0, 300);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.4f);
        if (parent is null)
        {
            var rb = o.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            rb.UseGravity = false;
        }
        return o;
    }

    /// <summary>Puts the weapon on the point long enough to touch what stands there, then away again.</summary>
    protected void Touch(SceneObject weapon, Vector3 at)
    {
        weapon.Transform.Position = at;
        Step();
        weapon.Transform.Position = new Vector3(300, 0, 300);
        Step();
    }

    /// <summary>A bullet fired into the board's middle; true when the board absorbed it.</summary>
    protected bool Shoot(TargetBoard board)
    {
        var bullet = TestBullets.Place(board.Transform.Position + new Vector3(0, MoneyPropTemplates.BoardHeight, 0));
        Step();
        bool absorbed = !bullet.SceneObject.Exists();
        if (!absorbed) Objects.DestroyNow(bullet.SceneObject);
        return absorbed;
    }

    protected static List<BlockMoney> Dropped(TargetBoard board) => board.MoneyStacks?.ToList() ?? new List<BlockMoney>();
}
