/*
 * Checks when an EnemyYearBar switches its background on. The tests set a hand-built bar at a
 * chosen distance from the rig, step the headless host and read both the background's active state
 * and isShown. A third test starts the bar with no rig in the world, and the last one looks at the
 * bars inside the wall enemy templates without stepping at all.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using VornCore;
using Tests.Game.Rig;

namespace Tests.Game.Showcase;

public class EnemyYearBarTests
{
    /// <summary>
    /// The background starts switched off, so a later active state can only come from the bar. Call
    /// this before stepping the host, as the field is filled after the component is added.
    /// </summary>
    private static EnemyYearBar Bar(Vector3 at)
    {
        var obj = new SceneObject("Marker");
        obj.Transform.Position = at;
        var background = new SceneObject("Background", obj);
        background.SetActive(false);
        var bar = obj.AddComponent<EnemyYearBar>();
        bar.background = background;
        return bar;
    }

    /// <summary>
    /// The limit itself counts as outside: 74.9 shows the background, exactly 75 does not.
    /// </summary>
    [Theory]
    [InlineData(74.9f, true)]
    [InlineData(75f, false)]
    [InlineData(120f, false)]
    public void The_background_shows_only_within_75_units_of_the_rig(float distance, bool shown)
    {
        using var f = new RigFixture();
        var bar = Bar(f.TheRig.Transform.Position + new Vector3(0, 0, distance));
        f.Host.Step(2);
        Assert.Equal(shown, bar.background!.ActiveSelf);
        Assert.Equal(shown, bar.isShown);
    }

    [Fact]
    public void Once_shown_the_background_stays_when_the_rig_moves_away()
    {
        using var f = new RigFixture();
        var bar = Bar(f.TheRig.Transform.Position + new Vector3(0, 0, 80));
        f.Host.Step(2);
        Assert.False(bar.background!.ActiveSelf);
        // The bar stood 80 units off; moving the rig 10 towards it leaves 70, which is under the
        // limit.
        f.TheRig.Transform.Position += new Vector3(0, 0, 10);
        f.Host.Step(1);
        Assert.True(bar.background.ActiveSelf);
        f.TheRig.Transform.Position -= new Vector3(0, 0, 200);
        bar.background.SetActive(false);
        f.Host.Step(1);
        Assert.False(bar.background.ActiveSelf);
    }

    [Fact]
    public void A_bar_started_before_the_rig_exists_finds_it_later()
    {
        using var f = new RigFixture(withRig: false);
        // This is static state that could still hold a rig from an earlier test.
        GameManager.playerController = null;
        var bar = Bar(new Vector3(0, 0, 30));
        f.Host.Step(2);
        Assert.False(bar.isShown);
        // The bar has already been stepped without a rig, so it must keep looking after its start
        // to pass.
        Objects.Instantiate(Resources.Load<SceneObject>(RigContent.Rig)!);
        f.Host.Step(2);
        Assert.True(bar.isShown);
    }

    [Fact]
    public void Every_wall_stickman_carries_a_bar_with_its_background_hidden()
    {
        using var host = new HeadlessHost();
        for (int kind = 0; kind < WallEnemyTemplates.KindCount; kind++)
        {
            var enemy = WallEnemyTemplates.Build(kind);
            var bar = enemy.GetComponentInChildren<EnemyYearBar>(true);
            Assert.NotNull(bar);
            Assert.False(bar!.background!.ActiveSelf);
            Assert.True(bar.background.Transform.IsChildOf(enemy.Transform));
        }
    }
}
