using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;

namespace VornCore;

/// <summary>Places a flag image beside a centred label according to the label's rendered width.</summary>
public class DynamicText : Component
{
    public Label? textBox;
    public RectTransform? flag;
    public float offset = 0.05f;

    public void update()
    {
        if (textBox is null || flag is null) return;
        Canvas.ForceUpdateCanvases();
        float a = calculateSize();
        float b = flag.SizeDelta.X / 2;
        float shift = offset * Screen.Width / 2;
        flag.AnchoredPosition = new Vector2(b - a / 2, 0);
        flag.Position -= new Vector3(shift, 0, 0);
        textBox.RectTransform.AnchoredPosition = new Vector2(b, 0);
        textBox.RectTransform.Position += new Vector3(shift, 0, 0);
    }

    /// <summary>The label's preferred width at the font size its last layout chose.</summary>
    public float calculateSize() => textBox is null ? 0 : textBox.GetPreferredWidth(textBox.ResolvedFontSize);
}
