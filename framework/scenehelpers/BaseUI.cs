using System.Numerics;
using Engine;
using Engine.Serialization;
using Engine.UI;

namespace Vorn;

/// <summary>
/// An interface element that can scale its size with the screen: the size it was made with, times the smaller of
/// the screen's height and width ratios to the 1080 x 1920 design screen.
/// </summary>
public class BaseUI : Component
{
    [Serialized] protected bool _recalculateAvailable;
    [NonSerialized] protected RectTransform? _rectTransform;
    [NonSerialized] protected Vector2 _initialUISize;
    [NonSerialized] protected Vector2 _uiSize;

    public bool recalculateAvailable { get => _recalculateAvailable; set => _recalculateAvailable = value; }

    public Vector2 uiSize => _uiSize;

    protected override void onCreate()
    {
        _rectTransform = Transform as RectTransform;
        _initialUISize = Size();
    }

    protected override void onStart()
    {
        _initialUISize = Size();
        initialize();
    }

    public virtual void initialize()
    {
        if (!_recalculateAvailable || _rectTransform is null) return;
        _uiSize = recalculateSize(_initialUISize);
        _rectTransform.SetSizeWithCurrentAnchors(0, _uiSize.X);
        _rectTransform.SetSizeWithCurrentAnchors(1, _uiSize.Y);
    }

    public Vector2 recalculateSize(Vector2 size) =>
        size * MathF.Min(Screen.Height / VornConstants.REF_HEIGHT_RES, Screen.Width / VornConstants.REF_WIDTH_RES);

    private Vector2 Size() => _rectTransform?.Rect.Size ?? Vector2.Zero;
}
