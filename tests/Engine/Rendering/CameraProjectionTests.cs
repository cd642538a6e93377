/*
 * Checks how a camera maps between world points, screen pixels and rays, which camera counts as
 * the main one, and what its culling keeps. MakeCamera puts a camera on a new scene object, and
 * the tests compare its answers with hand-worked values or a round trip. xUnit builds a new
 * instance of the class for each test case, so _host starts before a camera exists and Dispose
 * ends it afterwards.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

public class CameraProjectionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var obj = new SceneObject("cam");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    [Fact]
    public void World_right_is_screen_right_and_world_up_is_screen_up()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);

        // Without rotation the view looks along +z, so a point 10 units ahead lands mid-screen and
        // its Z comes back as the depth, 10.
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 10));
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 10));

        Assert.Equal(Screen.Width / 2f, centre.X, 3);
        Assert.Equal(Screen.Height / 2f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(right.X > centre.X, "+x must land to the right of the centre");
        Assert.True(up.Y > centre.Y, "+y must land above the centre (screen y counts up)");
    }

    [Fact]
    public void A_camera_turned_right_sees_the_former_right_side_ahead()
    {
        // A yaw of +90 degrees turns the view from +z to +x, so (10, 0, 0) is straight ahead.
        var cam = MakeCamera(Vector3.Zero, new Vector3(0, 90, 0));

        var p = cam.WorldToScreenPoint(new Vector3(10, 0, 0));
        var q = cam.WorldToScreenPoint(new Vector3(10, 0, -1));

        Assert.Equal(Screen.Width / 2f, p.X, 3);
        Assert.True(q.X > p.X, "after a right turn, -z lies to the right");
    }

    /// <summary>
    /// Rows hold position, Euler angles, pixel x, pixel y and depth. The moved and tilted cameras
    /// matter because a wrong order of rotation and translation would not show at the origin.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float, float> RoundTripCases => new()
    {
        { Vector3.Zero, Vector3.Zero, 0f, 0f, 5f },
        { Vector3.Zero, Vector3.Zero, 540f, 960f, 20f },
        { new Vector3(0, 8, -12), new Vector3(25, 0, 0), 100f, 700f, 30f },
        { new Vector3(3, 2, 1), new Vector3(-10, 135, 5), 270f, 480f, 7.5f },
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void Screen_to_world_and_back_gives_the_same_pixel(Vector3 position, Vector3 euler, float px, float py, float depth)
    {
        var cam = MakeCamera(position, euler);

        var world = cam.ScreenToWorldPoint(new Vector3(px, py, depth));
        var back = cam.WorldToScreenPoint(world);

        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
        Assert.Equal(depth, back.Z, 3);
    }

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void A_ray_through_a_pixel_passes_through_the_points_that_project_onto_it(Vector3 position, Vector3 euler, float px, float py, float depth)
    {
        // The rows are shared with the round trip test, and a ray has no use for their depth.
        _ = depth;
        var cam = MakeCamera(position, euler);

        var ray = cam.ScreenPointToRay(new Vector2(px, py));
        // A pixel fixes a line rather than a point, so a point 50 along the ray must project back
        // to the same pixel.
        var far = cam.WorldToScreenPoint(ray.GetPoint(50f));
        var origin = cam.WorldToCameraPoint(ray.Origin);

        Assert.Equal(px, far.X, 2);
        Assert.Equal(py, far.Y, 2);
        Assert.Equal(cam.NearClipPlane, origin.Z, 4);
    }

    [Fact]
    public void A_render_texture_target_sets_the_screen_size()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.TargetTexture = new RenderTexture(200, 100);

        var p = cam.WorldToScreenPoint(new Vector3(0, 0, 4));

        Assert.Equal(100f, p.X, 3);
        Assert.Equal(50f, p.Y, 3);
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_and_skips_render_texture_cameras()
    {
        // Made first, so a lookup that simply took the first camera would return this one and
        // fail.
        var offscreen = MakeCamera(Vector3.Zero, Vector3.Zero);
        offscreen.TargetTexture = new RenderTexture(64, 64);
        var plain = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(plain, Camera.Main);

        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        tagged.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);

        // A disabled camera loses its claim even with the tag, and the choice falls back to the
        // untagged one.
        tagged.Enabled = false;
        Assert.Same(plain, Camera.Main);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -5f, 0.5f, false)]
    [InlineData(0f, 0f, 1200f, 1f, false)]
    [InlineData(60f, 0f, 10f, 1f, false)]
    [InlineData(3.9f, 0f, 10f, 1f, true)]
    public void Culling_keeps_what_the_view_can_contain(float x, float y, float z, float radius, bool expected)
    {
        // At 60 degrees the view reaches 10 * tan(30) = 5.77 above its axis at depth 10. The rows
        // at x = 0 can only be refused for their depth.
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);

        Assert.Equal(expected, cam.MaySee(new Vector3(x, y, z), radius));
    }
}
