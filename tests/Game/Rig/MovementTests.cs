/*
 * Checks how the rig moves: sideways by drag, forward by itself, down to the ground, and back when
 * it hits an obstacle. An InputSimulator feeds a pointer to the same host that steps the rig, so
 * input and movement advance together frame by frame. xUnit builds the class anew for each test
 * case, which gives each its own fixture and a rig at its start. Movement needs the GamePlay
 * state, so tests set it before they drag or measure.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Tweens;
using Vorn;
using VornCore;

namespace Tests.Game.Rig;

public class MovementTests : IDisposable
{
    private readonly RigFixture _f = new();
    private readonly InputSimulator _input;

    public MovementTests()
    {
        _input = new InputSimulator(_f.Host);
        // Drags are scaled by screen width, so the expected distances hold for 540 pixels only.
        Screen.Width = 540;
    }

    public void Dispose() => _f.Dispose();

    private Transform Rig => _f.TheRig.Transform;

    private void Drag(float pixels)
    {
        _input.Press(new Vector2(270, 400));
        // Press, move and release each get a frame of their own, so the rig sees a start position
        // before it sees a change.
        _input.Step();
        _input.Move(new Vector2(270 + pixels, 400));
        _input.Step();
        _input.Release();
        _input.Step();
    }

    [Theory]
    [InlineData(60, 1.1667f)]
    [InlineData(-60, -1.1667f)]
    [InlineData(180, 3.5f)]
    [InlineData(540, 3.5f)]
    [InlineData(-540, -3.5f)]
    public void A_drag_moves_one_and_a_half_times_its_share_of_the_screen_across_the_road_and_stops_at_its_edges(float pixels, float x)
    {
        RigFixture.State = GameState.GamePlay;
        Drag(pixels);
        Assert.Equal(x, Rig.Position.X, 3);
    }

    [Fact]
    public void The_rig_runs_forward_at_its_speed_and_not_in_the_menu()
    {
        _f.Host.Advance(0.5f);
        Assert.Equal(0, Rig.Position.Z, 4);
        RigFixture.State = GameState.GamePlay;
        float z = Rig.Position.Z;
        // Sixty frames of 1/60 s make one second, so the distance equals the speed.
        _f.Host.Step(60);
        Assert.Equal(z + RigSettings.ForwardSpeed, Rig.Position.Z, 2);
        Assert.Equal(RigSettings.ForwardSpeed, _f.Move!.speed);
    }

    [Fact]
    public void A_finger_already_down_when_the_run_starts_moves_nothing_on_its_first_frame()
    {
        _input.Press(new Vector2(100, 400));
        _input.Step();
        RigFixture.State = GameState.GamePlay;
        // The finger jumps 100 pixels in the first running frame. That frame only records where
        // the finger is; the next 36 pixels count from there and give 0.7 units.
        _input.Move(new Vector2(200, 400));
        _input.Step();
        Assert.Equal(0, Rig.Position.X, 4);
        _input.Move(new Vector2(236, 400));
        _input.Step();
        Assert.Equal(36 * 1.5f * 7 / 540, Rig.Position.X, 3);
    }

    [Fact]
    public void After_a_stair_gate_the_drag_goes_on_from_where_the_finger_is_without_a_jump()
    {
        RigFixture.State = GameState.GamePlay;
        _input.Press(new Vector2(270, 400));
        _input.Step();
        // Inside the gate x is held at 2 while the finger travels 200 pixels left. Had that travel
        // been kept, the step after the exit would throw the rig to the road's edge.
        _f.Move!.OnStairGateEntered(2f);
        for (int i = 1; i <= 10; i++)
        {
            _input.Move(new Vector2(270 - 20 * i, 400));
            _input.Step();
        }
        Assert.Equal(2f, Rig.Position.X, 3);
        _f.Move.OnStairGateExit();
        _input.Step();
        Assert.Equal(2f, Rig.Position.X, 3);
    }

    [Theory]
    [InlineData(1.2f, 60, 0.5f)]
    [InlineData(2.8f, -60, 3.5f)]
    public void A_wall_beside_the_rig_keeps_it_out(float startX, float pixels, float endX)
    {
        var wall = new SceneObject("Wall") { Layer = GameLayers.Wall };
        wall.Transform.Position = new Vector3(2, 1, 5);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 30);
        Rig.Position = new Vector3(startX, 0, 0);
        _f.Host.Step(1);
        RigFixture.State = GameState.GamePlay;
        Drag(pixels);
        Assert.Equal(endX, Rig.Position.X, 3);
    }

    [Fact]
    public void Above_the_ground_the_rig_sinks_at_three_times_gravity_then_settles_on_it()
    {
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        // The box is one unit high, so its top lies at y 0, where the rig must come to rest.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 200);
        Rig.Position = new Vector3(0, 3, 0);
        _f.Host.Step(1);
        RigFixture.State = GameState.GamePlay;
        float y0 = Rig.Position.Y;
        _input.Step();
        // One frame sinks by three times gravity times the frame time, so gravity acts here as a
        // speed in that first frame.
        Assert.Equal(y0 + Physics.Gravity.Y * 3 / 60f, Rig.Position.Y, 3);
        _f.Host.Step(60);
        Assert.Equal(0, Rig.Position.Y, 2);
    }

    [Fact]
    public void The_first_push_made_ahead_moves_the_rig_frame_for_frame_as_a_push_made_at_the_hit_and_makes_nothing_new()
    {
        RigFixture.State = GameState.GamePlay;
        _f.Host.Step(30);
        var from = Rig.Position;
        var to = from - Rig.Forward * 5;
        // Only the push is measured. The comparison tween is created after the second reading,
        // because its own allocation would otherwise count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _f.Move!.onHitTheObstacle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var expected = from;
        // The reference push: five units straight back over 0.3 s. It starts in the same frame as
        // the real one, so both advance in step and the positions can be compared exactly.
        var fresh = Tweens.Float(0, 1, 0.3f, v => expected = Vector3.Lerp(from, to, Math.Clamp(v, 0, 1)));
        for (int frame = 0; fresh.IsActive; frame++)
        {
            _f.Host.Step(1);
            Assert.True(Rig.Position == expected, $"frame {frame}: {Rig.Position} against {expected}");
        }
        Assert.Equal(0L, allocated);
        Assert.Equal(to, Rig.Position);
    }

    [Fact]
    public void Obstacles_push_the_rig_back_five_units_and_a_second_push_starts_from_where_it_is()
    {
        RigFixture.State = GameState.GamePlay;
        _f.Host.Step(30);
        float z = Rig.Position.Z;
        _f.TheRig.dispatchEvent(new Event<ObstacleInfo>(Events.ON_HIT_OBSTACLE, new ObstacleInfo(1)));
        // Nine frames are 0.15 s, half of the push, so the second hit comes while the first is
        // still running.
        _f.Host.Step(9);
        Assert.True(_f.Move!.isPushedBack);
        float mid = Rig.Position.Z;
        Assert.InRange(mid, z - 5, z - 0.5f);
        _f.TheRig.dispatchEvent(new Event<ObstacleInfo>(Events.ON_HIT_OBSTACLE, new ObstacleInfo(1)));
        float lowest = mid;
        for (int i = 0; i < 30; i++)
        {
            _f.Host.Step(1);
            lowest = MathF.Min(lowest, Rig.Position.Z);
        }
        Assert.False(_f.Move.isPushedBack);
        // The second push measures its five units from mid, not from the first push's start or
        // target. The lowest point is tracked because the rig runs forward again within the 30
        // frames.
        Assert.Equal(mid - 5, lowest, 3);
        Assert.True(Rig.Position.Z > lowest, "the run goes on after the last push");
    }

    [Fact]
    public void The_enemy_end_game_halves_the_speed_until_no_enemy_is_left()
    {
        RigFixture.State = GameState.GamePlay;
        // Entered from GamePlay, as in a real run; the count callback is then called by hand in
        // place of an end game.
        RigFixture.State = GameState.EndGame_WallsAreEnemy;
        Assert.Equal(0.5f, _f.Move!.speedFactor);
        _f.Move.onAliveEnemyCountChangeListener(2);
        Assert.Equal(0.5f, _f.Move.speedFactor);
        _f.Move.onAliveEnemyCountChangeListener(0);
        Assert.Equal(1f, _f.Move.speedFactor);
    }

    [Fact]
    public void Nothing_moves_the_rig_once_it_reached_the_weapon_line()
    {
        RigFixture.State = GameState.GamePlay;
        _f.TheRig.dispatchEvent(new Event<object>(Events.ON_ARRIVE_ENDGAME_WEAPON, null!));
        var at = Rig.Position;
        Drag(100);
        _f.Host.Step(30);
        Assert.Equal(at, Rig.Position);
    }
}
