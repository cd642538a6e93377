using System.Globalization;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>The comparison rows of the weapon and glove offers.</summary>
public enum UnlockItemPopupType
{
    None = 0,
    FireRate = 1,
    Power = 2,
    Range = 3,
}

/// <summary>
/// One comparison row: the row's title, the value now, an arrow and the offered value. The offered value
/// turns white when it equals the value now and takes its own colour back otherwise.
/// </summary>
[Serializable]
public class UnlockItemPopupAttributeInfo
{
    public static readonly Color SameValueColour = new(1f, 1f, 1f, 1f);

    public UnlockItemPopupType type;
    public Label? currentValueText;
    public Label? targetValueText;
    public Label? attruibuteText;
    public Image? arrowImage;
    [NonSerialized] private Color? _targetColour;

    public void show() => setActive(true);

    public void hide() => setActive(false);

    /// <summary>"+value" on both sides; the offered value in white when the two are the same.</summary>
    public void setValues(float current, float target, bool whiteWhenSame)
    {
        if (currentValueText is not null) currentValueText.Text = plus(current);
        if (targetValueText is null) return;
        targetValueText.Text = plus(target);
        _targetColour ??= targetValueText.Color;
        if (whiteWhenSame) targetValueText.Color = current == target ? SameValueColour : _targetColour.Value;
    }

    /// <summary>"+{0}" with the value in its shortest text form.</summary>
    public static string plus(float value) => string.Format(CultureInfo.InvariantCulture, "+{0}", value);

    private void setActive(bool on)
    {
        currentValueText?.SceneObject.SetActive(on);
        targetValueText?.SceneObject.SetActive(on);
        attruibuteText?.SceneObject.SetActive(on);
        arrowImage?.SceneObject.SetActive(on);
    }
}
