using System.Numerics;
using Engine;
using Engine.Splines;

namespace VornCore;

/// <summary>The same spline set-up for a plain straight track of 150 units.</summary>
public class ModifySpline : Component
{
    [NonSerialized] private Vector3 _startPoint;
    [NonSerialized] private Vector3 _endPoint;

    protected override void onStart()
    {
        _startPoint = Vector3.Zero;
        _endPoint = Vectors.Forward * 150f;
        SplineSetup.apply(GetComponent<Spline>(), Transform, _startPoint, _endPoint, null);
    }
}
