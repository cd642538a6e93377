/*
 * Checks the input state that game code reads, by queuing events on a simulator and stepping a
 * headless host. Events show up only after a step, and edges such as a press last one frame, so
 * the order of simulator calls, steps and asserts matters. Describe turns the current touches into
 * one string, and Recorder captures it on each update while a drag runs. The emulation test needs
 * no host frames and fills an input frame directly.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using InputState = Engine.Input.Input;

namespace Tests.Engine.Input;

public class InputTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly InputSimulator _sim;

    public InputTests() => _sim = new InputSimulator(_host);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each touch reads as finger:phase@position+delta, in the order the input state lists them; no
    /// touches give an empty string.
    /// </summary>
    private static string Describe() =>
        string.Join(" ", InputState.Touches.Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}+{t.DeltaPosition.X},{t.DeltaPosition.Y}"));

    [Fact]
    public void A_drag_reports_began_moved_and_ended_with_deltas()
    {
        var seen = new List<string>();
        _host.World.AddSystem(new Recorder(() => seen.Add(Describe())));
        // Drag steps the host itself. The move of (60, -30) over 3 frames gives a delta of (20,
        // -10) per frame.
        _sim.Drag(new Vector2(100, 200), new Vector2(160, 170), frames: 3);
        _host.Step();
        Assert.Equal(new[]
        {
            "0:Began@100,200+0,0",
            "0:Moved@120,190+20,-10",
            "0:Moved@140,180+20,-10",
            "0:Moved@160,170+20,-10",
            "0:Ended@160,170+0,0",
            "",
        }, seen);
    }

    [Fact]
    public void A_still_finger_is_stationary_and_fingers_keep_their_order()
    {
        _sim.Press(new Vector2(10, 10), finger: 3);
        _host.Step();
        _sim.Press(new Vector2(50, 50), finger: 1);
        _host.Step();
        // Finger 3 was pressed first and stays first, so the order is that of pressing and not of
        // the ids.
        Assert.Equal("3:Stationary@10,10+0,0 1:Began@50,50+0,0", Describe());
        _sim.Release(3);
        _sim.Cancel(1);
        _host.Step();
        Assert.Equal("3:Ended@10,10+0,0 1:Canceled@50,50+0,0", Describe());
        // Ended and canceled touches are reported for one frame and are gone in the next.
        _host.Step();
        Assert.Equal(0, InputState.TouchCount);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_are_both_seen()
    {
        _sim.Press(new Vector2(5, 5));
        _sim.Release();
        // Both events are waiting by now, yet this step shows only the press; the release is kept
        // for the next step, so a quick tap is not lost.
        _host.Step();
        Assert.Equal(TouchPhase.Began, InputState.GetTouch(0).Phase);
        // No mouse event was sent: the first finger also acts as mouse button 0.
        Assert.True(InputState.GetMouseButtonDown(0));
        _host.Step();
        Assert.Equal(TouchPhase.Ended, InputState.GetTouch(0).Phase);
        Assert.True(InputState.GetMouseButtonUp(0));
        Assert.False(InputState.GetMouseButton(0));
    }

    [Fact]
    public void Mouse_buttons_keys_wheel_and_text_report_edges_once()
    {
        _sim.MoveMouse(new Vector2(30, 40));
        _sim.MouseDown(1);
        _sim.KeyDown(Key.F1);
        _sim.Scroll(new Vector2(0, 2));
        _sim.Type("7");
        _host.Step();
        // The tuple holds down edge, held and up edge. In the frame of the press the button is
        // both newly down and held.
        Assert.Equal((true, true, false), (InputState.GetMouseButtonDown(1), InputState.GetMouseButton(1), InputState.GetMouseButtonUp(1)));
        Assert.Equal((true, true), (InputState.GetKeyDown(Key.F1), InputState.GetKey(Key.F1)));
        Assert.Equal(new Vector2(30, 40), InputState.MousePosition);
        Assert.Equal(new Vector2(0, 2), InputState.MouseScrollDelta);
        Assert.Equal("7", InputState.InputString);
        // Finger 0 stays off: only touches drive it.
        Assert.Equal(0, InputState.TouchCount);

        _sim.MouseUp(1);
        _sim.KeyUp(Key.F1);
        _host.Step();
        Assert.Equal((false, false, true), (InputState.GetMouseButtonDown(1), InputState.GetMouseButton(1), InputState.GetMouseButtonUp(1)));
        Assert.Equal((false, false, true), (InputState.GetKeyDown(Key.F1), InputState.GetKey(Key.F1), InputState.GetKeyUp(Key.F1)));
        // Wheel movement and typed text belong to one frame and are empty in the next, although
        // nothing reset them.
        Assert.Equal(Vector2.Zero, InputState.MouseScrollDelta);
        Assert.Equal("", InputState.InputString);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 0)]
    public void Mouse_emulation_makes_one_finger_or_three_with_the_gesture_key(bool held, bool gesture, int fingers)
    {
        // The gesture flag matters only while the button is held, so the row (false, true) yields
        // no finger.
        var frame = new InputFrame();
        TouchEmulation.Fill(frame, held, new Vector2(300, 900), gesture);
        Assert.Equal(fingers, frame.Contacts.Count);
        // The fingers share the pointer's height of 900, and the ids must differ or they would be
        // taken for one finger.
        Assert.All(frame.Contacts, c => Assert.Equal(900f, c.Position.Y));
        Assert.Equal(fingers, frame.Contacts.Select(c => c.FingerId).Distinct().Count());
    }

    [Fact]
    public void Without_a_backend_nothing_is_pressed()
    {
        // A null backend is allowed and reads as no input, but asking for touch 0 when there is
        // none throws.
        InputState.SetBackend(null);
        _host.Step();
        Assert.Equal(0, InputState.TouchCount);
        Assert.False(InputState.GetMouseButton(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => InputState.GetTouch(0));
    }

    private sealed class Recorder : global::Engine.EngineSystem
    {
        private readonly Action _onFrame;
        public Recorder(Action onFrame) => _onFrame = onFrame;
        public override void OnUpdate() => _onFrame();
    }
}
