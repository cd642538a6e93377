/*
 * Checks the propeller pad in its two forms: open, where it throws the rig up once, and behind
 * glass, where it rests until the glass value reaches zero. The Propeller helper picks the form by
 * its hit count, with 0 giving an open pad.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using VornCore;

namespace Tests.Game.Track;

public class PropellerTests : TrackFixture
{
    private static readonly Vector3 PadAt = new(0, 0, 20);

    private Propeller Propeller(int glassHits) =>
        Built("Propeller", PadAt, o => TrackPropTemplates.BuildPropeller(o, 4f, glassHits));

    [Fact]
    public void AnOpenPropellerThrowsTheRigUpAlongItsCurveOnceAndBackDown()
    {
        var propeller = Propeller(0);
        Host.Step();
        Assert.True(propeller.isActive);
        Assert.True(propeller._windParticle!.IsPlaying);
        RigBody();
        Player.Transform.Position = PadAt;
        float top = 0f;
        for (int i = 0; i < 70; i++)
        {
            Host.Step();
            top = Math.Max(top, Player.Transform.Position.Y);
        }
        Assert.True(propeller.isTriggered);
        // The builder was given a height of 4, and the highest frame has to come within 0.1 of it.
        // Frames sample the curve, so the exact peak may fall between two of them.
        Assert.InRange(top, 3.9f, 4.01f);
        Assert.Equal(0f, Player.Transform.Position.Y, 2);

        // Standing on the pad again does not throw it a second time.
        Player.Transform.Position = PadAt + new Vector3(0, 0, 5);
        // Two steps away from the pad end the first contact, so the return is a new one and not a
        // continued touch.
        Host.Step(2);
        Player.Transform.Position = PadAt;
        Host.Step(20);
        Assert.Equal(0f, Player.Transform.Position.Y, 2);
    }

    [Fact]
    public void BehindGlassThePropellerStaysStillUntilTheGlassShattersWithTheHitsItWasGiven()
    {
        var propeller = Propeller(3);
        Host.Step();
        var glass = propeller.glassProtector!;
        Assert.Equal(3f, glass.Value);
        Assert.False(propeller.isActive);
        Assert.False(propeller._windParticle!.IsPlaying);
        var blades = propeller._rotateTransform!.LocalRotation;
        Host.Step(5);
        Assert.Equal(blades, propeller._rotateTransform.LocalRotation);

        // The value goes 3, 2, 1 with the propeller still, and the third subtraction to 0 starts
        // it at once, without a host step between.
        glass.Value -= 1f;
        glass.Value -= 1f;
        Assert.False(propeller.isActive);
        glass.Value -= 1f;
        Assert.True(propeller.isActive);
        Host.Step(5);
        Assert.NotEqual(blades, propeller._rotateTransform.LocalRotation);
    }
}
