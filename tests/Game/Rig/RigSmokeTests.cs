/*
 * Plays one simulated run to check that a new rig already holds its first weapon, and that two
 * seconds in the GamePlay state fire at least one shot and carry the rig past z 5.
 */
using Engine;
using VornCore;

namespace Tests.Game.Rig;

public class RigSmokeTests
{
    [Fact]
    public void The_rig_starts_with_the_weapon_of_its_year_and_fires_in_play()
    {
        using var f = new RigFixture();
        Assert.NotNull(f.TheRig.rightHand);
        Assert.Equal("Flintlock Pistol", f.TheRig.rightHand!.weaponSO!.Name);
        RigFixture.State = GameState.GamePlay;
        int shots = 0;
        f.TheRig.rightHand.onBulletFired += _ => shots++;
        f.Host.Advance(2);
        Assert.True(shots > 0, "fire rate " + f.Run.fireRate);
        var z0 = f.TheRig.Transform.Position.Z;
        Assert.True(z0 > 5, "z " + z0);
    }
}
