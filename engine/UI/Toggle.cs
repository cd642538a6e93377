namespace Engine.UI;

/// <summary>
/// An on/off control: a click flips it (while interactable), the check graphic shows when on, and listeners
/// hear each change. In a group, turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    [NonSerialized] private readonly UiEvent<bool> _onValueChanged = new();

    public UiEvent<bool> OnValueChanged => _onValueChanged;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            if (value is not null && IsActiveAndEnabled) value.Register(this);
            if (_isOn) value?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        if (!value && _group is { AllowSwitchOff: false } && _group.IsOnlyOn(this) && IsActiveAndEnabled) return;
        _isOn = value;
        ShowGraphic();
        if (value) _group?.NotifyOn(this);
        if (notify) _onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (Graphic.Exists()) Graphic!.Enabled = _isOn;
    }

    protected internal override void onEnabled()
    {
        base.onEnabled();
        _group?.Register(this);
        ShowGraphic();
    }

    protected internal override void onDisabled()
    {
        base.onDisabled();
        _group?.Unregister(this);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    [NonSerialized] private readonly List<Toggle> _toggles = new();

    /// <summary>Whether the toggle that is on may be turned off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public bool AnyTogglesOn() => _toggles.Any(t => t.IsOn);

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t) => _toggles.Contains(t) && _toggles.Count(x => x.IsOn) == 1 && t.IsOn;

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) ForceOff(t);
    }

    private static void ForceOff(Toggle t)
    {
        var g = t.Group;
        // Leaving the group for a moment lets the toggle go off even when switch-off is not allowed.
        t.Group = null;
        t.IsOn = false;
        t.Group = g;
    }

    public void SetAllTogglesOff()
    {
        foreach (var t in _toggles.ToArray()) ForceOff(t);
    }
}
