/*
 * Runs menu navigation: canvases are registered by type, and a stack records which were pushed or
 * presented over which. Register canvases with addUICanvas, then call initalize, which by default
 * puts the first one at the bottom of the stack. Push and pop swap two canvases through
 * runTransition, whose closing step sends the late notices and deactivates the one that left,
 * while present and dismiss move a single canvas over the one below. Show and hide leave the stack
 * alone. After each stack change the current presentation is its top entry, and pop and dismiss
 * keep the last entry in place.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Vorn;

/// <summary>
/// How a canvas was shown decides how pop removes it: a presented one is handed to dismiss.
/// </summary>
public enum PresentationType
{
    Pushed = 0,
    Presented = 1,
}

public enum TransitionType
{
    Slide = 0,
    FadeIn = 1,
}

public enum OperationType
{
    Push = 0,
    Pop = 1,
}

/// <summary>
/// Shows, hides, pushes, pops, presents and dismisses the registered menu canvases of <typeparamref name="TMenu"/>,
/// keeping the stack of shown presentations and telling each canvas when it will and did appear or disappear.
/// </summary>
public abstract class BaseUIManager<TMenu> : BaseSingleton<BaseUIManager<TMenu>> where TMenu : struct, Enum
{
    /// <summary>
    /// Static members of a generic class exist once per TMenu, so changing these times for one menu
    /// enum leaves the others alone.
    /// </summary>
    public static float kDefaultTransitionTime = 0.35f;
    public static float kDefaultPresentTransitionTime = 0.35f;
    public static string UITag = "UIParentTag";

    /// <summary>One shown menu canvas and how it was shown.</summary>
    public sealed class CanvasPresentation(PresentationType presentationType, UIBaseMenuCanvas<TMenu> canvas)
    {
        public PresentationType presentationType { get; } = presentationType;
        public UIBaseMenuCanvas<TMenu> canvas { get; } = canvas;

        public void activate()
        {
            // A canvas can be destroyed while its entry is still on the stack; it is then skipped.
            if (canvas.Exists()) canvas.SceneObject.SetActive(true);
        }

        public void deactivate()
        {
            if (canvas.Exists()) canvas.SceneObject.SetActive(false);
        }
    }

    [NonSerialized] private List<UIBaseMenuCanvas<TMenu>> _uiList = new();
    [NonSerialized] private Stack<CanvasPresentation> _activeMenuStack = new();
    [NonSerialized] private CanvasPresentation? _currentPresentation;
    private Transform? _UIContainer;
    [NonSerialized] private Dictionary<TMenu, UIBaseMenuCanvas<TMenu>> _uiDict = new();

    public Transform? UIContainer { get => _UIContainer; set => _UIContainer = value; }
    public IReadOnlyList<UIBaseMenuCanvas<TMenu>> uiList => _uiList;
    public int stackCount => _activeMenuStack.Count;
    public CanvasPresentation? currentPresentation => _currentPresentation;

    protected override void onCreate()
    {
        // The collections are made anew below, so canvases have to be registered after creation or
        // they are lost.
        base.onCreate();
        _uiList = new List<UIBaseMenuCanvas<TMenu>>();
        _uiDict = new Dictionary<TMenu, UIBaseMenuCanvas<TMenu>>();
        _activeMenuStack = new Stack<CanvasPresentation>();
    }

    public void addUICanvas(UIBaseMenuCanvas<TMenu> canvas, bool isActive)
    {
        // The sorting order is the number of canvases registered before, so the first gets 0; that
        // one is also the default starting menu.
        int order = _uiList.Count;
        if (_UIContainer.Exists()) canvas.Transform.SetParent(_UIContainer, true);
        setSortingOrder(canvas, order);
        // A second canvas of the same type takes over the lookup, though both stay in the list.
        _uiDict[canvas.type] = canvas;
        _uiList.Add(canvas);
        canvas.SceneObject.SetActive(isActive);
        // Must follow the registration, because show finds the canvas through the dictionary.
        if (isActive) show(canvas.type);
    }

    public void initalize()
    {
        // With nothing registered there is no current presentation, and the check below throws.
        setInitialMenuElement();
        var canvas = _currentPresentation?.canvas;
        if (!canvas.Exists())
            throw new InvalidOperationException(string.Format("[" + GetType().Name + "::onStart] Canvas '{0}' does NOT HAVE UIBaseMenuCanvas component! Add UIBaseMenuCanvas component to the Canvas.",
                canvas?.SceneObject.Name ?? (_uiList.Count > 0 ? _uiList[0]?.SceneObject.Name : null) ?? ""));
        canvas!.menuWillAppear();
        nextFrame(canvas.menuDidAppear);
    }

    private void setInitialMenuElement()
    {
        // A current canvas that still exists and has a menu is kept, along with its stack;
        // otherwise the stack restarts from the first registered canvas.
        if (_currentPresentation is { } current && current.canvas.Exists() && current.canvas.menu is not null) return;
        if (_uiList.Count == 0) return;
        _currentPresentation = new CanvasPresentation(PresentationType.Pushed, _uiList[0]);
        _currentPresentation.activate();
        _activeMenuStack.Clear();
        _activeMenuStack.Push(_currentPresentation);
    }

    public void show(TMenu type)
    {
        // Throws for a type that was never registered, but a canvas destroyed since then is
        // quietly ignored.
        var canvas = lookUp(type, "show");
        if (!canvas.Exists()) return;
        canvas!.SceneObject.SetActive(true);
        canvas.menuWillAppear();
        nextFrame(canvas.menuDidAppear);
    }

    public void hide(TMenu type)
    {
        var canvas = lookUp(type, "hide");
        if (!canvas.Exists()) return;
        canvas!.SceneObject.SetActive(false);
        canvas.menuWillDisappear();
        nextFrame(canvas.menuDidDisappear);
    }

    public void push(TMenu type) => push(type, kDefaultTransitionTime, TransitionType.Slide);

    public void push(TMenu type, float time, TransitionType transitionType = TransitionType.Slide)
    {
        // An unregistered type throws here, before anything has changed.
        var appearing = _uiDict[type];
        // The count is taken before the new entry goes on: above a lone root canvas of order 0 the
        // order is 1, so the new one draws over it.
        setSortingOrder(appearing, _activeMenuStack.Count);
        appearing.SceneObject.SetActive(true);
        // Kept aside because the field is replaced below, while the end of the transition still
        // has to deactivate the canvas being left.
        var old = _currentPresentation;
        var leaving = old?.canvas;
        appearing.menuWillAppear();
        leaving?.menuWillDisappear();
        runTransition(transitionType, OperationType.Push, appearing.menu, time, appearing, leaving, old, null);
        _currentPresentation = new CanvasPresentation(PresentationType.Pushed, appearing);
        _activeMenuStack.Push(_currentPresentation);
    }

    public void pop() => pop(kDefaultTransitionTime, TransitionType.Slide, null);

    public void pop(float time, TransitionType transitionType = TransitionType.Slide, Action? onComplete = null)
    {
        // A presented canvas leaves the way it came, with the caller's time and callback;
        // transitionType then plays no part.
        if (_currentPresentation?.presentationType == PresentationType.Presented)
        {
            dismiss(time, onComplete);
            return;
        }
        // The last canvas stays, and onComplete is not called when nothing is popped.
        if (_activeMenuStack.Count < 2) return;
        var old = _activeMenuStack.Pop();
        _currentPresentation = _activeMenuStack.Peek();
        var appearing = _currentPresentation.canvas;
        appearing.menuWillAppear();
        old.canvas.menuWillDisappear();
        // The push that covered this canvas deactivated it when its transition ended, so it has to
        // be active again before it can be animated.
        _currentPresentation.activate();
        runTransition(transitionType, OperationType.Pop, appearing.menu, time, appearing, old.canvas, old, onComplete);
    }

    public void pop(TMenu type, float time, TransitionType transitionType = TransitionType.Slide, Action? onComplete = null)
    {
        if (_currentPresentation?.presentationType == PresentationType.Presented)
        {
            dismiss(time, onComplete);
            return;
        }
        // Remembered before the walk, since the transition runs between the canvas that was on top
        // and the target, not the ones passed on the way.
        var startedFrom = _currentPresentation;
        // With A, B, C and D stacked and D on top, asking for B removes D and C. A type that is
        // not on the stack walks down to A, the last entry, which is then shown.
        while (_activeMenuStack.Count >= 2 && !EqualityComparer<TMenu>.Default.Equals(_activeMenuStack.Peek().canvas.type, type))
        {
            var walked = _activeMenuStack.Pop();
            walked.canvas.menuWillDisappear();
            walked.canvas.menuDidDisappear();
        }
        if (_activeMenuStack.Count == 0) return;
        var target = _activeMenuStack.Peek();
        var appearing = target.canvas;
        appearing.menuWillAppear();
        startedFrom?.canvas.menuWillDisappear();
        target.activate();
        _currentPresentation = target;
        runTransition(transitionType, OperationType.Pop, appearing.menu, time, appearing, startedFrom?.canvas, startedFrom, onComplete);
    }

    public void present(TMenu type) => present(type, kDefaultPresentTransitionTime);

    public void present(TMenu type, float time)
    {
        // Unlike push, this sends no notices and leaves the canvas underneath active, so it can
        // stay visible behind the presented one.
        var canvas = _uiDict[type];
        setSortingOrder(canvas, _activeMenuStack.Count);
        canvas.SceneObject.SetActive(true);
        if (canvas.menu is { } menu)
        {
            // A menu 800 high starts at y 800 and eases to 0, running slightly past it before it
            // settles.
            menu.AnchoredPosition = new Vector2(0, menu.Rect.Height);
            menu.TweenLocalMoveY(0, time).SetEase(Ease.OutBack);
        }
        _currentPresentation = new CanvasPresentation(PresentationType.Presented, canvas);
        _activeMenuStack.Push(_currentPresentation);
    }

    public void dismiss(float time, Action? onComplete = null)
    {
        if (_activeMenuStack.Count < 2) return;
        // Takes off whatever is on top, presented or not. The stack is up to date before the menu
        // has finished moving, so a second call in that time acts on the next entry.
        var dismissed = _activeMenuStack.Pop();
        _currentPresentation = _activeMenuStack.Peek();
        _currentPresentation.activate();
        var menu = dismissed.canvas.menu;
        float h = menu?.Rect.Height ?? 0;
        // With no time or no menu there is nothing to animate, so the end state and the callback
        // come at once.
        if (time <= 0 || menu is null)
        {
            if (menu is not null) menu.AnchoredPosition = new Vector2(0, h);
            dismissed.deactivate();
            onComplete?.Invoke();
            return;
        }
        menu.TweenLocalMoveY(h, time).SetEase(Ease.InBack).OnComplete(() =>
        {
            dismissed.deactivate();
            onComplete?.Invoke();
        });
    }

    private void runTransition(TransitionType transitionType, OperationType operation, RectTransform? menu, float time,
        UIBaseMenuCanvas<TMenu> appearing, UIBaseMenuCanvas<TMenu>? leaving, CanvasPresentation? old, Action? onComplete)
    {
        if (menu is null) return;
        // Runs when the appearing menu's tween completes. The leaving canvas gets its notice while
        // still active, and onComplete comes last so that it finds the switch finished.
        void end()
        {
            appearing.menuDidAppear();
            leaving?.menuDidDisappear();
            old?.deactivate();
            onComplete?.Invoke();
        }
        switch (transitionType)
        {
            case TransitionType.Slide:
                // A push starts one menu width to the side; a pop moves the menu to 0 from
                // wherever it stands.
                if (operation == OperationType.Push) menu.LocalPosition = new Vector3(menu.Rect.Width, 0, 0);
                menu.TweenLocalMoveX(0, time).SetEase(Ease.OutExpo).OnComplete(end);
                break;
            case TransitionType.FadeIn:
                var group = groupOf(menu);
                group.Alpha = 0;
                group.TweenFade(1, time).OnComplete(end);
                // The old menu fades out over the same time but carries no callback, so end runs
                // only once.
                if (old?.canvas.menu is { } oldMenu)
                {
                    var oldGroup = groupOf(oldMenu);
                    oldGroup.Alpha = 1;
                    oldGroup.TweenFade(0, time);
                }
                break;
        }
    }

    private UIBaseMenuCanvas<TMenu>? lookUp(TMenu type, string operation)
    {
        // The operation serves only to name the caller in the message. A registered canvas may
        // have been destroyed since, which is why callers check the result.
        if (!_uiDict.TryGetValue(type, out var canvas))
            throw new InvalidOperationException(string.Format("[UIManager::" + operation + "] Type: '{0}' could no be found in dictionary!", type));
        return canvas;
    }

    /// <summary>
    /// Adds a group only where there is none, so later fades reuse it.
    /// </summary>
    private static CanvasGroup groupOf(RectTransform menu) =>
        menu.SceneObject.GetComponent<CanvasGroup>() ?? menu.SceneObject.AddComponent<CanvasGroup>();

    private static void setSortingOrder(UIBaseMenuCanvas<TMenu> canvas, int order)
    {
        if (canvas.GetComponent<Canvas>() is { } c) c.SortingOrder = order;
    }

    /// <summary>
    /// Ignores the time scale so that the notice still comes while the game is paused with a scale
    /// of 0.
    /// </summary>
    private static void nextFrame(Action notice) => Tweens.DelayedCall(0, notice, ignoreTimeScale: true);
}
