/*
 * Drives simulated touches and keys through the UI and checks which element hears them, and covers
 * toggles, an input field, a world point follower, the tree dump and copied buttons. A test builds
 * elements on fixture canvases, adds listeners or small probe components that count calls, then
 * sends input through the fixture. Press, Move, Release and Type are followed by a host step
 * before results are read, whereas Tap, Drag and PressKey are also checked directly after the
 * call. Coordinates are screen units on a 1080 x 1920 area with the origin at the lower left.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Tests.Engine.UI;

public class PointerEventTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The centres of the left and right halves of the screen. Tests that use a 540-wide button
    /// rely on Left being inside it and Right outside.
    /// </summary>
    private static readonly Vector2 Left = new(270, 960);
    private static readonly Vector2 Right = new(810, 960);

    /// <summary>
    /// The click counts are fields of a class, so the listeners added in Build and the test that
    /// reads them share the same numbers.
    /// </summary>
    private sealed class Scene
    {
        public Canvas BackCanvas = null!, FrontCanvas = null!;
        public Button Back = null!, Front = null!;
        public int BackClicks, FrontClicks;
    }

    // A full-screen button on canvas 0 and a left-half button on canvas 1.
    private Scene Build()
    {
        var s = new Scene();
        s.BackCanvas = _ui.Canvas("back", 0);
        s.FrontCanvas = _ui.Canvas("front", 1);
        s.Back = UiFixture.ImageAt("backButton", s.BackCanvas, 0, 0, 1080, 1920).SceneObject.AddComponent<Button>();
        s.Front = UiFixture.ImageAt("frontButton", s.FrontCanvas, 0, 0, 540, 1920).SceneObject.AddComponent<Button>();
        s.Back.OnClick.AddListener(() => s.BackClicks++);
        s.Front.OnClick.AddListener(() => s.FrontClicks++);
        return s;
    }

    /// <summary>
    /// Each row gives a setup name, then the clicks expected on the front and on the back button.
    /// The name must match a case label in the test, apart from "plain", which leaves the scene as
    /// built. A result of 0, 0 means the tap was absorbed: something on top took the hit, and it
    /// did not fall through to the back button.
    /// </summary>
    public static TheoryData<string, int, int> HitCases => new()
    {
        { "plain", 1, 0 },
        { "front raycast target off", 0, 1 },
        { "front group lets hits through", 0, 1 },
        { "front group not interactable absorbs", 0, 0 },
        { "front button not interactable absorbs", 0, 0 },
        { "front group invisible still takes hits", 1, 0 },
        { "front canvas sorted below", 0, 1 },
        { "front image disabled", 0, 1 },
        { "front object inactive", 0, 1 },
        { "overlay image blocks everything", 0, 0 },
        { "label without raycast over the front", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(HitCases))]
    public void A_tap_reaches_the_topmost_element_that_takes_hits(string setup, int frontClicks, int backClicks)
    {
        var s = Build();
        var front = s.Front.SceneObject;
        switch (setup)
        {
            case "front raycast target off": front.GetComponent<Image>()!.RaycastTarget = false; break;
            // Not blocking raycasts takes the button out of hit testing, so the tap lands on the
            // back. The next case, a group that is not interactable, keeps it in and only silences
            // it.
            case "front group lets hits through": front.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "front group not interactable absorbs": front.AddComponent<CanvasGroup>().Interactable = false; break;
            case "front button not interactable absorbs": s.Front.Interactable = false; break;
            // Alpha plays no part in hit testing here: the unseen button still gets the click.
            case "front group invisible still takes hits": front.AddComponent<CanvasGroup>().Alpha = 0; break;
            // -1 is below the back canvas's 0, so the back button, which fills the screen, now
            // covers the front one.
            case "front canvas sorted below": s.FrontCanvas.SortingOrder = -1; break;
            case "front image disabled": front.GetComponent<Image>()!.Enabled = false; break;
            case "front object inactive": front.SetActive(false); break;
            case "overlay image blocks everything":
                // The overlay has an image and no click handler. Being hit is enough to stop the
                // tap from reaching the canvases below.
                UiFixture.ImageAt("overlay", _ui.Canvas("popup", 5), 0, 0, 1080, 1920);
                break;
            case "label without raycast over the front":
                // A label does not take hits by default, so even on the highest canvas it lets the
                // tap through to the front button.
                UiFixture.Element("text", _ui.Canvas("hud", 9), 0, 0, 1080, 1920).SceneObject.AddComponent<Label>().Text = "hi";
                break;
        }
        _ui.Host.Step();
        _ui.Input.Tap(Left);
        Assert.Equal((frontClicks, backClicks), (s.FrontClicks, s.BackClicks));
    }

    /// <summary>
    /// Marks each event as used, so that a mark carried over into a later press can be seen.
    /// </summary>
    private sealed class Pad : Component, IPointerDownHandler
    {
        public int Downs;
        public bool SawUsed;

        public void OnPointerDown(PointerEventData e)
        {
            Downs++;
            // Read before the mark is set on the next line, otherwise the handler would see its
            // own mark. The |= keeps a single bad press visible after many good ones.
            SawUsed |= e.Used;
            e.Used = true;
        }
    }

    [Fact]
    public void Taps_once_warm_allocate_nothing_and_each_press_starts_afresh()
    {
        var pad = UiFixture.ImageAt("pad", _ui.Canvas(), 0, 0, 1080, 1920).SceneObject.AddComponent<Pad>();
        _ui.Host.Step();
        // Five rounds first, so that whatever is created on first use exists before the measuring
        // starts.
        for (int i = 0; i < 5; i++) { _ui.Input.Tap(Left); _ui.Host.Step(); }

        // Counts this thread only, so tests running on other threads do not disturb the number.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Alternates between the two points and cycles through fingers 0, 1 and 2, so that state
        // kept per finger is reused rather than only that of one finger. The pad fills the screen,
        // so all 20 taps reach it.
        for (int i = 0; i < 20; i++) { _ui.Input.Tap(i % 2 == 0 ? Left : Right, finger: i % 3); _ui.Host.Step(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 5 warm-up taps + 20 measured ones. Without this check the zero allocation could come
        // from taps that never arrived.
        Assert.Equal(25, pad.Downs);
        Assert.False(pad.SawUsed, "a press saw the mark a handler left on an earlier one");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Later_siblings_lie_on_top_until_reordered()
    {
        var canvas = _ui.Canvas();
        // Both buttons cover the same square, so only the sibling order decides which one is hit.
        var a = UiFixture.ImageAt("a", canvas, 0, 0, 500, 500).SceneObject.AddComponent<Button>();
        var b = UiFixture.ImageAt("b", canvas, 0, 0, 500, 500).SceneObject.AddComponent<Button>();
        int ca = 0, cb = 0;
        a.OnClick.AddListener(() => ca++);
        b.OnClick.AddListener(() => cb++);
        _ui.Input.Tap(new Vector2(100, 100));
        Assert.Equal((0, 1), (ca, cb));
        // Moves a above b. The next tap must add to ca and leave cb at 1.
        a.Transform.SetAsLastSibling();
        _ui.Input.Tap(new Vector2(100, 100));
        Assert.Equal((1, 1), (ca, cb));
    }

    /// <summary>
    /// Each path starts with the press point, and the last point is where the release happens. Only
    /// the press and the release decide the click: leaving the button and coming back still counts,
    /// while sliding in from outside does not.
    /// </summary>
    public static TheoryData<string, Vector2[], int> ReleaseCases => new()
    {
        { "press and release inside", new[] { Left, Left }, 1 },
        { "slide out and release outside", new[] { Left, Right }, 0 },
        { "slide out and back in", new[] { Left, Right, Left }, 1 },
        { "press outside and slide in", new[] { Right, Left }, 0 },
    };

    [Theory]
    [MemberData(nameof(ReleaseCases))]
    public void A_click_needs_the_release_over_the_pressed_button(string _, Vector2[] path, int clicks)
    {
        var canvas = _ui.Canvas();
        var button = UiFixture.ImageAt("b", canvas, 0, 0, 540, 1920).SceneObject.AddComponent<Button>();
        // Sits on the same object as the button, so both hear the press, and the probe shows
        // whether the press arrived even when no click follows.
        var probe = button.SceneObject.AddComponent<PressProbe>();
        int n = 0;
        button.OnClick.AddListener(() => n++);

        _ui.Input.Press(path[0]);
        _ui.Host.Step();
        bool startedInside = path[0] == Left;
        // The press reaches the probe at once but must not click yet. A press that started outside
        // gives no pointer-down.
        Assert.Equal((startedInside ? 1 : 0, 0), (probe.Downs, n));
        foreach (var p in path.Skip(1))
        {
            _ui.Input.Move(p);
            _ui.Host.Step();
        }
        // Moving, even back over the button, does not click. Only the release may.
        Assert.Equal(0, n);
        _ui.Input.Release();
        _ui.Host.Step();
        Assert.Equal(clicks, n);
        // The pointer-up goes to what was pressed, wherever the release is.
        Assert.Equal(startedInside ? 1 : 0, probe.Ups);
    }

    private sealed class PressProbe : Component, IPointerDownHandler, IPointerUpHandler
    {
        public int Downs, Ups;
        public void OnPointerDown(PointerEventData e) => Downs++;
        public void OnPointerUp(PointerEventData e) => Ups++;
    }

    /// <summary>
    /// Handles a click and then hands it to its parent. The count shows that it was called itself
    /// and not skipped.
    /// </summary>
    private sealed class Forwarder : Component, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData e)
        {
            Clicks++;
            PointerEvents.PassClickToParent(this, e);
        }
    }

    /// <summary>
    /// A plain icon takes the hit but has no click handler, so the click climbs to the parent
    /// button. A button that is not interactable is still a handler, so the search ends there and
    /// the parent hears nothing.
    /// </summary>
    [Theory]
    [InlineData("plain child", 1)]
    [InlineData("child with a non-interactable button", 0)]
    [InlineData("child passing its click on", 1)]
    public void Clicks_go_to_the_nearest_handler_above_the_hit(string child, int parentClicks)
    {
        var canvas = _ui.Canvas();
        var parent = UiFixture.ImageAt("parent", canvas, 0, 0, 600, 600).SceneObject.AddComponent<Button>();
        int n = 0;
        parent.OnClick.AddListener(() => n++);
        var icon = UiFixture.ImageAt("icon", parent, 100, 100, 200, 200).SceneObject;
        Forwarder? forwarder = null;
        switch (child)
        {
            case "child with a non-interactable button": icon.AddComponent<Button>().Interactable = false; break;
            case "child passing its click on": forwarder = icon.AddComponent<Forwarder>(); break;
        }
        // The icon covers 100 to 300 on both axes, so this point hits the icon and not the bare
        // parent.
        _ui.Input.Tap(new Vector2(150, 150));
        Assert.Equal(parentClicks, n);
        if (forwarder is not null) Assert.Equal(1, forwarder.Clicks);
    }

    [Fact]
    public void Over_UI_is_answered_per_finger()
    {
        var canvas = _ui.Canvas();
        UiFixture.ImageAt("button", canvas, 0, 0, 540, 1920).SceneObject.AddComponent<Button>();
        UiFixture.Element("caption", canvas, 540, 0, 540, 1920).SceneObject.AddComponent<Label>().Text = "not a target";

        _ui.Input.Press(Right, finger: 0);
        _ui.Input.Press(Left, finger: 1);
        _ui.Host.Step();
        // Finger 0 rests on the caption, a label that takes no hits. Finger 1 is on the button,
        // and finger 2 never touched the screen, which counts as not over the UI.
        Assert.False(EventSystem.IsPointerOverUI(0));
        Assert.True(EventSystem.IsPointerOverUI(1));
        Assert.False(EventSystem.IsPointerOverUI(2));
        // Without a finger id: the first touch.
        Assert.False(EventSystem.IsPointerOverUI());

        _ui.Input.Release(0);
        _ui.Host.Step(2);
        // With finger 0 gone, finger 1 is the first touch, so the same call without an id now
        // answers true.
        Assert.True(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_is_not_a_click()
    {
        var canvas = _ui.Canvas();
        var area = UiFixture.ImageAt("area", canvas, 0, 0, 1080, 1920).SceneObject;
        var trigger = area.AddComponent<EventTrigger>();
        var log = new List<string>();
        trigger.PointerDown.AddListener(e => log.Add("down"));
        trigger.BeginDrag.AddListener(e => log.Add("begin"));
        trigger.Drag.AddListener(e => log.Add($"drag {e.Position.X}"));
        trigger.EndDrag.AddListener(e => log.Add("end"));
        trigger.PointerUp.AddListener(e => log.Add("up"));
        // No click is expected. The listener is here so that one would show up in the log and
        // break the comparison.
        trigger.PointerClick.AddListener(e => log.Add("click"));

        // 40 units in 4 frames is 10 a frame, giving drags at 110, 120, 130 and 140. The begin and
        // the first drag come from the same step, and the pointer-up is reported before the end of
        // the drag.
        _ui.Input.Drag(new Vector2(100, 100), new Vector2(140, 100), frames: 4);
        // The first step of 10 reaches the threshold.
        Assert.Equal(new[] { "down", "begin", "drag 110", "drag 120", "drag 130", "drag 140", "up", "end" }, log);
    }

    [Fact]
    public void Toggles_notify_changes_and_keep_one_on_in_a_group()
    {
        var canvas = _ui.Canvas();
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var a = UiFixture.ImageAt("a", canvas, 0, 0, 100, 100).SceneObject.AddComponent<Toggle>();
        var b = UiFixture.ImageAt("b", canvas, 200, 0, 100, 100).SceneObject.AddComponent<Toggle>();
        var check = UiFixture.ImageAt("check", a, 0, 0, 10, 10);
        // The graphic is switched on and off with the toggle, which is what the checks on
        // check.Enabled follow.
        a.Graphic = check;
        var heard = new List<string>();
        a.OnValueChanged.AddListener(v => heard.Add($"a {v}"));
        b.OnValueChanged.AddListener(v => heard.Add($"b {v}"));

        _ui.Input.Tap(new Vector2(50, 50));
        Assert.True(a.IsOn);
        Assert.True(check.Enabled);
        // The group is joined only after a is on, so the next tap tests that a toggle already on
        // is turned off by another member.
        a.Group = group;
        b.Group = group;
        _ui.Input.Tap(new Vector2(250, 50));
        // The toggle losing its place reports before the new one does.
        Assert.Equal(new[] { "a True", "a False", "b True" }, heard);
        Assert.False(check.Enabled);

        // The one that is on stays on without switch-off.
        _ui.Input.Tap(new Vector2(250, 50));
        // The comparison further down has no entry for this tap, so a refused switch-off also
        // sends no notice.
        Assert.True(b.IsOn);

        // Without a notice for itself; the one it turns off still tells its listeners.
        a.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { "a True", "a False", "b True", "b False" }, heard);
        Assert.False(b.IsOn);
    }

    [Fact]
    public void Integer_field_takes_typed_digits_and_reports_the_end_of_the_edit()
    {
        var canvas = _ui.Canvas();
        var field = UiFixture.ImageAt("field", canvas, 0, 0, 300, 100).SceneObject.AddComponent<IntegerInputField>();
        var label = UiFixture.Element("text", field, 0, 0, 300, 100).SceneObject.AddComponent<Label>();
        field.TextComponent = label;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        _ui.Input.Type("5");
        _ui.Host.Step();
        // The field has no focus yet, so the typed digit is dropped and not kept for later.
        Assert.Empty(changes);

        _ui.Input.Tap(new Vector2(50, 50));
        Assert.True(field.IsFocused);
        _ui.Input.Type("-1a2");
        _ui.Host.Step();
        _ui.Input.Type("3-");
        _ui.Host.Step();
        // The letter is refused, and so is the second minus, as a minus is only taken at the
        // front.
        Assert.Equal("-123", field.Text);
        Assert.Equal("-123", label.Text);
        _ui.Input.PressKey(global::Engine.Input.Key.Backspace);
        Assert.True(field.TryGetValue(out var v));
        Assert.Equal(-12, v);
        // One notice for each batch of typing, not for each character: "-1a2" gives just "-12".
        // The backspace adds the last entry.
        Assert.Equal(new[] { "-12", "-123", "-12" }, changes);

        // A press elsewhere ends the edit.
        _ui.Input.Tap(new Vector2(800, 800));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "-12" }, ends);

        // Enter ends an edit too.
        _ui.Input.Tap(new Vector2(50, 50));
        _ui.Input.PressKey(global::Engine.Input.Key.Enter);
        Assert.False(field.IsFocused);
        // The second edit changed nothing and still reports its end, with the text as it stood.
        Assert.Equal(new[] { "-12", "-12" }, ends);

        // Text set from code passes through the same filter as typed text, so the letter drops
        // out.
        field.Text = "4x2";
        Assert.Equal("42", field.Text);
        field.Text = "-";
        // A minus alone is not a number, so the call reports failure instead of giving zero.
        Assert.False(field.TryGetValue(out _));
    }

    [Fact]
    public void A_follower_hides_its_label_until_the_point_can_be_projected()
    {
        var canvas = _ui.Canvas();
        var holder = UiFixture.Element("year", canvas, 0, 0, 100, 50);
        // With the pivot in the middle, Position is the centre of the holder, and that is what
        // lands on the projected point.
        holder.Pivot = new Vector2(0.5f, 0.5f);
        var follower = holder.SceneObject.AddComponent<WorldPointFollower>();
        UiFixture.Element("text", holder, 0, 0, 100, 50).SceneObject.AddComponent<Label>().Text = "1990";
        follower.WorldOffset = new Vector3(1, 2, 3);
        _ui.Host.Step();
        Assert.DoesNotContain("1990", _ui.Canvases.DumpTree());

        // Each world unit becomes 100 pixels, and z is passed on as the depth. Until this is set
        // nothing can be projected, so the label was left out of the dump above.
        UiProjection.WorldToScreen = p => new Vector3(p.X * 100, p.Y * 100, p.Z);
        _ui.Host.Step();
        Assert.Contains("\"1990\"", _ui.Canvases.DumpTree());
        // (1, 2) becomes (100, 200). The depth of 3 decides visibility only and is not copied into
        // the position.
        Assert.Equal(new Vector3(100, 200, 0), holder.Position);

        // A negative depth counts as behind the viewer, so the follower hides although x and y
        // have not changed.
        follower.WorldOffset = new Vector3(1, 2, -3);
        _ui.Host.Step();
        Assert.False(follower.IsVisible);
        Assert.DoesNotContain("1990", _ui.Canvases.DumpTree());
    }

    [Fact]
    public void The_tree_dump_lists_drawn_elements_with_group_alpha_and_masks()
    {
        var canvas = _ui.Canvas("menu");
        var panel = UiFixture.ImageAt("panel", canvas, 0, 0, 200, 100);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        panel.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // Reaches from 150 to 250 while the panel ends at 200, so half of it lies outside the
        // mask.
        var shine = UiFixture.ImageAt("shine", panel, 150, 0, 100, 100);
        shine.Color = new Color(1, 1, 1, 0.5f);
        _ui.Host.Step();
        var dump = _ui.Canvases.DumpTree();
        // The shine's alpha is its own 0.5 times the group's 0.5 = 0.25. The panel is marked
        // hidden since its mask graphic is off, yet it is still listed and still clips. The
        // shine's rectangle is printed unclipped.
        Assert.Equal("menu > panel Image [0,0 200x100] a=0.5 hidden" + Environment.NewLine +
                     "menu > panel/shine Image [150,0 100x100] a=0.25" + Environment.NewLine, dump);
        var item = _ui.Canvases.DrawList().Single(i => i.Graphic == shine);
        Assert.Equal(new Rect(0, 0, 200, 100), item.Clip);
        // Hits are clipped too: the part of the shine outside the panel takes none.
        Assert.Null(EventSystem.Current.HitAt(new Vector2(220, 50)));
        Assert.Same(shine.SceneObject, EventSystem.Current.HitAt(new Vector2(180, 50)));
    }

    [Fact]
    public void A_copied_button_starts_without_the_original_listeners()
    {
        var canvas = _ui.Canvas();
        var template = SceneObject.CreateTemplate<RectTransform>("buttonTemplate");
        var rt = (RectTransform)template.Transform;
        // Anchors and pivot at zero put the copy's lower left at the canvas origin, so the tap at
        // (100, 100) falls inside its 200 x 200.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(200, 200);
        template.AddComponent<Image>();
        var original = template.AddComponent<Button>();
        int originalClicks = 0;
        original.OnClick.AddListener(() => originalClicks++);

        var copy = Objects.Instantiate(template, canvas.SceneObject).GetComponent<Button>()!;
        // The template already has a listener at this point, so a count of zero shows that copying
        // leaves it behind.
        Assert.Equal(0, copy.OnClick.ListenerCount);
        int copyClicks = 0;
        copy.OnClick.AddListener(() => copyClicks++);
        _ui.Input.Tap(new Vector2(100, 100));
        Assert.Equal((0, 1), (originalClicks, copyClicks));
    }
}
