using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>The year counter floating over the rig: it counts a year per frame toward the run's year.</summary>
public class RigYearLabel : Component
{
    [NonSerialized] private int _currentYears;
    [NonSerialized] private int _targetYears;
    [NonSerialized] private TextMesh? _text;

    public int currentYears => _currentYears;
    public int targetYears => _targetYears;

    protected override void onCreate() => _text = GetComponentInChildren<TextMesh>(true);

    public void updateTheYears(int newYears)
    {
        if (_currentYears == 0) _currentYears = newYears;
        _targetYears = newYears;
        show();
    }

    /// <summary>One counting step; the movement calls it every frame.</summary>
    public void step()
    {
        if (_currentYears == _targetYears) return;
        _currentYears += Math.Sign(_targetYears - _currentYears);
        show();
    }

    private void show()
    {
        if (_text is not null) _text.Text = NumberTexts.Of(_currentYears);
    }
}
