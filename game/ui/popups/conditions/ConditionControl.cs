using Engine;
using Vorn;

namespace VornCore;

/// <summary>
/// Says whether its popup may be shown now. Each popup carries one, on its own object or an active child;
/// the values it depends on are read again at every level load.
/// </summary>
public class ConditionControl : Component
{
    public const string NotOverriddenMessage = "[ConditionalControl::isConditionMet] This method mus be overriden on subclass!";

    protected override void onEnabled() => this.addListener<object>(Events.LEVEL_LOADED, onLevelLoaded);

    protected override void onDisabled() => this.removeListener<object>(Events.LEVEL_LOADED, onLevelLoaded);

    private void onLevelLoaded(EngineObject sender, Event<object> e) => onInitialize();

    public virtual bool isConditionMet() => throw new InvalidOperationException(NotOverriddenMessage);

    public virtual void onInitialize() { }

    public void initialize() => onInitialize();
}
