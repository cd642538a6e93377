/*
 * Checks what obstacles report when a weapon touches them and how the swinging saw moves. Built
 * puts a prop on the road from its template builder, a host step lets it start, and RunInto or
 * Fire then brings a weapon or bullet to it. The results are read from the penalties that the
 * fixture's Obstacles listener has collected so far.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using VornCore;

namespace Tests.Game.Track;

public class ObstacleTests : TrackFixture
{
    private static readonly Vector3 HitAt = new(0, 1.2f, 20);

    /// <summary>
    /// With a penalty of 5, three contacts give [5] on a one-time obstacle and [5, 5, 5] on a
    /// repeating one. Only that last row expects the connected obstacle's collider off; after a
    /// single contact it is still on.
    /// </summary>
    [Theory]
    [InlineData(true, 1, new[] { 5 }, false)]
    [InlineData(true, 3, new[] { 5 }, false)]
    [InlineData(false, 1, new[] { 5 }, false)]
    [InlineData(false, 3, new[] { 5, 5, 5 }, true)]
    public void TheWeaponPaysOnceForAOneTimeObstacleAndAtEveryContactOtherwiseWhichThenSwitchesTheConnectedOnesOff(
        bool oneTime, int contacts, int[] penalties, bool connectedOff)
    {
        var obstacle = Built("Obstacle", new Vector3(0, 0, 20), o => TrackPropTemplates.BuildObstacle(o, 2.4f, 5));
        obstacle._isOneTime = oneTime;
        var connected = Built("Connected", new Vector3(3, 0, 20), o => TrackPropTemplates.BuildObstacle(o, 2.4f, 5));
        obstacle.connectedObstacles = [connected];
        var weapon = Weapon();
        Host.Step();
        for (int i = 0; i < contacts; i++) RunInto(weapon, HitAt);
        Assert.Equal(penalties, Obstacles.Penalties);
        Assert.Equal(!connectedOff, connected.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void BulletsAndOtherTagsPassAnObstacleFree()
    {
        Built("Obstacle", new Vector3(0, 0, 20), o => TrackPropTemplates.BuildObstacle(o, 2.4f, 5));
        Host.Step();
        var bullet = Fire(HitAt);
        Host.Step();
        Assert.True(bullet.Exists());
        Assert.Empty(Obstacles.Penalties);
    }

    [Fact]
    public void ASwingingSawSpinsItsBladeAndSwingsAcrossTheRoadWithinItsReachAndCostsItsPenalty()
    {
        var saw = Built("SawTrack", new Vector3(0, 0, 20), o => TrackPropTemplates.BuildSaw(o, 2f, 2f, 7));
        var blade = saw._rotatorObject!;
        Host.Step();
        var start = blade.LocalRotation;
        // Both extremes start inverted, so the first frame's position replaces them.
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < 200; i++)
        {
            Host.Step();
            minX = Math.Min(minX, saw.Transform.Position.X);
            maxX = Math.Max(maxX, saw.Transform.Position.X);
            Assert.Equal(20f, saw.Transform.Position.Z, 3);
        }
        Assert.NotEqual(start, blade.LocalRotation);
        // The 200 frames must reach both sides: each extreme has to come within 0.2 of 2 units and
        // may pass it by 0.01 at most.
        Assert.InRange(minX, -2.01f, -1.8f);
        Assert.InRange(maxX, 1.8f, 2.01f);

        var weapon = Weapon();
        // The saw has moved since it was built, so the weapon goes to its present position.
        weapon.Transform.Position = saw.Transform.Position + new Vector3(0, TrackPropTemplates.SawHeight, 0);
        Host.Step();
        Assert.Equal([7], Obstacles.Penalties);
    }
}
