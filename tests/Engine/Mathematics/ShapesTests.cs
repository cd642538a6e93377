/*
 * Checks the box, ray and rectangle value types by comparing their results with hand-worked
 * numbers. The 3D box tests share one read-only box, while the test that grows a box builds its
 * own. The edge rules differ between the types and are pinned on purpose: a 3D box owns its whole
 * surface, while a 2D rectangle leaves out its right and top edges. No world or simulation step is
 * needed.
 */
using System.Numerics;
using Engine;

namespace Tests.Engine.Mathematics;

public class ShapesTests
{
    /// <summary>
    /// Centre (0, 2, 4) and half-size (1, 2, 2); the expected values below are worked from these.
    /// </summary>
    private static readonly Bounds Box = Bounds.FromMinMax(new Vector3(-1, 0, 2), new Vector3(1, 4, 6));

    [Theory]
    [InlineData(0, 2, 4, true)]
    [InlineData(1, 4, 6, true)]     // corner counts
    [InlineData(-1, 0, 2, true)]
    [InlineData(1.01f, 2, 4, false)]
    [InlineData(0, -0.01f, 4, false)]
    [InlineData(0, 2, 6.01f, false)]
    public void Bounds_contains_its_faces(float x, float y, float z, bool inside) =>
        Assert.Equal(inside, Box.Contains(new Vector3(x, y, z)));

    [Theory]
    [InlineData(0, 2, 4, 0, 2, 4)]
    [InlineData(5, 2, 4, 1, 2, 4)]
    [InlineData(-5, -5, 10, -1, 0, 6)]
    public void Bounds_closest_point_clamps_onto_the_box(float x, float y, float z, float ex, float ey, float ez) =>
        Assert.Equal(new Vector3(ex, ey, ez), Box.ClosestPoint(new Vector3(x, y, z)));

    [Theory]
    [InlineData(0, 2, 4, 1, 1, 1, true)]      // inside
    [InlineData(2, 2, 4, 2, 2, 2, true)]      // touching face
    [InlineData(2.1f, 2, 4, 2, 2, 2, false)]
    [InlineData(0, 2, 0, 100, 100, 1, false)] // overlaps in x and y only
    public void Bounds_intersect_when_they_share_a_point(float cx, float cy, float cz, float sx, float sy, float sz, bool expected)
    {
        // The second argument is the full size, not the half-size: centre x 2 with size 2 starts
        // at x = 1, exactly on Box's face, while centre 2.1 starts at 1.1 and misses.
        var other = new Bounds(new Vector3(cx, cy, cz), new Vector3(sx, sy, sz));
        Assert.Equal(expected, Box.Intersects(other));
        // Asked both ways round, because the answer must not depend on which box is the receiver.
        Assert.Equal(expected, other.Intersects(Box));
    }

    [Fact]
    public void Bounds_from_swapped_corners_and_encapsulate_grow_in_place()
    {
        // Only x and y are swapped here, so minimum and maximum have to be sorted per axis.
        Bounds b = Bounds.FromMinMax(new Vector3(1, 4, 2), new Vector3(-1, 0, 6));
        Assert.Equal(Box, b);
        Assert.Equal(new Vector3(1, 2, 2), b.Extents);

        // Each axis grows only where the point lies outside: x max goes 1 to 3, z min goes 2 to 1,
        // and y stays as it was.
        b.Encapsulate(new Vector3(3, 1, 1));
        Assert.Equal(new Vector3(-1, 0, 1), b.Min);
        Assert.Equal(new Vector3(3, 4, 6), b.Max);

        // This box spans 9.5 to 10.5 in y and -0.5 to 0.5 in z, which gives the new y max and z
        // min.
        b.Encapsulate(new Bounds(new Vector3(0, 10, 0), Vector3.One));
        Assert.Equal(new Vector3(-1, 0, -0.5f), b.Min);
        Assert.Equal(new Vector3(3, 10.5f, 6), b.Max);
    }

    [Fact]
    public void Ray_normalises_its_direction()
    {
        var ray = new Ray(new Vector3(1, 0, 0), new Vector3(0, 0, 10));
        Assert.Equal(new Vector3(0, 0, 1), ray.Direction);
        // The distance counts in world units because the direction is unit length; with the raw
        // (0, 0, 10) this would give z = 30.
        Assert.Equal(new Vector3(1, 0, 3), ray.GetPoint(3));
        // A zero direction stays zero instead of becoming NaN through a division by zero length.
        Assert.Equal(Vector3.Zero, new Ray(Vector3.One, Vector3.Zero).Direction);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3.99f, 1.99f, true)]
    [InlineData(4, 1, false)]   // right and top edges belong to the neighbour
    [InlineData(1, 2, false)]
    [InlineData(-0.01f, 1, false)]
    public void Rect_contains_is_half_open(float x, float y, bool inside) =>
        Assert.Equal(inside, new Rect(0, 0, 4, 2).Contains(new Vector2(x, y)));

    [Theory]
    [InlineData(3, 1, 2, 2, true)]
    [InlineData(4, 0, 2, 2, false)]   // shares only an edge
    [InlineData(-2, -2, 10, 10, true)] // contains it
    [InlineData(0, 2, 4, 1, false)]
    public void Rect_overlaps_needs_shared_area(float x, float y, float w, float h, bool expected)
    {
        var a = new Rect(0, 0, 4, 2);
        var b = new Rect(x, y, w, h);
        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }

    [Fact]
    public void Rect_derived_edges_and_MinMaxRect_agree()
    {
        // Takes x min, y min, x max, y max, whereas the constructor takes width and height: 5 - 1
        // = 4 and 8 - 2 = 6.
        Rect r = Rect.MinMaxRect(1, 2, 5, 8);
        Assert.Equal(new Rect(1, 2, 4, 6), r);
        Assert.Equal((1f, 5f, 2f, 8f), (r.XMin, r.XMax, r.YMin, r.YMax));
        Assert.Equal(new Vector2(3, 5), r.Center);
        Assert.Equal(new Vector2(4, 6), r.Size);
    }
}
