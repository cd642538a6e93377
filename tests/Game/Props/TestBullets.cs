using System.Numerics;
using Engine;
using Engine.Physics;
using VornCore;

namespace Tests.Game.Props;

/// <summary>Real bullets standing still on a point, as a trigger tagged "Bullet", for one physics step to find.</summary>
public static class TestBullets
{
    public static Bullet Place(Vector3 at, float power = 1f, WeaponSO? weapon = null)
    {
        var o = new SceneObject("Bullet") { Tag = GameTags.Bullet };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.2f);
        var rb = o.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var bullet = o.AddComponent<Bullet>();
        bullet.updateData(null, at, Quaternion.Identity);
        rb.IsKinematic = true;
        bullet.setBulletData(power, 1000f, weapon);
        return bullet;
    }
}
