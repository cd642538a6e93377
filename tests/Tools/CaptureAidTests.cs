/*
 * Checks the view orbit, the template swap and the on-screen hand, feeding mouse input through a
 * simulator bound to a headless host. Input is set first and a host step then lets the components
 * read it, so expected values depend on the number of steps. The swap test needs no step, as it
 * only calls a lookup.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Vorn;
using VornCore;

namespace Tests.Tools;

public sealed class CaptureAidTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly InputSimulator _input;

    public CaptureAidTests() => _input = new InputSimulator(_host);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Round speeds keep the expected numbers easy to work out by hand; zoom may run from 0.5 to 2.
    /// </summary>
    private MouseDragOrbit Orbit(float lerp = 0.1f)
    {
        var orbit = new SceneObject("View").AddComponent<MouseDragOrbit>();
        orbit._rotateSpeedX = 1f;
        orbit._rotateSpeedY = 1f;
        orbit._zoomSpeed = 0.5f;
        orbit._panSpeed = 0.01f;
        orbit._zoomClamp = new Vector2(0.5f, 2f);
        orbit._rotateLerp = lerp;
        return orbit;
    }

    [Fact]
    public void A_right_drag_turns_the_view_a_share_of_what_is_left_each_frame()
    {
        var orbit = Orbit();
        _input.MoveMouse(new Vector2(300, 300));
        _input.MouseDown(1);
        // This step lets the press be seen at 300, so the next move counts as a drag of 100
        // pixels.
        _host.Step();
        _input.MoveMouse(new Vector2(200, 300));
        _host.Step();
        // Of the 100 degrees asked for, a tenth is turned at once and 90 remain; the next frame
        // turns 9 more, giving 19.
        Assert.Equal(90f, orbit._needRotateX, 2);
        float yaw = orbit.Transform.EulerAngles.Y;
        Assert.Equal(10f, yaw, 2);
        _host.Step();
        Assert.Equal(19f, orbit.Transform.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(1, 1.5f)]
    [InlineData(5, 2f)]
    [InlineData(-5, 0.5f)]
    public void The_wheel_scales_the_view_within_its_limits(int steps, float scale)
    {
        // From scale 1, one notch of 0.5 gives 1.5; five would give 3.5 and are held at 2, and
        // five back are held at 0.5.
        var orbit = Orbit();
        for (int i = 0; i < Math.Abs(steps); i++)
        {
            _input.Scroll(new Vector2(0, Math.Sign(steps)));
            _host.Step();
        }
        Assert.Equal(scale, orbit.Transform.LocalScale.X, 3);
        Assert.Equal(scale, orbit._currentScale, 3);
    }

    [Fact]
    public void A_middle_drag_pans_the_view_along_its_own_axes()
    {
        var orbit = Orbit();
        _input.MoveMouse(new Vector2(300, 300));
        _input.MouseDown(2);
        _host.Step();
        _input.MoveMouse(new Vector2(250, 200));
        _host.Step();
        // The mouse moved by (-50, -100); at 0.01 a pixel the view shifts the opposite way, by
        // (0.5, 1).
        Assert.Equal(new Vector3(0.5f, 1f, 0), orbit.Transform.Position);
    }

    [Theory]
    [InlineData("Tree (2)", "Bush")]
    [InlineData("Tree", "Bush")]
    [InlineData("Rock", null)]
    [InlineData("Lamp", null)]
    [InlineData("Trees", null)]
    public void A_placed_object_swaps_to_the_partner_of_the_first_template_of_its_name(string placed, string? expected)
    {
        var swap = DataAsset.Create<TemplateSwapDataSO>();
        // The lists pair up by index: the first Tree gets Bush, not Palm, and Rock at index 2 has
        // no partner, so the result is null.
        swap._thingsToSwap.AddRange([SceneObject.CreateTemplate("Tree"), SceneObject.CreateTemplate("Tree"), SceneObject.CreateTemplate("Rock")]);
        swap._swapTo.AddRange([SceneObject.CreateTemplate("Bush"), SceneObject.CreateTemplate("Palm")]);
        Assert.Equal(expected, swap.getSwapTemplate(new SceneObject(placed))?.Name);
    }

    [Fact]
    public void The_hand_glides_after_the_mouse_at_its_top_speed_and_shrinks_while_pressed()
    {
        var hand = new SceneObject("Hand").AddComponent<CPIHand>();
        hand.maxSpeed = 60f;
        hand.scaleOnPress = 0.8f;
        _input.MoveMouse(new Vector2(100, 0));
        _host.Step();
        // At 60 units a second a frame covers 1 unit; the next target is only 0.5 away, so the
        // hand lands on it without overshooting.
        Assert.Equal(1f, hand.Transform.Position.X, 3);
        _input.MoveMouse(new Vector2(1.5f, 0));
        _host.Step();
        Assert.Equal(1.5f, hand.Transform.Position.X, 3);

        _input.MouseDown(0);
        _host.Step(15);
        Assert.Equal(0.8f, hand.Transform.LocalScale.X, 2);
        _input.MouseUp(0);
        _host.Step(15);
        Assert.Equal(1f, hand.Transform.LocalScale.X, 2);
    }
}
