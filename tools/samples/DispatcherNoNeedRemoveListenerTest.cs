using Engine;
using Engine.Tweens;
using Vorn;

namespace Temp.Tests;

/// <summary>
/// Shows that a destroyed listener needs no removal: it listens to three events and never removes them, destroys
/// itself shortly after starting and then sends the events itself. A send from a destroyed component delivers
/// nothing and drops the destroyed listeners of its name, so the handler, which throws if it is ever called
/// after, stays silent and later sends find nothing of it.
/// </summary>
public class DispatcherNoNeedRemoveListenerTest : Component
{
    public const string DispatchEvent = "CUSTOM_DISPATCH_TEST_EVENT";
    public const string LocalEvent = "CUSTOM_DISPATCH_LOCAL_TEST_EVENT";
    public const string PropagateEvent = "CUSTOM_PROPOGATE_TEST_EVENT";

    [NonSerialized] private bool _destroyed;

    protected override void onEnabled()
    {
        this.addListener<float>(DispatchEvent, onEvent);
        this.addListener<float>(LocalEvent, onEvent);
        this.addListener<float>(PropagateEvent, onEvent);
    }

    protected override void onStart()
    {
        Tweens.DelayedCall(0.1f, () =>
        {
            Objects.Destroy(SceneObject);
            Tweens.DelayedCall(0.3f, () => this.dispatchEvent(new Event<float>(DispatchEvent, 0)));
            Tweens.DelayedCall(0.6f, () => this.dispatchEvent(new Event<float>(LocalEvent, 0), localPropagation: true));
            Tweens.DelayedCall(1f, () => this.propagateEvent(new Event<float>(PropagateEvent, 0)));
        });
    }

    protected override void onDestroyed() => _destroyed = true;

    private void onEvent(EngineObject sender, Event<float> e)
    {
        if (_destroyed) throw new InvalidOperationException(SceneObject.Name + " is already destroyed but still hears " + e.eventName);
    }
}

/// <summary>The same check, as a second component to place beside the first.</summary>
public class DispatcherNoNeedRemoveListenerTestScript : DispatcherNoNeedRemoveListenerTest
{
}
