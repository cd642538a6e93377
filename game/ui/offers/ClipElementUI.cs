using Engine.Rendering;
using Engine.UI;

namespace VornCore;

/// <summary>One magazine card of the magazine offer: the magazine's picture, its band and its level.</summary>
public class ClipElementUI : Engine.Component
{
    public Image? _crossStrip;
    public Image? _clipImage;
    public Label? _levelText;

    public void initialize(int level, Sprite? clipSprite, Sprite? corssStripSprite)
    {
        if (_levelText is not null) _levelText.Text = string.Format("Level {0}", level);
        if (_clipImage is not null) _clipImage.Sprite = clipSprite;
        if (_crossStrip is not null) _crossStrip.Sprite = corssStripSprite;
    }
}
