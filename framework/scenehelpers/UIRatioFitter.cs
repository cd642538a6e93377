using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Vorn.UI;

/// <summary>
/// Shrinks its rectangle's width or height so that it has the shape of its image's sprite, and keeps by what
/// factor it shrank.
/// </summary>
public class UIAspectRatioFitter : Component
{
    private const float SameShape = 0.01f;

    [NonSerialized] private RectTransform? _rectTransform;
    [Engine.Serialization.Serialized] private Texture? _texture;
    [NonSerialized] private Rect _textureRect;
    [NonSerialized] public float textureAspectRatio;
    [NonSerialized] public float rectAspectRatio;
    [NonSerialized] private Vector2 _exchangeRate = Vector2.One;

    /// <summary>A texture a scene may hand over; the fit itself follows the image's sprite.</summary>
    public Texture? texture { get => _texture; set => _texture = value; }

    /// <summary>The factor by which the width (x) or the height (y) was shrunk.</summary>
    public Vector2 exchangeRate() => _exchangeRate;

    protected override void onEnabled()
    {
        _rectTransform = Transform as RectTransform;
        var image = GetComponent<Button>()?.Image ?? GetComponent<Image>();
        if (image is null || _rectTransform is null)
        {
            Log.Warning("[UIAspectRatioFitter::onStart] image is not active: " + SceneObject.Name);
            return;
        }
        if (image.ActiveSprite is not { } sprite) return;
        _textureRect = sprite.Rect;
        Fit();
    }

    private void Fit()
    {
        var rect = _rectTransform!.Rect;
        if (_textureRect.Height <= 0f || rect.Height <= 0f) return;
        textureAspectRatio = _textureRect.Width / _textureRect.Height;
        rectAspectRatio = rect.Width / rect.Height;
        if (MathF.Abs(textureAspectRatio - rectAspectRatio) < SameShape) return;

        if (textureAspectRatio < rectAspectRatio)
        {
            float width = rect.Height * textureAspectRatio;
            _exchangeRate.X = width / rect.Width;
            _rectTransform.SizeDelta -= new Vector2(rect.Width - width, 0f);
        }
        else
        {
            float height = rect.Width / textureAspectRatio;
            _exchangeRate.Y = height / rect.Height;
            _rectTransform.SizeDelta -= new Vector2(0f, rect.Height - height);
        }
    }
}
