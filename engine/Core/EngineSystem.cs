namespace Engine;

/// <summary>
/// A facility that takes part in the frame (physics, tweens, UI events, rendering, ...).
/// Each hook runs at its place in the frame order; the default does nothing.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>Step 2: poll input and deliver pointer events.</summary>
    public virtual void OnInput() { }

    /// <summary>Step 4, once per fixed step, after every onPhysicsStep: simulate and deliver contacts.</summary>
    public virtual void OnFixedStep(float fixedDeltaTime) { }

    /// <summary>Step 7: normal-update tweens and delayed calls.</summary>
    public virtual void OnUpdate() { }

    /// <summary>Step 8, after every onLateFrame: late tweens, camera follow.</summary>
    public virtual void OnLateUpdate() { }

    /// <summary>Step 9: draw the frame (windowed hosts only register a renderer).</summary>
    public virtual void OnRender() { }

    /// <summary>Step 10, before deferred destroys.</summary>
    public virtual void OnEndOfFrame() { }

    /// <summary>The world is being torn down.</summary>
    public virtual void OnShutdown() { }
}
