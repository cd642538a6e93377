namespace Engine.UI;

/// <summary>
/// Marks the scene object that stands for the UI event system, so scenes can hold (and count) one. Pointer
/// events run whether or not one exists; enabling it only makes sure the system is registered.
/// </summary>
public sealed class EventSystemComponent : Component
{
    protected internal override void onEnabled()
    {
        World.Current.GetSystem<EventSystem>();
    }
}
