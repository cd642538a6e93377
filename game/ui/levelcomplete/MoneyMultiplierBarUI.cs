using System.Globalization;
using Engine;
using Engine.UI;

namespace VornCore;

/// <summary>Told when the needle enters another piece of the multiplier bar.</summary>
public interface MoneyMultiplierBarDelegate
{
    void onMultiplierChange(float multiplier, Color color);
}

/// <summary>
/// A needle swinging over five multiplier pieces (low, mid, high, mid, low). The owner is told the multiplier
/// each time the needle enters another piece; the first frame of a swing always tells it.
/// </summary>
public class MoneyMultiplierBarUI : Component
{
    public Transform? _indicatorRotater;
    public List<Label> _multiplierTextList = new();
    public float _angularSpeed = 1f;
    public int _pieceCount = 5;
    public float _maxRotation = 21f;
    public Color[] _pieceColors = [];
    private float[] _pieceMultiplierValues = [];
    private Color _selectedColor;
    [NonSerialized] private MoneyMultiplierBarDelegate? _delegate;
    private bool _rotatingAvailable;
    private int _colorIndex;
    [NonSerialized] private MultiplierBarRemoteData? _multiplierBarRemoteData;
    [NonSerialized] private int _reportedIndex = -1;

    public IReadOnlyList<float> pieceMultiplierValues => _pieceMultiplierValues;

    public bool isRotating => _rotatingAvailable;

    public int colorIndex => _colorIndex;

    protected override void onCreate() => updateRemoteData();

    public void updateRemoteData()
    {
        _multiplierBarRemoteData = new MultiplierBarRemoteData();
        var d = _multiplierBarRemoteData;
        _angularSpeed = d.rotationSpeed;
        _pieceMultiplierValues = [d.multiplierLow, d.multiplierMid, d.multiplierHigh, d.multiplierMid, d.multiplierLow];
        for (int i = 0; i < _multiplierTextList.Count && i < _pieceMultiplierValues.Length; i++)
            _multiplierTextList[i].Text = "x" + _pieceMultiplierValues[i].ToString(CultureInfo.InvariantCulture);
    }

    public void initialize(MoneyMultiplierBarDelegate barDelegate)
    {
        _delegate = barDelegate;
        stopRotating();
        _colorIndex = 0;
        _selectedColor = new Color(0, 0, 0, 0);
        _reportedIndex = -1;
    }

    public void startRotating() => _rotatingAvailable = true;

    public void stopRotating() => _rotatingAvailable = false;

    public void activate() => SceneObject.SetActive(true);

    public void deactivate() => SceneObject.SetActive(false);

    /// <summary>The piece under the needle for a swing value s in -1..1: the ends fall in the outer pieces.</summary>
    public int pieceIndex(float s)
    {
        int index = (int)MathF.Floor(Math.Clamp(s * 0.5f + 0.5f, 0f, 1f) * _pieceCount);
        int last = (_pieceColors.Length > 0 ? _pieceColors.Length : _pieceCount) - 1;
        return Math.Clamp(index, 0, Math.Max(0, last));
    }

    protected override void onFrame()
    {
        if (!_rotatingAvailable) return;
        float s = MathF.Sin(Time.Elapsed * _angularSpeed);
        int index = pieceIndex(s);
        // A piece change is told by the piece, not only by its colour, so two neighbours of the same colour
        // never pay a multiplier other than the one under the needle.
        var color = index < _pieceColors.Length ? _pieceColors[index] : new Color(0, 0, 0, 0);
        if (index != _reportedIndex || !same(color, _selectedColor))
        {
            _colorIndex = index;
            _reportedIndex = index;
            _selectedColor = color;
            if (index < _pieceMultiplierValues.Length) _delegate?.onMultiplierChange(_pieceMultiplierValues[index], color);
        }
        if (_indicatorRotater is not null) _indicatorRotater.LocalRotation = Rotation.Euler(0, 0, s * _maxRotation);
    }

    private static bool same(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }
}
