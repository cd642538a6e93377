using Engine;
using Engine.UI;

namespace Vorn;

/// <summary>
/// A full-screen menu canvas of menu type <typeparamref name="TMenu"/>. It registers itself with the menu manager
/// when it is created; its first child is the part that the manager's transitions move or fade.
/// </summary>
public abstract class UIBaseMenuCanvas<TMenu> : Component where TMenu : struct, Enum
{
    private TMenu _type;

    public TMenu type { get => _type; set => _type = value; }

    /// <summary>The rectangle of the canvas's first child, or null when it has none.</summary>
    public RectTransform? menu => Transform.ChildCount > 0 ? Transform.GetChild(0) as RectTransform : null;

    protected override void onCreate() => addItselfToManager(false);

    protected override void onStart() { }

    /// <summary>Registers with the menu manager when there is one; otherwise the canvas keeps its own active state.</summary>
    public virtual void addItselfToManager(bool isActive)
    {
        var manager = BaseUIManager<TMenu>.instance;
        if (manager is null || !this.Exists()) return;
        manager.addUICanvas(this, isActive);
    }

    public abstract void menuWillAppear();

    public abstract void menuDidAppear();

    public abstract void menuWillDisappear();

    public abstract void menuDidDisappear();
}
