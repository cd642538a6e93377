using System.Numerics;
using Engine;
using VornCore;

namespace Tests.Game.Band;

/// <summary>A target holding a fixed count, as the band and the bucket see it.</summary>
public class TestEvolvable : Component, IEvolvable
{
    public int Count;

    public Transform transform => Transform;
    public int collectedCount => Count;
    public void bindData(MobilityData mobilityData, int startValue, bool isProtected, MagazineProtectorType protectorType) { }
    public void bindData(MobilityData mobilityData, float startFillRate, bool isProtected, MagazineProtectorType protectorType) { }
    public void onGetValue(Bullet bullet, int hitValue) { }
}

/// <summary>A rolled belt whose spiral ends <see cref="Rolled"/> ahead of it and which drops <see cref="Count"/> bullets.</summary>
public sealed class TestRollingProp : TestEvolvable, IRollingBulletsProp
{
    public float Rolled;
    public int Drops;

    public Vector3 GetSpiralPosition() => Transform.Position + Transform.Forward * Rolled;

    public List<SceneObject> DropBullets()
    {
        Drops++;
        return Enumerable.Range(0, Count).Select(i => new SceneObject("Dropped " + i)).ToList();
    }
}

/// <summary>A target whose jump onto the band is made when it starts, as the game's magazines and belts do.</summary>
public sealed class TestRider : TestEvolvable, IBandRider
{
    public BandRide? bandRide { get; private set; }

    protected override void onStart() => bandRide = new BandRide(this);
}
