using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;

namespace Tests.Engine.Animation;

public class ProceduralFigurePoserTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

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
        Assert.True(Mathx.DeltaAngle(0, l) * Mathx.DeltaAngle(0, r) < 0, $"legs at {l} and {r}");

        animator.Play("death");
        _host.Step(12);
        var up = Vector3.Transform(Vector3.UnitY, body.Transform.Rotation);
        Assert.True(MathF.Abs(up.Y) < 0.05f, $"body up is {up}");
    }
}
