/*
 * Exercises guard holders placed in a level: which guard a holder makes for its id, when it makes
 * it, and how the guard's death reaches the holder's own listeners. Tests place a holder, advance
 * the host around the creation delay and then look at the created object or the log. The host and
 * its clock come from the base fixture, and a new level object is made for each test.
 */
using System.Numerics;
using Engine;
using VornCore;
using Tests.Game.Evolvables;

namespace Tests.Game.Guards;

/// <summary>Guard holders over the real catalogue: the guard of the id, a second after start, and the death passed on.</summary>
public sealed class GuardHolderTests : HolderFixture
{
    private readonly SceneObject _level;

    public GuardHolderTests() => _level = new SceneObject("Level");

    private GuardHolder Holder(int id, int health = 4) => GuardsContent.PlaceGuard(_level, new Vector3(1.75f, 0, 30), id, health);

    [Fact]
    public void TheHolderMakesTheGuardOfItsIdASecondAfterStartAndPassesOnItsDeath()
    {
        var holder = Holder(3, health: 1);
        var made = new List<GuardObject>();
        int deaths = 0;
        holder.onCreateGuard += made.Add;
        holder.onDead += () => deaths++;
        // Stops 0.1 s short of the delay; the next advance ends 0.1 s past it, which pins the
        // moment of creation between the two.
        Host.Advance(GuardHolder.CreateDelay - 0.1f);
        Assert.Null(holder.createdEvolveObject);

        Host.Advance(0.2f);
        var guard = Assert.IsType<GuardObject>(holder.createdEvolveObject);
        Assert.Equal([guard], made);
        Assert.StartsWith("Guard 3", guard.Name);
        Assert.Same(holder.Transform, guard.Transform.Parent);
        Assert.Same(holder.mobilityData, guard.mobilityData);
        Assert.Equal(1, guard.health);
        Assert.Equal("1", guard.numberText!.Text);

        // One bullet at body height is enough, because the holder was given a health of 1.
        Tests.Game.Props.TestBullets.Place(guard.Transform.Position + new Vector3(0, 1f, 0));
        Host.Step(2);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void AHolderDestroyedWithinTheSecondMakesNothingAndSwitchingItOffEarlyIsSafe()
    {
        var disabled = Holder(1);
        var destroyed = Holder(2);
        // Lets both holders start, so the delay is already running when one is switched off and
        // the other destroyed.
        Host.Step();
        using var log = Log.Capture();
        disabled.SceneObject.SetActive(false);
        Objects.Destroy(destroyed.SceneObject);
        Host.Advance(2f);
        Assert.Empty(log.Messages(LogLevel.Error));
        // Only the switched-off holder still makes its guard, switched off with it.
        var guard = Assert.Single(Objects.FindObjectsOfType<GuardObject>(includeInactive: true));
        Assert.Same(disabled.Transform, guard.Transform.Parent);
        Assert.False(guard.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The two ids lie just outside the valid range, which runs from 1 to GuardLevelCount.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(CatalogueContent.GuardLevelCount + 1)]
    public void AHolderWithoutAGuardOfItsIdReportsItAndMakesNothing(int id)
    {
        // Opened before the holder is placed, so the report is caught at whatever point it is
        // made.
        using var log = Log.Capture();
        var holder = Holder(id);
        Host.Advance(2f);
        Assert.Null(holder.createdEvolveObject);
        Assert.True(log.Contains(GuardHolder.MissingTemplateMessage));
    }
}
