/*
 * Checks that a TrailRenderer lays points as its object moves and drops them by age or on Clear.
 * MovingTrail builds the trail. Move then shifts the object one unit along z and steps the host,
 * so a point's z tells which 0.1 s frame laid it.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

public class TrailRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    private TrailRenderer MovingTrail(float time)
    {
        var trail = new SceneObject("bullet").AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.MinVertexDistance = 0.5f;
        return trail;
    }

    private void Move(TrailRenderer t, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            t.Transform.Position += new Vector3(0, 0, 1);
            _host.Step();
        }
    }

    [Fact]
    public void Points_are_laid_down_as_the_object_moves_and_expire_after_the_time()
    {
        var trail = MovingTrail(0.35f);

        Move(trail, 3);
        Assert.Equal(3, trail.PositionCount);

        // After eight moves the points at z 5 to 8 are 0.3 to 0 s old and stay; the one at z 4 is
        // 0.4 s old, past 0.35, and gone.
        Move(trail, 5);
        Assert.Equal(4, trail.PositionCount);
        Assert.Equal(8f, trail.GetPosition(trail.PositionCount - 1).Z, 4);
    }

    [Fact]
    public void Clear_forgets_the_points_and_not_emitting_adds_none()
    {
        var trail = MovingTrail(5f);
        Move(trail, 4);

        trail.Clear();
        Assert.Equal(0, trail.PositionCount);

        trail.Emitting = false;
        Move(trail, 3);
        Assert.Equal(0, trail.PositionCount);

        // The object went from z 4 to 7 while not emitting, so the first new point is at 8.
        trail.Emitting = true;
        Move(trail, 2);
        Assert.Equal(2, trail.PositionCount);
        Assert.Equal(8f, trail.GetPosition(0).Z, 4);
    }
}
