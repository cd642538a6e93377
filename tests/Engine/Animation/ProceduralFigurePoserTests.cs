/*
 * Checks how ProceduralFigurePoser turns an animator's state into limb rotations. A figure is an
 * object with an Animator and a poser, and below it a Body with two legs. The tests look at the
 * motion chosen for a state name, at the rotations after some frames, and at the memory used when
 * a pooled copy starts to move.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;

namespace Tests.Engine.Animation;

public class ProceduralFigurePoserTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Case varies between the names, and "Fire_Walk" must give its own motion although it also
    /// contains the word for firing.
    /// </summary>
    [Theory]
    [InlineData("idle", FigureMotion.Idle)]
    [InlineData("running", FigureMotion.Run)]
    [InlineData("Fire_Walk", FigureMotion.FireWalk)]
    [InlineData("Hit", FigureMotion.Hit)]
    [InlineData("death", FigureMotion.Death)]
    [InlineData("Dead", FigureMotion.Death)]
    [InlineData("dance", FigureMotion.Dance)]
    [InlineData("Shoot", FigureMotion.Fire)]
    public void State_names_choose_the_motion(string state, FigureMotion expected)
    {
        var poser = new SceneObject("fig").AddComponent<ProceduralFigurePoser>();

        Assert.Equal(expected, poser.MotionOf(state));
    }

    [Fact]
    public void Running_swings_the_legs_in_opposite_directions_and_death_lays_the_body_down()
    {
        var root = new SceneObject("fig");
        // The poser is handed no references to the limbs, so these names and their nesting are
        // part of the setup.
        var body = new SceneObject("Body", root);
        var left = new SceneObject("LeftLeg", body);
        var right = new SceneObject("RightLeg", body);
        var animator = root.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState("running", 1f);
        c.AddState("death", 1f, loop: false);
        animator.Controller = c;
        root.AddComponent<ProceduralFigurePoser>();

        _host.Step(3);
        float l = Rotation.ToEuler(left.Transform.LocalRotation).X, r = Rotation.ToEuler(right.Transform.LocalRotation).X;
        // DeltaAngle makes the angles signed, so 350 counts as -10. A negative product then means
        // one leg is forward and the other back.
        Assert.True(Mathx.DeltaAngle(0, l) * Mathx.DeltaAngle(0, r) < 0, $"legs at {l} and {r}");

        animator.Play("death");
        // Twelve frames are 1.2 seconds, past the end of the one-second death clip, which does not
        // loop and so holds its last pose.
        _host.Step(12);
        // The body's own up direction lies level when the figure is down, so its height must be
        // near 0; 0.05 allows a tilt of about 3 degrees.
        var up = Vector3.Transform(Vector3.UnitY, body.Transform.Rotation);
        Assert.True(MathF.Abs(up.Y) < 0.05f, $"body up is {up}");
    }

    /// <summary>
    /// Takes the root from the caller, so the same figure can be built in the scene or as a
    /// template.
    /// </summary>
    private static SceneObject Figure(SceneObject root, string state)
    {
        var body = new SceneObject("Body", root);
        new SceneObject("LeftLeg", body);
        new SceneObject("RightLeg", body);
        var animator = root.AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState(state, 1f);
        animator.Controller = c;
        root.AddComponent<ProceduralFigurePoser>();
        return root;
    }

    [Fact]
    public void A_pooled_figure_switched_on_in_play_poses_a_state_new_to_it_without_allocating()
    {
        // Warm: a figure running in the scene compiles the paths.
        Figure(new SceneObject("warm"), "running");
        _host.Step(3);
        // A state name met for the first time, in capitals, on a copy taken from a switched-off pool.
        var template = Figure(SceneObject.CreateTemplate("guard"), "GUARD_RUN_" + Guid.NewGuid().ToString("N"));
        var pool = new SceneObject("pool");
        // Switched off before the copy is made, so the copy first becomes active when it moves
        // under the row.
        pool.SetActive(false);
        var guard = Objects.Instantiate(template, pool);
        var row = new SceneObject("row");
        // Looked up before the measurement, so that the search is not counted.
        var left = guard.Transform.Find("Body/LeftLeg")!;

        // The move is outside the measured part too: only the frames after it must allocate
        // nothing.
        guard.Transform.SetParent(row.Transform);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A leg that has turned proves the poser did its work; without this, a figure that never
        // moved would also pass the allocation check.
        Assert.NotEqual(0f, Mathx.DeltaAngle(0, Rotation.ToEuler(left.LocalRotation).X));
        Assert.Equal(0, allocated);
    }
}
