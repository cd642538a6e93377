using System.Numerics;
using Engine;
using VornCore;
using Tests.Game.Props;

namespace Tests.Game.Guards;

/// <summary>A dropped money bag that records what it is worth and where it is sent to fall.</summary>
public sealed class TestMoneyBag : Component, IMoneyBag, IWallMoney
{
    public float Value { get; set; }
    public readonly List<Vector3> Falls = new();

    public void fallDown(Vector3 position) => Falls.Add(position);
}

/// <summary>
/// Guards and turrets from the real templates on a headless track, with a bullet factory holding the guards'
/// bullets, a money bag template and a listener for the years weapon contacts cost.
/// </summary>
public abstract class GuardFixture : DoorFixture
{
    public static readonly Vector3 TargetAt = new(0, 0, 20);

    protected readonly ObstacleListener Obstacles;
    protected readonly BulletFactory Factory;
    protected readonly SceneObject MoneyBag = SceneObject.CreateTemplate("MoneyBag");

    protected GuardFixture()
    {
        Obstacles = new SceneObject("Obstacles").AddComponent<ObstacleListener>();
        MoneyBag.AddComponent<TestMoneyBag>();
        var factoryObj = new SceneObject("BulletFactory");
        factoryObj.SetActive(false);
        Factory = factoryObj.AddComponent<BulletFactory>();
        Factory.bulletTemplates = [BulletTemplates.Build(BulletType.GuardLevel1), BulletTemplates.Build(BulletType.GuardLevel2)];
        Factory.initialCacheCount = 0;
        factoryObj.SetActive(true);
        Host.Step();
    }

    /// <summary>A guard of the first guard level at the point, bound with the health and movement, not yet started.</summary>
    protected GuardObject Guard(int health, Action<GuardObject>? configure = null, Action<MobilityData>? motion = null, Vector3? at = null)
    {
        var guard = Objects.Instantiate(GuardTemplates.Build(1), at ?? TargetAt, Quaternion.Identity).GetComponent<GuardObject>()!;
        guard._moneyTemplate = MoneyBag;
        configure?.Invoke(guard);
        guard.bindData(Motion(motion), health, false, MagazineProtectorType.None);
        return guard;
    }

    /// <summary>A turret at the point, bound with the health, not yet started.</summary>
    protected TurretObject Turret(int health, Action<TurretObject>? configure = null, Vector3? at = null)
    {
        var obj = new SceneObject("Turret");
        obj.Transform.Position = at ?? TargetAt;
        var turret = TurretTemplates.BuildInto(obj);
        turret._moneyTemplate = MoneyBag;
        configure?.Invoke(turret);
        turret.bindData(Motion(null), health, false, MagazineProtectorType.None);
        return turret;
    }

    private static MobilityData Motion(Action<MobilityData>? motion)
    {
        var data = new MobilityData { _distanceToStartAction = 20f };
        motion?.Invoke(data);
        return data;
    }

    /// <summary>Where a rig bullet meets the target: its body, a metre up.</summary>
    protected static Vector3 BodyOf(Component target) => target.Transform.Position + new Vector3(0, 1f, 0);

    protected static string Label(ArmedTargetObject target) => target.numberText!.Text;

    protected IEnumerable<TestMoneyBag> Bags() => Objects.FindObjectsOfType<TestMoneyBag>();

    /// <summary>The rig's mover at the point.</summary>
    protected void RigAt(float z, float x = 0f) => Player.Transform.Position = new Vector3(x, 0, z);

    /// <summary>The guard bullets in flight.</summary>
    protected int InFlight(BulletType type) => Factory.inUseCount(type);
}
