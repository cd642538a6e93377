using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using VornCore;

namespace Tests.Game.Props;

/// <summary>Drives a movement block from a component's start and frame steps, as its owners do.</summary>
public sealed class MobilityDriver : Component
{
    public MobilityData Data = new();
    public Transform? Player;
    public float Speed = 10f;

    protected override void onStart()
    {
        Data.Transform = Transform;
        Data.PlayerTransform = Player;
        Data.OriginalSpeed = Speed;
        Data.Initialize();
    }

    protected override void onFrame() => Data.Update();
}

/// <summary>A headless world (one physics step per frame) with an object creator holding a thief template.</summary>
public abstract class PropsFixture : IDisposable
{
    protected readonly HeadlessHost Host = new(1f / 50f);
    protected readonly ObjectCreator Creator;
    protected readonly SceneObject Player;
    protected readonly MoveController Mover;

    protected PropsFixture()
    {
        GameLayers.Define();
        Creator = new SceneObject("ObjectCreator").AddComponent<ObjectCreator>();
        var thief = SceneObject.CreateTemplate("Thief");
        var box = thief.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.6f, 2f, 0.6f);
        box.Center = new Vector3(0, 1, 0);
        var t = thief.AddComponent<Thief>();
        t.health = 2;
        Creator.thiefStickman = t;
        Player = new SceneObject("Player");
        Player.Transform.Position = new Vector3(0, 0, -100);
        Mover = Player.AddComponent<MoveController>();
        Mover.forwardSpeed = 10f;
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Layers.ResetToDefaults();
    }

    protected MobilityDriver Prop(Vector3 position, Action<MobilityData> configure)
    {
        var o = new SceneObject("Prop");
        o.Transform.Position = position;
        var d = o.AddComponent<MobilityDriver>();
        d.Player = Player.Transform;
        configure(d.Data);
        return d;
    }

    /// <summary>A kinematic trigger tagged "Bullet" placed far away; <see cref="Shoot"/> moves it onto a target.</summary>
    protected static SceneObject Bullet(string name = "bullet")
    {
        var o = new SceneObject(name) { Tag = GameTags.Bullet };
        o.Transform.Position = new Vector3(500, 500, 500);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.2f);
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        return o;
    }

    /// <summary>Puts the bullet on the point for one physics step, then away again.</summary>
    protected void Shoot(SceneObject bullet, Vector3 at)
    {
        bullet.Transform.Position = at;
        Host.Step();
        bullet.Transform.Position = new Vector3(500, 500, 500);
        Host.Step();
    }
}
