/*
 * Checks portal pairs: bullets and the rig passing from transmitter to receiver, the receiver's
 * removal, a wrongly linked pair and the theme colours. Pair builds both ends 60 units apart and
 * links them, then the tests place a bullet or move the rig and step the host so the portal can
 * react.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using VornCore;
using VornCore.Props;
using Tests.Game.Props;

namespace Tests.Game.Track;

public class PortalTests : TrackFixture
{
    private (Portal transmitter, Portal receiver) Pair(bool autoDestroy = false)
    {
        var transmitter = Built("Transmitter", new Vector3(0, 0, 100), o => TrackPropTemplates.BuildPortal(o, Portal.PortalType.Transmitter));
        var receiver = Built("Receiver", new Vector3(0, 0, 160), o => TrackPropTemplates.BuildPortal(o, Portal.PortalType.Receiver));
        // The link is set before the first host step, since a transmitter checks its receiver by
        // then: the wrong-receiver test finds its message after a single step.
        transmitter._receiverPortal = receiver;
        transmitter._autoDestroyReceiver = autoDestroy;
        Host.Step();
        return (transmitter, receiver);
    }

    [Fact]
    public void ABulletKeepsItsOffsetComesOutAtTheReceiverAndFliesTheGapFurther()
    {
        Pair();
        var bullet = TestBullets.Place(new Vector3(1, 1.5f, 100));
        // The range is read before the step, because the passage itself changes it.
        float range = bullet.FireRange;
        Host.Step();
        Assert.Equal(new Vector3(1, 1.5f, 160), bullet.Transform.Position);
        // The gap is 160 - 100 = 60, and the range grows by that much, so the jump uses up none of
        // the bullet's flight.
        Assert.Equal(range + 60f, bullet.FireRange);
    }

    [Fact]
    public void TheRigComesOutAboveTheReceiverWhichShrinksAwayOnceAndLaterBulletsPassTheSpentTransmitter()
    {
        var (transmitter, receiver) = Pair();
        RigBody();
        Player.Transform.Position = new Vector3(0.5f, 0, 100);
        Host.Step();
        // Unlike a bullet, the rig loses its sideways offset: it enters at x 0.5 and comes out at
        // x 0.
        Assert.Equal(new Vector3(0, Portal.ArrivalHeight, 160), Player.Transform.Position);
        Assert.True(transmitter.isTriggered);
        Assert.True(receiver.isTriggered);
        Host.Step(25);
        Assert.False(receiver.Exists());

        var bullet = TestBullets.Place(new Vector3(1, 1.5f, 100));
        Host.Step();
        // Still at z 100 rather than 160, so the triggered transmitter no longer moves bullets.
        Assert.Equal(100f, bullet.Transform.Position.Z, 3);
    }

    [Fact]
    public void AnAutoDestroyingPairDropsItsReceiverOnceTheRigIsTwoUnitsPastTheTransmitter()
    {
        var (_, receiver) = Pair(autoDestroy: true);
        // The rig is beside the portal at x 3 and never passes through it; its z alone decides. At
        // 101.9 it is 1.9 past the transmitter and the receiver stays, at 102.1 the limit of 2 is
        // crossed.
        Player.Transform.Position = new Vector3(3, 0, 101.9f);
        Host.Step();
        Assert.False(receiver.isTriggered);
        Player.Transform.Position = new Vector3(3, 0, 102.1f);
        Host.Step(25);
        Assert.False(receiver.Exists());
    }

    [Fact]
    public void ATransmitterPointingAtAnotherTransmitterSaysSoAndMovesNothing()
    {
        using var log = Log.Capture();
        var transmitter = Built("Transmitter", new Vector3(0, 0, 100), o => TrackPropTemplates.BuildPortal(o, Portal.PortalType.Transmitter));
        transmitter._receiverPortal = Built("Other", new Vector3(0, 0, 160), o => TrackPropTemplates.BuildPortal(o, Portal.PortalType.Transmitter));
        Host.Step();
        Assert.True(log.Contains(Portal.WrongReceiverMessage));
        var bullet = TestBullets.Place(new Vector3(1, 1.5f, 100));
        Host.Step();
        Assert.Equal(100f, bullet.Transform.Position.Z, 3);
    }

    [Fact]
    public void TheThemeColoursTheDiscAndTheSparks()
    {
        var (transmitter, _) = Pair();
        var theme = transmitter._themeData!;
        Assert.Equal(theme.meshColor, transmitter._meshRenderer!.Material!.Color);
        Assert.Equal(theme.portalColor[0], transmitter._portalParticleSystem!.StartColor);
    }
}
