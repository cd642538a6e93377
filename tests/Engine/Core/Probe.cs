/*
 * Turns the engine's lifecycle callbacks into text entries in one static list, so a test can
 * compare call order across several components. Each hook writes its entry before it runs the
 * test's delegate, so whatever the delegate triggers is journalled after the hook that caused it.
 */
using Engine;

namespace Tests.Engine.Core;

/// <summary>Records every lifecycle call into a shared journal as "name:hook".</summary>
public class Probe : Component
{
    /// <summary>
    /// Static, so entries stay until something clears them.
    /// </summary>
    public static readonly List<string> Journal = new();

    public Action<Probe>? OnCreateDo;
    public Action<Probe>? OnStartDo;
    public Action<Probe>? OnFrameDo;
    public Action<Probe>? OnEnabledDo;

    public string Label = "";

    private string Id => string.IsNullOrEmpty(Label) ? Name : Label;

    protected override void onCreate() { Journal.Add(Id + ":create"); OnCreateDo?.Invoke(this); }
    protected override void onStart() { Journal.Add(Id + ":start"); OnStartDo?.Invoke(this); }
    protected override void onEnabled() { Journal.Add(Id + ":enabled"); OnEnabledDo?.Invoke(this); }
    protected override void onDisabled() => Journal.Add(Id + ":disabled");
    protected override void onFrame() { Journal.Add(Id + ":frame"); OnFrameDo?.Invoke(this); }
    protected override void onLateFrame() => Journal.Add(Id + ":late");
    protected override void onDestroyed() => Journal.Add(Id + ":destroyed");
}
