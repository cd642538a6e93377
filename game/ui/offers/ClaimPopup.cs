using Engine;
using Engine.Rendering;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>
/// The claim overlay: a picture of what was won and one claim button, over a backdrop that takes every touch
/// beneath it. One overlay of the scene serves every caller; each showing replaces the stored action.
/// </summary>
public class ClaimPopup : Component
{
    public SceneObject? _container;
    public Image? _iconImage;
    public Button? _claimButton;
    public SceneObject? _permanentLabel;
    [NonSerialized] private Action? _onClaimed;

    /// <summary>Whether the overlay is up.</summary>
    public bool isShown => _container.Exists() && _container!.ActiveSelf;

    [NonSerialized] private bool _listening;
    [NonSerialized] private bool _started;

    // Hidden from its start, unless a caller showed it in the frame it was made.
    protected override void onStart()
    {
        _started = true;
        if (_onClaimed is null) showStatus(false);
        listen(true);
    }

    protected override void onEnabled()
    {
        if (_started) listen(true);
    }

    protected override void onDisabled() => listen(false);

    private void listen(bool on)
    {
        if (on == _listening || _claimButton is null) return;
        _listening = on;
        if (on) _claimButton.OnClick.AddListener(onButtonClick);
        else _claimButton.OnClick.RemoveListener(onButtonClick);
    }

    public void showStatus(bool status)
    {
        _container?.SetActive(status);
        if (GetComponent<Image>() is { } backdrop) backdrop.Enabled = status;
    }

    public void showPopup(Sprite? icon, Action? onClaimed, bool showPermanentText)
    {
        if (_onClaimed is not null && isShown)
            Log.Warning("[ClaimPopup::showPopup] The overlay was still waiting for a claim; its earlier action is replaced");
        _onClaimed = onClaimed;
        if (_iconImage is not null) _iconImage.Sprite = icon;
        _permanentLabel?.SetActive(showPermanentText);
        showStatus(true);
    }

    public void onButtonClick()
    {
        var claimed = _onClaimed;
        _onClaimed = null;
        claimed?.Invoke();
        AudioPlayer.PlaySFX(AudioFX.ButtonUpgraded);
        showStatus(false);
    }
}
