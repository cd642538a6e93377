/*
 * Checks that a Hold callback on the input system hides a finger that stays down. The simulator
 * presses once and never releases, so each change in the touch count comes from flipping the
 * captured flag and stepping a frame.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Input;

namespace Tests.Engine.Input;

public class HoldTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void While_input_is_held_back_the_game_sees_no_press_and_a_held_finger_ends()
    {
        var sim = new InputSimulator(_host);
        bool covered = false;
        _host.World.GetSystem<InputSystem>().Hold = () => covered;

        sim.Press(new Vector2(100, 100));
        _host.Step();
        Assert.Equal(1, global::Engine.Input.Input.TouchCount);

        covered = true;
        _host.Step();
        // The first held frame may either report the finger as ended or drop it already.
        Assert.True(global::Engine.Input.Input.TouchCount == 0 || global::Engine.Input.Input.GetTouch(0).Phase == TouchPhase.Ended);
        _host.Step();
        Assert.Equal(0, global::Engine.Input.Input.TouchCount);
        Assert.False(global::Engine.Input.Input.GetMouseButton(0));

        covered = false;
        _host.Step();
        Assert.Equal(1, global::Engine.Input.Input.TouchCount);
    }
}
