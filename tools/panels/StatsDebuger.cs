/*
 * Copies five numbers from a shared data object into text labels once a frame. The data object,
 * the container and the labels are handed in from outside through the properties and setLabels.
 * Until data and container are both set, and while the container is inactive, frames do no work.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>The statistics overlay: the run's fire rate, range and power and what doors have added to them.</summary>
public class StatsDebuger : Component
{
    private SceneObject? _container;
    private InstantDataSO? _instantData;
    private Label? _fireRateText;
    private Label? _fireRangeText;
    private Label? _fireRowerText;
    private Label? _collectedRateText;
    private Label? _collectedRangeText;

    public SceneObject? container { get => _container; set => _container = value; }
    public InstantDataSO? instantData { get => _instantData; set => _instantData = value; }

    public void setLabels(Label fireRate, Label fireRange, Label firePower, Label collectedRate, Label collectedRange)
    {
        _fireRateText = fireRate;
        _fireRangeText = fireRange;
        _fireRowerText = firePower;
        _collectedRateText = collectedRate;
        _collectedRangeText = collectedRange;
    }

    public void showStatus(bool status) => _container?.SetActive(status);

    protected override void onFrame()
    {
        // Checking ActiveInHierarchy also covers a hidden parent, so the labels keep their last
        // text until a frame finds the container active again.
        if (_instantData is null || _container is null || !_container.ActiveInHierarchy) return;
        show(_fireRateText, _instantData.fireRate);
        show(_fireRangeText, _instantData.fireRange);
        show(_fireRowerText, _instantData.firePower);
        show(_collectedRateText, _instantData.collectedRate);
        show(_collectedRangeText, _instantData.collectedRange);
    }

    private static void show(Label? label, float value)
    {
        // A label that was not supplied is skipped while the others still update. The invariant
        // culture keeps the decimal point a dot, so 1.5 shows as "1.5" on every system.
        if (label.Exists()) label!.Text = string.Format(CultureInfo.InvariantCulture, "{0}", value);
    }
}
