/*
 * Checks the glass cover and the broken model it leaves behind. Bullets use up the glass's value
 * until it shatters, while a weapon running into it costs years and leaves the value alone. The
 * cover tests get a started pane from Glass and shoot or place a weapon at PaneAt. The last two
 * tests drive a FracturedObject directly, built from plain box fragments, to check its two ways of
 * exploding.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using VornCore;
using Tests.Game.Props;

namespace Tests.Game.Covers;

/// <summary>The glass cover: the hits its owner gives it, the shatter into shards, and its weapon penalty.</summary>
public class GlassCoverTests : CoverFixture
{
    private static readonly Vector3 PaneAt = new(0, 1.2f, 30f);

    /// <summary>
    /// The collision settings go on the template, so the copy has them from its creation. The value
    /// is set on the copy before the first step, because the fill is measured against the value
    /// first given.
    /// </summary>
    private GlassProtector Glass(float value, int collisionCount = 0, int hitPenalty = 2)
    {
        var template = CoverTemplates.BuildGlass();
        var glass = template.GetComponent<GlassProtector>()!;
        glass._playerCollisionCount = collisionCount;
        glass._hitPenalty = hitPenalty;
        var live = Objects.Instantiate(template, new Vector3(0, 0, 30), Quaternion.Identity).GetComponent<GlassProtector>()!;
        live.Value = value;
        Host.Step();
        return live;
    }

    [Fact]
    public void GlassGivenThreeHitsShattersOnTheThirdBulletOnceAndThenLetsEverythingThrough()
    {
        // Contacts are left to spend here, so the empty penalty list at the end is due to the
        // shattering and not to a used-up count.
        var glass = Glass(3f, collisionCount: 5);
        int exploded = 0;
        glass.onExploded += () => exploded++;
        var shards = glass._fracturedObject!;
        Assert.False(shards.SceneObject.ActiveSelf);

        Fire(PaneAt);
        Fire(PaneAt);
        Assert.Equal((1f, 0), (glass.Value, exploded));
        // One hit of three is left, so the bar shows a third.
        Assert.Equal(1f / 3f, glass._progressImage!.FillAmount, 3);
        Assert.True(glass.IsProtectionActive);

        Fire(PaneAt);
        Assert.Equal(1, exploded);
        Assert.False(glass.IsProtectionActive);
        Assert.False(glass.SceneObject.ActiveSelf);
        Assert.False(glass._mainObject!.ActiveSelf);
        Assert.True(shards.SceneObject.ActiveInHierarchy);
        // The glass object is switched off, so shards still under it would be hidden with it.
        Assert.Null(shards.Transform.Parent);

        var late = Fire(PaneAt);
        var weapon = Weapon();
        weapon.Transform.Position = PaneAt;
        Host.Step(2);
        Assert.True(late.Exists() && late.GetComponent<BoxCollider>()!.Enabled);
        Assert.Empty(Obstacles.Penalties);
        Assert.Equal(1, exploded);
    }

    /// <summary>
    /// The weapon touches the glass twice. A count of 1 charges the first contact only, and a count
    /// of 3 charges both but no more.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 2 })]
    [InlineData(3, new[] { 2, 2 })]
    public void RunningIntoGlassCostsItsYearsForItsFirstContactsOnly(int collisionCount, int[] expected)
    {
        var glass = Glass(3f, collisionCount);
        var weapon = Weapon();
        for (int i = 0; i < 2; i++)
        {
            weapon.Transform.Position = PaneAt;
            Host.Step(2);
            // Taken far away for two frames, so that the return is a new contact and not the old
            // one going on.
            weapon.Transform.Position = new Vector3(300, 0, 300);
            Host.Step(2);
        }
        Assert.Equal(expected, Obstacles.Penalties);
        Assert.Equal(3f, glass.Value);
    }

    [Fact]
    public void GlassFirstGivenNoHitsShowsAnEmptyFillAndShattersAtOnce()
    {
        var glass = Glass(0f);
        // The fill is a share of the first value; 0 of 0 has to read as empty.
        Assert.Equal(0f, glass._progressImage!.FillAmount);
        Assert.True(glass.isExploded);
        Assert.False(glass.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShardsFlyApartShrinkAwayAndTheModelGoesWhetherItAddsItsBodiesOrCarriesThem(bool autoAdd)
    {
        var root = SceneObject.CreateTemplate("Broken");
        var model = root.AddComponent<FracturedObject>();
        model._autoAddRigidbody = autoAdd;
        // Equal lower and upper force leaves the push no random strength.
        model._explosionData = new FractureExplosionData { forceMin = 4f, forceMax = 4f, radius = 5f, destroyTime = 0.5f, enableRandomTorque = true };
        for (int i = 0; i < 3; i++)
        {
            var fragment = new SceneObject("Fragment" + i, root);
            fragment.Transform.LocalPosition = new Vector3(i - 1, 0, 0);
            fragment.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            // Fragments that carry their own bodies start kinematic, as the added ones must, so
            // both cases meet the same checks below.
            if (!autoAdd) fragment.AddComponent<Rigidbody>().IsKinematic = true;
        }
        var holder = new SceneObject("Holder");
        // The raised holder shows that the model keeps its place in the world when the explosion
        // detaches it.
        holder.Transform.Position = new Vector3(0, 5, 0);
        var live = Objects.Instantiate(root, holder).GetComponent<FracturedObject>()!;
        Assert.Equal(3, live.rigidbodies.Count);
        Assert.All(live.rigidbodies, b => Assert.True(b.IsKinematic));

        live.Explode();
        Host.Step();
        Assert.Null(live.Transform.Parent);
        Assert.Equal(new Vector3(0, 5, 0), live.Transform.Position);
        Assert.All(live.rigidbodies, b => Assert.True(!b.IsKinematic && b.Velocity.Length() > 1f));
        // Together with the step above this outlasts the destroy time of 0.5.
        Host.Advance(0.7f);
        Assert.False(live.Exists());
    }

    [Fact]
    public void AnExplosionWithGivenValuesPushesEveryFragmentAtOnce()
    {
        var root = SceneObject.CreateTemplate("Broken");
        root.AddComponent<FracturedObject>();
        for (int i = 0; i < 2; i++)
        {
            var fragment = new SceneObject("Fragment" + i, root);
            // The fragments stand at x -1 and 1 with the blast between them, so the first must fly
            // left and the second right.
            fragment.Transform.LocalPosition = new Vector3(i * 2 - 1, 0, 0);
            fragment.AddComponent<BoxCollider>();
            var body = fragment.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            // Without gravity the speed measured after the step comes from the push alone.
            body.UseGravity = false;
        }
        var fresh = Objects.Instantiate(root).GetComponent<FracturedObject>()!;
        var pushed = fresh.Explode(10f, fresh.Transform.Position, 5f, 0f, ForceMode.VelocityChange);
        Host.Step();
        Assert.Equal(2, pushed.Count);
        Assert.All(pushed, b => Assert.True(b.Velocity.Length() > 1f));
        Assert.True(pushed[0].Velocity.X < 0 && pushed[1].Velocity.X > 0);
    }
}
