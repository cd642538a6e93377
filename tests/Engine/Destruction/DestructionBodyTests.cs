/*
 * Tests a body made of fragments that are held in place until Collapse releases a share of them,
 * and a blast that pushes the released ones. Body builds a template with a row of fragments and
 * returns a live copy. Collapse takes a percentage and a seed: the percentage sets how many should
 * be down in total and the seed sets the order, so repeated calls build on each other. Later tests
 * follow the fragments through lifetime and shrinking, and check that warm calls allocate nothing.
 */
using System.Numerics;
using Engine;
using Engine.Destruction;
using Engine.Physics;
using Engine.Tweens;
using Tests.Engine.Physics;

namespace Tests.Engine.Destruction;

public class DestructionBodyTests : PhysicsFixture
{
    /// <summary>A live body of <paramref name="count"/> unit fragments in a row, with its blast.</summary>
    private static DestructionBody Body(int count, out DestructionBlast blast)
    {
        var root = SceneObject.CreateTemplate("Fractured");
        var body = root.AddComponent<DestructionBody>();
        root.AddComponent<DestructionBlast>();
        for (int i = 0; i < count; i++)
        {
            var piece = new SceneObject("Fragment" + i, root);
            // Spaced 1.1 apart, so unit boxes leave a gap of 0.1 and do not push each other.
            piece.Transform.LocalPosition = new Vector3(i * 1.1f, 0, 0);
            piece.AddComponent<BoxCollider>();
            var rb = piece.AddComponent<Rigidbody>();
            // Gravity starts off, so finding it on later shows that Collapse turned it on.
            rb.UseGravity = false;
            body.Fragments.Add(rb);
        }
        var live = Objects.Instantiate(root).GetComponent<DestructionBody>()!;
        blast = live.GetComponent<DestructionBlast>()!;
        return live;
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(5f, 0)]    // 0.5 fragments: halves go to even
    [InlineData(15f, 2)]   // 1.5 fragments
    [InlineData(25f, 2)]   // 2.5 fragments
    [InlineData(50f, 5)]
    [InlineData(100f, 10)]
    [InlineData(250f, 10)]
    public void AShareIsCollapsedRoundedToTheNearestCountAndTheRestStayHeld(float percent, int expected)
    {
        var body = Body(10, out _);
        Host.Step();
        // Collapse returns how many fragments it newly released, which on a first call is the
        // whole share. The 250 percent case is capped at all ten.
        Assert.Equal(expected, body.Collapse(percent, 7));
        Assert.Equal(expected, body.Collapsed.Count);
        Assert.Equal(expected, body.Fragments.Count(f => !f.IsKinematic));
        Assert.All(body.Collapsed, f => Assert.True(f.UseGravity));
    }

    [Fact]
    public void ALargerShareAddsToTheFragmentsAlreadyDownInTheSeedsOrder()
    {
        var first = Body(20, out _);
        var second = Body(20, out _);
        Host.Step();
        first.Collapse(20f, 69);
        var early = first.Collapsed.ToList();
        // The share is a total and not an addition: 20% of 20 puts 4 down, 50% means 10, so 6 more
        // fall. The 30% asked for next means 6, already exceeded, so nothing happens.
        Assert.Equal(6, first.Collapse(50f, 69));
        Assert.Equal(early, first.Collapsed.Take(4));
        Assert.Equal(0, first.Collapse(30f, 69));

        second.Collapse(50f, 69);
        // Compared by index because the two bodies own different fragments. Going straight to 50%
        // must give the same order as getting there in two calls.
        Assert.Equal(first.Collapsed.Select(f => first.Fragments.IndexOf(f)), second.Collapsed.Select(f => second.Fragments.IndexOf(f)));
    }

    [Fact]
    public void CollapsedFragmentsShrinkAwayAfterTheirLifetimeAndHeldOnesStay()
    {
        var body = Body(4, out _);
        Host.Step();
        body.Collapse(50f, 1);
        // Copied so that the checks still have these fragments after they are destroyed.
        var gone = body.Collapsed.ToList();
        // Ends 0.1 seconds into the shrink: the fragments still exist but are already smaller.
        Host.Advance(body.FragmentLifetime + 0.1f);
        Assert.All(gone, f => Assert.True(f.Exists()));
        Assert.All(gone, f => Assert.True(f.Transform.LocalScale.X < 1f));
        Host.Advance(body.ShrinkDuration + 0.1f);
        Assert.All(gone, f => Assert.False(f.Exists()));
        Assert.Equal(2, body.Fragments.Count(f => f.Exists()));
    }

    [Fact]
    public void ACollapsedFragmentWaitsAndShrinksFrameForFrameLikeADelayedCallThenAScaleTween()
    {
        var body = Body(1, out _);
        var piece = body.Fragments[0].Transform;
        var twin = new SceneObject("Twin").Transform;
        // Unequal axes make a wrong scale on any one of them visible.
        piece.LocalScale = twin.LocalScale = new Vector3(1.5f, 0.5f, 2f);
        Host.Step();
        body.Collapse(100f, 1);
        // The twin is scheduled in the same frame as the collapse, so both start from the same
        // time and can be compared after every step.
        Tweens.DelayedCall(body.FragmentLifetime, () =>
            twin.TweenScale(Vector3.Zero, body.ShrinkDuration).OnComplete(() => Objects.Destroy(twin.SceneObject)));
        // Uneven frames: the lifetime and the shrink end part way into a frame.
        float[] timeScales = [1f, 0.37f, 2.3f, 0.9f];
        int frames = 0;
        try
        {
            while (twin.Exists() && frames < 1000)
            {
                Time.TimeScale = timeScales[frames++ % timeScales.Length];
                Host.Step();
                // Both must vanish in the same frame, and until then their scales must match
                // exactly, with no tolerance.
                Assert.Equal(twin.Exists(), piece.Exists());
                if (twin.Exists()) Assert.Equal(twin.LocalScale, piece.LocalScale);
            }
        }
        finally
        {
            // The time scale is global, so it is restored even when a check fails, or later tests
            // would run at the wrong speed.
            Time.TimeScale = 1f;
        }
        Assert.False(piece.Exists());
        // The lower bound shows that the loop really compared many frames, the upper one that it
        // ended before the cap.
        Assert.InRange(frames, 100, 999);
    }

    [Fact]
    public void CollapsingAWarmBodyAllocatesNothing()
    {
        // A separate body warms the code, so the measured one is still untouched.
        Body(4, out _).Collapse(100f, 5);
        var body = Body(20, out _);
        Host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The three calls bring the total to 2, then 11, then 20.
        body.Collapse(10f, 69);
        body.Collapse(55f, 69);
        body.Collapse(100f, 69);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(20, body.Collapsed.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TheBlastThrowsOnlyTheCollapsedFragmentsAfterItsDelay()
    {
        var body = Body(6, out var blast);
        blast.Force = 5f;
        blast.Radius = 20f;
        // Placed to the left of the row, so the push must send fragments towards positive x.
        blast.Transform.Position = new Vector3(-5, 0, 0);
        Host.Step();
        body.Collapse(50f, 3);
        blast.Explode(0.1f);
        // One step is shorter than the 0.1 second delay, so nothing may have been thrown yet.
        Host.Step();
        Assert.All(body.Collapsed, f => Assert.True(f.Velocity.Length() < 0.01f));
        Host.Advance(0.12f);
        Assert.All(body.Collapsed, f => Assert.True(f.Velocity.X > 0.5f));
        // Held fragments stay exactly at rest although they lie within the same radius.
        Assert.All(body.Fragments.Except(body.Collapsed), f => Assert.Equal(Vector3.Zero, f.Velocity));
    }

    [Fact]
    public void AnImmediateBlastOfAWarmBodyAllocatesNothing()
    {
        var warm = Body(4, out var warmBlast);
        var body = Body(20, out var blast);
        // The row is 19 * 1.1 = 20.9 long, so a radius of 50 reaches every fragment.
        blast.Radius = 50f;
        Host.Step();
        warm.Collapse(100f, 5);
        warmBlast.Explode();
        body.Collapse(100f, 69);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Called without a delay, the blast acts inside the call: the velocities are checked with
        // no step in between.
        blast.Explode();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(body.Collapsed, f => Assert.True(f.Velocity.Length() > 0.1f, "thrown"));
        Assert.Equal(0, allocated);
    }
}
