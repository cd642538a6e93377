using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>Keeps a dark copy of a floating number's text behind it, so it reads over any background.</summary>
public class FloatingShadow : Component
{
    private Label? _text;
    private Label? _shadow;

    public void Bind(Label text, Label shadow)
    {
        _text = text;
        _shadow = shadow;
    }

    protected override void onLateFrame()
    {
        if (_text is not null && _shadow is not null && _shadow.Text != _text.Text) _shadow.Text = _text.Text;
    }
}
