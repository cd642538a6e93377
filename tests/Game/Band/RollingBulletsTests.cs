/*
 * Checks a belt of bullets that rolls up into a spiral as it is shot: the spiral's geometry on its
 * own, then the hits, the trip to the band and the move onto the bucket. The geometry tests work
 * on a bare SpiralRolling, the others on a live belt of twenty bullets. Tests that need the band,
 * bucket or machine call Build before they place the belt. Two tests run a plain twin object
 * beside the belt, give it equivalent tweens in the same frame and compare the two after each
 * step.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using VornCore;

namespace Tests.Game.Band;

public class RollingBulletsTests : BandFixture
{
    private const float BeltZ = 20f;

    /// <summary>
    /// The belt is placed in a template and taken from its live copy. One frame passes before it is
    /// returned, so tests meet it after its first step.
    /// </summary>
    private RollingBulletsProp Belt20()
    {
        var level = SceneObject.CreateTemplate("Belt level");
        BandContent.PlaceRollingBullets(level, new Vector3(0, 0, BeltZ), 20);
        var prop = Objects.Instantiate(level).GetComponentInChildren<RollingBulletsProp>()!;
        Host.Step();
        return prop;
    }

    /// <summary>
    /// The points lie length / resolution apart, so eight points on a length of 4 stand 0.5 from
    /// each other.
    /// </summary>
    private static SpiralRolling Spiral(int resolution, float length)
    {
        var spiral = new SceneObject("Spiral").AddComponent<SpiralRolling>();
        spiral._resolution = resolution;
        spiral._distance = length;
        spiral._radius = 0.2f;
        return spiral;
    }

    [Fact]
    public void NothingRolledIsAFlatBeltAndAllRolledIsASpiralAroundItsEnd()
    {
        var spiral = Spiral(8, 4f);
        // The flat belt runs from z 0 to 3.5: the last of the eight points stands one spacing
        // short of the full length.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => new Vector3(0, 0, i * 0.5f)), spiral.GetSpiralPointsByDistance(0f));
        // A distance of 10 is past the belt's 4 units and must still give eight points, with the
        // outermost at z 3.875.
        var rolled = spiral.GetSpiralPointsByDistance(10f);
        Assert.Equal(8, rolled.Count);
        // Listed from the innermost point out; the outermost is the belt's start, flat on the ground.
        Assert.Equal(new Vector3(0, 0, 4f - 1f / 8f), rolled[^1]);
        Assert.All(rolled, p => Assert.InRange(p.Y, 0f, 2f * 4f * 0.2f));
        // Half of 4 units is 2, and point 4 lies at 4 * 0.5 = 2, so it is the first one still in
        // its flat place.
        var half = spiral.GetSpiralPoints(0.5f);
        Assert.Equal(new Vector3(0, 0, 2f), half[4]);
        Assert.Equal(2f, spiral.GetSpiralDistance(0.5f));
    }

    [Fact]
    public void PointsWrittenIntoAKeptListAreThoseOfAFreshListWhateverItHeldBefore()
    {
        var spiral = Spiral(8, 4f);
        var kept = new List<Vector3>();
        // The distances jump between fully rolled, flat and partly rolled, so points left over
        // from the call before, or appended to it, would show up in the comparison.
        foreach (float distance in new[] { 10f, 0f, 2.5f, 4f, 1f })
        {
            spiral.GetSpiralPointsByDistance(distance, kept);
            Assert.Equal(spiral.GetSpiralPointsByDistance(distance), kept);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 4f)]
    public void APointOnThePolylineIsInterpolatedAlongItsSegments(float t, float z)
    {
        Vector3[] points = [new(0, 0, 0), new(0, 0, 2), new(0, 0, 4)];
        // Both segments are 2 long, so t 0.25 falls halfway along the first, at z 1.
        Assert.Equal(new Vector3(0, 0, z), SpiralRolling.CalculatePoint(points, t));
        // A single point has no segment to interpolate on, so it is the answer for each t tried.
        Assert.Equal(points[0], SpiralRolling.CalculatePoint(points[..1], t));
    }

    [Theory]
    [InlineData(1, 6, 6)]
    [InlineData(3, 6, 2)]
    public void CountedHitsRollTheBeltAndTheHitAreaShrinksWithIt(int factor, int hits, int rolled)
    {
        // Stored before the belt is made, so the belt finds the factor whenever it reads it. With
        // factor 3, six hits roll two bullets.
        Remote[RemoteKeys.rolling_bullet_factor_integer] = factor.ToString();
        var prop = Belt20();
        var box = prop.GetComponent<BoxCollider>()!;
        for (int i = 0; i < hits; i++)
        {
            var bullet = Fire(new Vector3(0, 0.3f, BeltZ + 5f));
            // Counted or not, every hit uses the bullet up.
            Assert.True(!bullet.Exists() || !bullet.GetComponent<BoxCollider>()!.Enabled);
        }
        Assert.Equal(rolled, prop.collectedCount);
        // Each counted hit rolls a twentieth of the length. With six rolled, the box is 0.7 of the
        // length and its centre lies at 0.65, so the far end stays at 0.65 + 0.35 = 1 while the
        // near end moves in.
        float length = 20 * BandTemplates.BeltSpacing, done = rolled / 20f * length;
        Assert.Equal(length - done, box.Size.Z, 4);
        Assert.Equal(length * 0.5f + done * 0.5f, box.Center.Z, 4);
        Assert.Equal(rolled.ToString(), prop._numberText!.Text);
        Assert.Equal(done, prop._numberText.Transform.Parent!.LocalPosition.Z, 4);
    }

    [Fact]
    public void AFullBeltGoesToTheBandWhereverTheRigIsAndTheMachineStoresEveryBullet()
    {
        Build();
        var prop = Belt20();
        // The hit area shrinks towards the far end, so the aim lies further along than in the
        // tests with six or seven hits; otherwise the last bullets would miss it.
        for (int i = 0; i < 20; i++) Fire(new Vector3(0, 0.3f, BeltZ + 5.9f));
        Assert.False(prop.isActive);
        Assert.True(Host.RunUntil(() => !prop.Exists(), 300));
        Assert.True(Host.RunUntil(() => Machine.totalAddedBullet == 4, 300));
    }

    [Fact]
    public void ABeltDrivenPastGoesWithWhatIsRolledAndTheFlatBulletsVanishLater()
    {
        Build();
        var prop = Belt20();
        for (int i = 0; i < 7; i++) Fire(new Vector3(0, 0.3f, BeltZ + 5f));
        // Relies on the keys listing the rolled bullets first, so skipping seven leaves the
        // thirteen flat ones. The list is taken before the belt leaves, because the bullets are
        // checked after it is gone.
        var flat = prop.childs.Keys.Skip(7).ToList();
        Player.Transform.Position = new Vector3(0, 0, BeltZ + 10f);
        Host.Step();
        Assert.False(prop.isActive);
        // The flat bullets must have left the belt's parent, or they would travel to the band with
        // it.
        Assert.All(flat, b => Assert.NotSame(prop._bullletsParent, b.Parent));
        Assert.True(Host.RunUntil(() => !prop.Exists(), 300));
        Assert.Equal(7, Bucket.createdBullets.Count);
        Host.Advance(RollingBulletsProp.FlatBulletLife);
        Assert.All(flat, b => Assert.False(b.Exists()));
    }

    [Fact]
    public void ABeltPassedWithNothingRolledStaysWhereItIs()
    {
        Build();
        var prop = Belt20();
        Player.Transform.Position = new Vector3(0, 0, BeltZ + 10f);
        // A whole second passes here, where a single step sends off a belt with seven rolled, so a
        // late departure would be caught too.
        Host.Advance(1f);
        Assert.True(prop.isActive);
        Assert.Empty(Belt.carriedObjects);
        Assert.Equal(new Vector3(0, 0, BeltZ), prop.Transform.Position);
    }

    [Fact]
    public void TheTurnMadeAheadPlaysFrameForFrameAsTweensMadeAtTheSend()
    {
        Build();
        var prop = Belt20();
        for (int i = 0; i < 7; i++) Fire(new Vector3(0, 0.3f, BeltZ + 5f));
        Host.Step(10);
        var belt = prop._bullletsParent!;
        // Two nested transforms mirror the belt: the outer one turns, the inner one slides and
        // straightens. Both copy their poses just before the send, so the two sides start alike.
        var twin = new SceneObject("Twin").Transform;
        twin.Position = prop.Transform.Position;
        twin.Rotation = prop.Transform.Rotation;
        var twinBelt = new SceneObject("Twin belt").Transform;
        twinBelt.SetParent(twin, false);
        twinBelt.LocalPosition = belt.LocalPosition;
        twinBelt.LocalRotation = belt.LocalRotation;
        float spiral = Vector3.Dot(prop.GetSpiralPosition() - prop.Transform.Position, prop.Transform.Forward);
        // Without a spiral ahead of the belt the slide would have no length and the comparison
        // would prove nothing about it.
        Assert.True(spiral > 0);

        prop.goToTheBand();
        // Made before the next step, so these tweens and the belt's own start on the same frame.
        // Sliding back by the spiral's distance brings the spiral to the point the outer object
        // turns about.
        twinBelt.TweenLocalMove(twinBelt.LocalPosition - Vectors.Forward * spiral, RollingBulletsProp.TurnTime).SetEase(Ease.Linear);
        twinBelt.TweenLocalRotate(Vector3.Zero, RollingBulletsProp.TurnTime).SetEase(Ease.Linear);
        twin.TweenRotate(new Vector3(0, -90, 0), RollingBulletsProp.TurnTime).SetEase(Ease.Linear);
        for (int frame = 0; frame < 30; frame++)
        {
            Host.Step();
            // The spiral's length is read back from the prop, to a rounding: the slide is compared within it.
            Assert.True((twin.Rotation, twinBelt.LocalRotation) == (prop.Transform.Rotation, belt.LocalRotation), $"frame {frame}");
            Assert.True(Vector3.Distance(twinBelt.LocalPosition, belt.LocalPosition) < 1e-5f, $"frame {frame}");
        }
    }

    public static TheoryData<float> BucketTimes => new()
    {
        0f,       // the bucket's own time: the belt plays the move it made as it started
        0.35f,    // a time changed after the belt started: the bucket makes the move
    };

    /// <summary>
    /// Beside the belt a plain object gets the move a bucket makes at the hand-over; both go the same way. A belt
    /// that plays the move it made ahead makes nothing at the hand-over.
    /// </summary>
    [Theory]
    [MemberData(nameof(BucketTimes))]
    public void ABeltHandedToTheBucketMovesOntoItAsAMoveMadeAtTheHandOver(float changedTime)
    {
        Build();
        var prop = Belt20();
        for (int i = 0; i < 7; i++) Fire(new Vector3(0, 0.3f, BeltZ + 5f));
        Host.Step(10);
        // Zero leaves the bucket's time as it is; only a positive value replaces it.
        if (changedTime > 0f) Bucket._discharginingTime = changedTime;
        var twin = new SceneObject("Twin").Transform;
        twin.Position = prop.Transform.Position;
        var target = Bucket._magezineTargetPoint!.Position;

        // Only the hand-over stands between the two readings, so the difference is what that call
        // allocates on this thread. The twin's tween is made after the second reading to stay out
        // of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Bucket.addToBucket(prop);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        twin.TweenMove(target, Bucket._discharginingTime);
        int frames = 0;
        while (prop.Exists() && frames++ < 100)
        {
            Host.Step();
            // In the frame the belt vanishes the twin must stand exactly on the target, which
            // shows that both moves take equally long.
            if (prop.Exists()) Assert.True(prop.Transform.Position == twin.Position, $"frame {frames}");
            else Assert.Equal(target, twin.Position);
        }
        // The loop also ends after 100 frames, so this catches a belt that never arrives.
        Assert.False(prop.Exists());
        if (changedTime == 0f) Assert.Equal(0L, allocated);
    }
}
