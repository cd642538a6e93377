/*
 * Finds a button on or below its object and routes clicks to an overridable method while the
 * component is enabled.
 */
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>Base of popup buttons whose click goes to <see cref="onPopupButtonClick"/>.</summary>
public class PopupButtonUI : Component
{
    [NonSerialized] private Button? _button;

    public Button? button => _button;

    protected override void onCreate() => _button = SceneObject.GetComponentInChildren<Button>(true);

    /// <summary>
    /// Paired with the removal in onDisabled, so enabling again does not stack a second listener.
    /// </summary>
    protected override void onEnabled() => _button?.OnClick.AddListener(onPopupButtonClick);

    protected override void onDisabled() => _button?.OnClick.RemoveListener(onPopupButtonClick);

    public virtual void updateData() { }

    public virtual void onPopupButtonClick() { }
}
