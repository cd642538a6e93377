using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>Listens to "ComponentTestEvent" while enabled and reads its particle system when it hears it.</summary>
public class ComponentA : Component
{
    public const string TestEvent = "ComponentTestEvent";

    protected override void onEnabled() => this.addListener<Component>(TestEvent, onComponentTestAction);

    protected override void onDisabled() => this.removeListener<Component>(TestEvent, onComponentTestAction);

    private void onComponentTestAction(EngineObject sender, Event<Component> e)
    {
        Log.Info("ComponentA::onComponentTestAction");
        _ = GetComponent<ParticleSystem>()?.Duration;
    }
}

/// <summary>
/// Listens to "ComponentTestEvent" when enabled; two seconds later stops listening, and two seconds after that
/// sends the event to its own object only.
/// </summary>
public class ComponentB : Component
{
    public const float WaitSeconds = 2f;

    protected override void onEnabled()
    {
        this.addListener<Component>(ComponentA.TestEvent, onComponentTestAction);
        Tweens.DelayedCall(WaitSeconds, () =>
        {
            this.removeListener<Component>(ComponentA.TestEvent, onComponentTestAction);
            Tweens.DelayedCall(WaitSeconds, () => this.dispatchEvent(new Event<Component>(ComponentA.TestEvent, this), localPropagation: true), ignoreTimeScale: true);
        }, ignoreTimeScale: true);
    }

    private void onComponentTestAction(EngineObject sender, Event<Component> e) => Log.Info("ComponentB::onComponentTestAction");
}

/// <summary>Removes its "TestEvent" listener when destroyed.</summary>
public class SingletonClassTestScript : Component
{
    public const string TestEvent = "TestEvent";

    protected override void onDestroyed() => this.removeListener<object>(TestEvent, onTestEvent);

    private void onTestEvent(EngineObject sender, Event<object> e) => Log.Info("");
}

/// <summary>Sends the rewarded-video-loaded event by hand, as an ad network would.</summary>
public class TestDispatcher : Component
{
    // The game's listeners take the event's payload as object, so the text goes out as one.
    public void dispatchVideoLoadedEvent() => this.dispatchEvent(new Event<object>(Events.REWARDED_VIDEO_LOADED, "Test Network"));
}
