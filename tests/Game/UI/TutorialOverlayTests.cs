/*
 * Runs on-screen controls on a headless host: a test builds the object tree in code, steps frames
 * by hand and reads the components' public fields. The constructor sets up the event system and a
 * scaled canvas, on which Joystick() and the hint tests hang their parts. Touches go through the
 * input simulator and take effect when the host steps, so a press, move or release is followed by
 * a step before its result is checked. Direct calls such as move() and show() bypass that route.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using VornCore;

namespace Tests.Game.UI;

/// <summary>The floating joystick and the two tutorial hints, driven through the real input layer.</summary>
public sealed class TutorialOverlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// no case inherits another's scene or a finger left down. As a field initialiser this runs
    /// before the constructor body, which needs the host for the simulator.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly InputSimulator _input;
    private readonly SceneObject _screen;

    public TutorialOverlayTests()
    {
        _input = new InputSimulator(_host);
        new SceneObject("EventSystem").AddComponent<EventSystemComponent>();
        _screen = SceneObject.Create<RectTransform>("Screen");
        _screen.AddComponent<Canvas>();
        _screen.AddComponent<CanvasScaler>().ReferenceResolution = CanvasScaler.DefaultReferenceResolution;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a joystick whose touch area is a separate, fully transparent image: it draws nothing,
    /// but with raycast on it can catch the press for the trigger. The references are assigned
    /// before the single step at the end, so the joystick's first frame finds them and callers can
    /// read its sizes straight away.
    /// </summary>
    private VirtualJoystick Joystick()
    {
        var area = UiBuild.Stretch("Area", _screen);
        UiBuild.Image(area, null, Color.Clear, raycast: true);
        var trigger = area.SceneObject.AddComponent<EventTrigger>();
        var baseImage = UiBuild.Image(UiBuild.Rect("Base", _screen, Vector2.Zero, Vector2.Zero, Vector2.One), UiSprites.Disc, Color.White);
        var knob = UiBuild.Image(UiBuild.Rect("Knob", baseImage.SceneObject, Vector2.Zero, Vector2.Zero, Vector2.One), UiSprites.Disc, Color.White);
        var joystick = new SceneObject("Joystick", _screen).AddComponent<VirtualJoystick>();
        joystick.parent = trigger;
        joystick.canvasScaler = _screen.GetComponent<CanvasScaler>();
        joystick.joystick = baseImage;
        joystick.joystickInside = knob;
        _host.Step();
        return joystick;
    }

    [Fact]
    public void Sizes_come_from_the_shorter_reference_side()
    {
        var j = Joystick();
        // The expected sizes keep fixed ratios to the 216 base: the knob is a half (108), the dead
        // zone a tenth (21.6) and the knob's furthest travel a quarter (54).
        Assert.Equal((216f, 108f, 21.6f, 54f), (j.joystickSize, j.insideSize, j.deadZoneSize, j.insideMaxDistance), new ToleranceComparer());
        Assert.False(j.joystick!.Enabled);
    }

    /// <summary>
    /// The distances fall on either side of two limits: 10 stays inside the 21.6 dead zone, 30
    /// leaves it with the knob still under the finger, and 100 leaves it with the knob held at 54.
    /// </summary>
    [Theory]
    [InlineData(10f, VirtualJoystickState.DEAD_ZONE, 10f)]
    [InlineData(30f, VirtualJoystickState.ACTIVE, 30f)]
    [InlineData(100f, VirtualJoystickState.ACTIVE, 54f)]
    public void A_drag_moves_the_knob_within_the_base_and_leaves_the_dead_zone(float distance, VirtualJoystickState state, float knob)
    {
        var j = Joystick();
        var start = new Vector2(200, 300);
        // Normalising (3, 4) gives (0.6, 0.8), so the distance alone sets how far the finger ends
        // from its start.
        var direction = Vector2.Normalize(new Vector2(3, 4));
        _input.Press(start);
        _host.Step();
        for (int i = 1; i <= 4; i++)
        {
            // Four equal moves imitate a real drag; at 30 they reach 7.5, 15, 22.5 and 30,
            // crossing the dead zone on the third.
            _input.Move(start + direction * distance * i / 4f);
            _host.Step();
        }
        Assert.Equal(state, j.state);
        Assert.Equal(knob, j.joystickInside!.Transform.LocalPosition.Length(), 2);
        // Direction is a unit vector that ignores the knob's clamping, and it is set even when the
        // drag ends inside the dead zone.
        Assert.Equal(direction.X, j.direction.X, 3);
        // 57.29578 turns radians into degrees, so the expected angle is about 53.13.
        Assert.Equal(MathF.Atan2(4, 3) * 57.29578f, j.angle, 2);
        Assert.Equal(start, j.startPosition);
        Assert.True(j.joystick!.Enabled);

        _input.Release();
        _host.Step();
        // Letting go must clear the finger id to -1 as well as the state and direction.
        Assert.Equal((VirtualJoystickState.INACTIVE, Vector2.Zero, -1), (j.state, j.direction, j.startId));
        Assert.False(j.joystickInside.Enabled);
    }

    [Fact]
    public void Only_the_finger_that_went_down_first_moves_the_knob()
    {
        var j = Joystick();
        _input.Press(new Vector2(200, 300));
        _host.Step(2);
        // Pointer 5 lies 200 units from the start, far beyond the dead zone, so an unchanged state
        // shows it was rejected by its id. The same call with startId needs just 40 units to
        // activate the stick.
        j.move(pointerId: 5, new Vector2(400, 300));
        Assert.Equal(VirtualJoystickState.DEAD_ZONE, j.state);
        Assert.Equal(Vector2.Zero, j.direction);
        j.move(j.startId, new Vector2(240, 300));
        Assert.Equal(VirtualJoystickState.ACTIVE, j.state);
        j.forcePointerUp();
        Assert.Equal(VirtualJoystickState.INACTIVE, j.state);
    }

    [Fact]
    public void The_joystick_hint_closes_only_on_a_touch_held_after_its_minimum_time()
    {
        var hint = UiBuild.Stretch("Hint", _screen).SceneObject;
        var tutorial = hint.AddComponent<JoystickTutorial>();
        tutorial.canvasGroup = hint.AddComponent<CanvasGroup>();
        tutorial.minShowDuration = 1f;
        tutorial.background = UiBuild.Rect("Background", hint, new Vector2(0.5f), Vector2.Zero, new Vector2(400, 200));
        tutorial.hand = UiBuild.Rect("Hand", tutorial.background.SceneObject, new Vector2(0.5f), Vector2.Zero, new Vector2(50, 50));
        tutorial.handSpeed = 2f;
        tutorial.handMovementArea = 1f;
        // Checked before any frame runs: the hint begins closed and inactive, and show() has to
        // bring it up.
        Assert.False(hint.ActiveSelf);
        Assert.Equal(JoystickTutorialState.CLOSED, tutorial.state);

        tutorial.show();
        _host.Step(30);
        Assert.Equal(JoystickTutorialState.ACTIVE, tutorial.state);
        Assert.Equal(1f, tutorial.canvasGroup.Alpha, 3);
        _input.Press(new Vector2(100, 100));
        // The finger goes down early and stays down. At 50 frames after show() the one-second
        // minimum still protects the hint; the next 60 frames carry it past that minimum and into
        // the fade.
        _host.Step(20);
        Assert.Equal(JoystickTutorialState.ACTIVE, tutorial.state);
        _host.Step(60);
        Assert.True(tutorial.canvasGroup.Alpha < 0.5f);
        // While the finger stays down each frame starts the fade again; it ends once the finger lifts.
        _input.Release();
        _host.Step(25);
        Assert.Equal(JoystickTutorialState.CLOSED, tutorial.state);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_hint_sweeps_its_glint_again_and_again_and_stops_the_hand_once_closed()
    {
        var root = UiBuild.Stretch("Tutorial", _screen).SceneObject;
        var tutorial = root.AddComponent<UITutorial>();
        tutorial._canvasGroup = root.AddComponent<CanvasGroup>();
        tutorial._arrowImage = UiBuild.Rect("Arrow", root, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 80));
        tutorial._glide = UiBuild.Rect("Glide", root, new Vector2(0.5f), Vector2.Zero, new Vector2(20, 80));
        tutorial._handImage = UiBuild.Rect("Hand", root, new Vector2(0.5f), new Vector2(0, -200), new Vector2(80, 80));
        _host.Step(2);
        float x0 = tutorial._glide.Position.X;
        Assert.Equal(tutorial.startPosition.X, x0, 2);
        // The glint rests before it sweeps, so this long step lands in mid-sweep, to the right of
        // its start. Twenty frames later it is back, compared to the nearest whole unit.
        _host.Step(60 + 15);
        Assert.True(tutorial._glide.Position.X > x0);
        _host.Step(20);
        Assert.Equal(tutorial.startPosition.X, tutorial._glide.Position.X, 0);

        tutorial.closeTheTutorial();
        // Closing takes time, so the hand's position is sampled after 40 frames; ten more must
        // leave it exactly there.
        _host.Step(40);
        Assert.False(tutorial.isAvailable);
        var stopped = tutorial._handImage.LocalPosition;
        _host.Step(10);
        Assert.Equal(stopped, tutorial._handImage.LocalPosition);
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f && MathF.Abs(a.Item3 - b.Item3) < 1e-3f && MathF.Abs(a.Item4 - b.Item4) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
