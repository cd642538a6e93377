/*
 * Exercises UIManager with three recording canvases and compares the order of their notices with
 * the state of the stack. The constructor creates the manager and its container first, then the
 * Game, Shop and Tutorial canvases, which register themselves. Most stack tests go through
 * StartAt, which builds a stack, lets it settle and empties the shared journal. After that, the
 * journal holds just what the tested call caused, either at once or once Settle has let the
 * transition finish.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Tests.Engine.UI;
using Vorn;
using VornCore;

namespace Tests.Game.UI;

/// <summary>The menu canvas stack: registration, show and hide, push and pop with their notices, present and dismiss.</summary>
public sealed class MenuStackTests : IDisposable
{
    /// <summary>A menu canvas that writes its notices to a shared journal.</summary>
    private sealed class RecordingCanvas : UIBaseMenuCanvas<UIMenuType>
    {
        public List<string>? journal;

        /// <summary>
        /// Writes entries such as "Shop willAppear". Notices raised while journal is still null are
        /// dropped.
        /// </summary>
        private void note(string notice) => journal?.Add(type + " " + notice);

        public override void menuWillAppear() => note("willAppear");
        public override void menuDidAppear() => note("didAppear");
        public override void menuWillDisappear() => note("willDisappear");
        public override void menuDidDisappear() => note("didDisappear");
    }

    private readonly UiFixture _ui = new();
    private readonly List<string> _journal = new();
    private readonly UIManager _manager;
    private readonly RecordingCanvas _a, _b, _c;

    /// <summary>
    /// The order matters twice. The manager and its container must exist before a canvas can
    /// register, and the order of creation becomes the order of uiList and of the sorting orders.
    /// The forced layout gives the menus their sizes, which the slide tests read as starting
    /// offsets.
    /// </summary>
    public MenuStackTests()
    {
        _manager = new SceneObject("UIManager").AddComponent<UIManager>();
        _manager.UIContainer = new SceneObject("Container").Transform;
        _a = Menu(UIMenuType.Game);
        _b = Menu(UIMenuType.Shop);
        _c = Menu(UIMenuType.Tutorial);
        Canvas.ForceUpdateCanvases();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The type and journal are set while the canvas is inactive, because it registers under its
    /// type when it is switched on. With a manager present, the canvas comes back from this method
    /// switched off.
    /// </summary>
    private RecordingCanvas Menu(UIMenuType type)
    {
        var canvas = _ui.Canvas(type.ToString(), scaler: false);
        UiFixture.Stretched("Menu", canvas);
        canvas.SceneObject.SetActive(false);
        var menu = canvas.SceneObject.AddComponent<RecordingCanvas>();
        menu.type = type;
        menu.journal = _journal;
        canvas.SceneObject.SetActive(true);
        return menu;
    }

    /// <summary>
    /// 0.6 s outlasts the transitions used here, such as those given 0.35 s, so the closing notices
    /// have been sent when it returns.
    /// </summary>
    private void Settle() => _ui.Host.Advance(0.6f);

    /// <summary>
    /// The first argument must be the first registered canvas, since initalize shows that one
    /// whatever is passed. The others are pushed on top in turn without waiting in between.
    /// </summary>
    private void StartAt(params RecordingCanvas[] canvases)
    {
        _manager.initalize();
        foreach (var c in canvases.Skip(1)) _manager.push(c.type);
        Settle();
        _journal.Clear();
    }

    [Fact]
    public void Registration_places_canvases_under_the_container_inactive_in_order()
    {
        Assert.Equal([_a, _b, _c], _manager.uiList);
        Assert.All(_manager.uiList, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.All(_manager.uiList, c => Assert.Same(_manager.UIContainer, c.Transform.Parent));
        Assert.Equal([0, 1, 2], _manager.uiList.Select(c => c.GetComponent<Canvas>()!.SortingOrder));
    }

    /// <summary>
    /// The two notices are a frame apart: willAppear comes within the call and didAppear on the
    /// next step.
    /// </summary>
    [Fact]
    public void Initialising_shows_the_first_canvas_and_tells_it_next_frame_that_it_appeared()
    {
        _manager.initalize();
        Assert.Equal(["Game willAppear"], _journal);
        Assert.True(_a.SceneObject.ActiveSelf);

        _ui.Host.Step(1);
        Assert.Equal(["Game willAppear", "Game didAppear"], _journal);
        Assert.Equal(1, _manager.stackCount);
    }

    /// <summary>
    /// The new menu starts one full width to the right and ends at 0. The old canvas has to stay
    /// active during the slide, or there would be nothing behind the incoming menu.
    /// </summary>
    [Fact]
    public void Pushing_slides_the_new_menu_in_from_the_right_and_retires_the_old_one_at_the_end()
    {
        StartAt(_a);

        _manager.push(UIMenuType.Shop);

        Assert.Equal(["Shop willAppear", "Game willDisappear"], _journal);
        Assert.Equal(_b.menu!.Rect.Width, _b.menu.LocalPosition.X);
        Assert.True(_a.SceneObject.ActiveSelf);

        Settle();

        Assert.Equal(["Shop willAppear", "Game willDisappear", "Shop didAppear", "Game didDisappear"], _journal);
        Assert.False(_a.SceneObject.ActiveSelf);
        Assert.True(_b.SceneObject.ActiveSelf);
        Assert.Equal(0f, _b.menu.LocalPosition.X, 3);
        Assert.Equal(2, _manager.stackCount);
    }

    [Fact]
    public void Popping_after_a_push_brings_the_old_menu_back()
    {
        StartAt(_a, _b);

        _manager.pop();
        Settle();

        Assert.Equal(["Game willAppear", "Shop willDisappear", "Game didAppear", "Shop didDisappear"], _journal);
        Assert.True(_a.SceneObject.ActiveSelf);
        Assert.False(_b.SceneObject.ActiveSelf);
        Assert.Same(_a, _manager.currentPresentation!.canvas);
        Assert.Equal(1, _manager.stackCount);
    }

    /// <summary>
    /// The bottom entry cannot be popped, so the stack keeps a current canvas and no notices go
    /// out.
    /// </summary>
    [Fact]
    public void Popping_the_last_entry_changes_nothing()
    {
        StartAt(_a);

        _manager.pop();
        Settle();

        Assert.Empty(_journal);
        Assert.True(_a.SceneObject.ActiveSelf);
        Assert.Equal(1, _manager.stackCount);
    }

    [Fact]
    public void Popping_to_a_type_walks_the_entries_above_it_off_at_once()
    {
        StartAt(_a, _b, _c);

        _manager.pop(UIMenuType.Game, 0.35f);

        // Tutorial is told twice. The walk first retires Tutorial and Shop at once, with both
        // notices each, and then the timed transition from Tutorial to Game sends its own
        // willDisappear, followed by didDisappear at the end.
        Assert.Equal(
            ["Tutorial willDisappear", "Tutorial didDisappear", "Shop willDisappear", "Shop didDisappear", "Game willAppear", "Tutorial willDisappear"],
            _journal);
        Settle();
        Assert.Equal(["Game didAppear", "Tutorial didDisappear"], _journal.Skip(6));
        Assert.Same(_a, _manager.currentPresentation!.canvas);
        Assert.Equal(1, _manager.stackCount);
        Assert.True(_a.SceneObject.ActiveSelf);
        Assert.False(_c.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Presenting lays Shop over Game from one height above, without pushing it. The pop therefore
    /// removes the presented menu and leaves the stack entry alone. The empty journal covers both
    /// steps: presenting and dismissing send no notices.
    /// </summary>
    [Fact]
    public void A_pop_over_a_presented_menu_dismisses_it_upward()
    {
        StartAt(_a);
        _manager.present(UIMenuType.Shop);
        Assert.Equal(_b.menu!.Rect.Height, _b.menu.AnchoredPosition.Y);
        Settle();
        Assert.Equal(0f, _b.menu.LocalPosition.Y, 3);
        Assert.True(_a.SceneObject.ActiveSelf);

        _manager.pop();
        Settle();

        Assert.False(_b.SceneObject.ActiveSelf);
        Assert.Equal(_b.menu.Rect.Height, _b.menu.LocalPosition.Y, 2);
        Assert.Same(_a, _manager.currentPresentation!.canvas);
        Assert.Empty(_journal);
    }

    /// <summary>
    /// No host time passes between the call and the checks, so a duration of zero must finish the
    /// move, switch the canvas off and run the callback before dismiss returns.
    /// </summary>
    [Fact]
    public void Dismissing_without_time_acts_at_once()
    {
        StartAt(_a);
        _manager.present(UIMenuType.Shop);
        Settle();
        bool done = false;

        _manager.dismiss(0, () => done = true);

        Assert.True(done);
        Assert.False(_b.SceneObject.ActiveSelf);
        Assert.Equal(_b.menu!.Rect.Height, _b.menu.AnchoredPosition.Y);
    }

    /// <summary>
    /// The new menu is at alpha 0 straight after the push, so it does not flash up before the fade.
    /// By the end the two have changed places and the old canvas is off.
    /// </summary>
    [Fact]
    public void A_fade_push_cross_fades_the_two_menus()
    {
        StartAt(_a);

        _manager.push(UIMenuType.Shop, 0.35f, TransitionType.FadeIn);
        Assert.Equal(0f, _b.menu!.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Settle();

        Assert.Equal(1f, _b.menu.SceneObject.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(0f, _a.menu!.SceneObject.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.False(_a.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// None is not among the types the constructor registers. The whole message is compared,
    /// spelling included, so rewording it breaks this test.
    /// </summary>
    [Theory]
    [InlineData(true, "[UIManager::show] Type: 'None' could no be found in dictionary!")]
    [InlineData(false, "[UIManager::hide] Type: 'None' could no be found in dictionary!")]
    public void Showing_or_hiding_an_unregistered_type_fails_with_its_text(bool show, string text)
    {
        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            if (show) _manager.show(UIMenuType.None);
            else _manager.hide(UIMenuType.None);
        });
        Assert.Equal(text, error.Message);
    }

    /// <summary>
    /// A step follows each call because the did notices arrive a frame later. The stack count stays
    /// 0, as initalize was not called and show does not push.
    /// </summary>
    [Fact]
    public void Show_and_hide_switch_a_canvas_with_its_notices_and_leave_the_stack_alone()
    {
        _manager.show(UIMenuType.Tutorial);
        _ui.Host.Step(1);
        _manager.hide(UIMenuType.Tutorial);
        _ui.Host.Step(1);

        Assert.Equal(["Tutorial willAppear", "Tutorial didAppear", "Tutorial willDisappear", "Tutorial didDisappear"], _journal);
        Assert.False(_c.SceneObject.ActiveSelf);
        Assert.Equal(0, _manager.stackCount);
    }

    /// <summary>
    /// With no manager to register with, the canvas is neither switched off nor moved under a
    /// container.
    /// </summary>
    [Fact]
    public void Without_a_manager_a_canvas_keeps_its_own_state()
    {
        Objects.DestroyNow(_manager.SceneObject);
        var loose = Menu(UIMenuType.None);

        Assert.True(loose.SceneObject.ActiveSelf);
        Assert.Null(loose.Transform.Parent);
    }
}
