/*
 * Tests how a CameraBrain picks among virtual cameras by priority and drives the real Camera on
 * its own object. Rig makes the camera and brain pair, and Virtual adds a candidate with a
 * priority and a position. Tests change priority or active state and then call _host.Step, since
 * the choice and the pose are read after a frame has run. Cameras that compete stand at different
 * positions, so the pose tells which one is driving.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

public class VirtualCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    private static VirtualCamera Virtual(string name, int priority, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var vc = obj.AddComponent<VirtualCamera>();
        vc.Priority = priority;
        return vc;
    }

    /// <summary>
    /// A blend of 0 completes the hand-over within one step, so tests can assert the final pose at
    /// once.
    /// </summary>
    private static (Camera Cam, CameraBrain Brain) Rig(float blend)
    {
        var obj = new SceneObject("main");
        var cam = obj.AddComponent<Camera>();
        var brain = obj.AddComponent<CameraBrain>();
        brain.BlendSeconds = blend;
        return (cam, brain);
    }

    [Theory]
    [InlineData(new[] { 10, 20, 15 }, 1)]
    [InlineData(new[] { 5 }, 0)]
    [InlineData(new[] { 30, 20, 10 }, 0)]
    public void The_highest_priority_active_camera_drives_the_camera(int[] priorities, int expected)
    {
        var (cam, brain) = Rig(0f);
        // x is ten times the index, so priorities 10, 20, 15 must put the camera at x = 10.
        var vcs = priorities.Select((p, i) => Virtual("vc" + i, p, new Vector3(i * 10, 0, 0))).ToArray();

        _host.Step();

        Assert.Same(vcs[expected], brain.ActiveVirtualCamera);
        Assert.Equal(vcs[expected].Transform.Position, cam.Transform.Position);
    }

    [Fact]
    public void Deactivating_the_live_camera_hands_over_to_the_next_and_an_inactive_one_never_drives()
    {
        var (cam, brain) = Rig(0f);
        var low = Virtual("low", 10, new Vector3(1, 0, 0));
        var high = Virtual("high", 20, new Vector3(2, 0, 0));
        var hidden = Virtual("hidden", 99, new Vector3(3, 0, 0));
        // 99 would win on priority alone; being inactive takes it out of the choice.
        hidden.SceneObject.SetActive(false);
        _host.Step();
        Assert.Same(high, brain.ActiveVirtualCamera);

        high.SceneObject.SetActive(false);
        _host.Step();

        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(1, 0, 0), cam.Transform.Position);
    }

    [Fact]
    public void The_lens_far_clip_follows_the_live_camera()
    {
        var (cam, _) = Rig(0f);
        var vc = Virtual("vc", 10, Vector3.Zero);
        vc.FarClipPlane = 120f;
        vc.FieldOfView = 45f;

        _host.Step();

        Assert.Equal(120f, cam.FarClipPlane);
        Assert.Equal(45f, cam.FieldOfView);
    }

    [Fact]
    public void A_blend_moves_from_the_old_pose_to_the_new_one_over_its_time()
    {
        var (cam, brain) = Rig(1f);
        brain.BlendCurve = AnimationCurve.Linear(0, 0, 1, 1);
        var a = Virtual("a", 10, new Vector3(0, 0, 0));
        var b = Virtual("b", 5, new Vector3(10, 0, 0));
        _host.Step();
        Assert.False(brain.IsBlending);

        b.Priority = 50;
        // The step that notices the new priority starts the blend at progress 0, so the camera has
        // yet to move.
        _host.Step();
        Assert.True(brain.IsBlending);
        Assert.Equal(0f, brain.BlendProgress, 4);

        var seen = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            _host.Step();
            seen.Add(cam.Transform.Position.X);
        }
        // At 0.1 s a frame over 1 s, the linear curve covers a tenth of the 10 units per step;
        // rounding absorbs float error.
        Assert.Equal([1f, 2f, 3f, 4f, 5f], seen.Select(x => MathF.Round(x, 3)));
        Assert.Equal(0.5f, brain.BlendProgress, 3);

        // Six more steps bring the blend to 1.1 s, clearly past its end, so float error cannot
        // leave it just short.
        _host.Step(6);
        Assert.False(brain.IsBlending);
        Assert.Equal(10f, cam.Transform.Position.X, 4);
        _ = a;
    }

    [Fact]
    public void Follow_and_look_at_targets_place_the_virtual_camera()
    {
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(0, 0, 20);
        var vc = Virtual("vc", 10, Vector3.Zero);
        vc.Follow = target.Transform;
        vc.FollowOffset = new Vector3(0, 5, -10);
        vc.LookAt = target.Transform;

        _host.Step();

        // The target (0, 0, 20) plus the offset (0, 5, -10) gives (0, 5, 10); from there the
        // target lies along (0, -5, 10).
        Assert.Equal(new Vector3(0, 5, 10), vc.Transform.Position);
        var forward = vc.Transform.Forward;
        Assert.True(Vectors.Approximately(Vector3.Normalize(new Vector3(0, -5, 10)), forward, 1e-4f));
    }
}
