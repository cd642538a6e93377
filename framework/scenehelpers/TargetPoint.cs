using System.Numerics;
using Engine;
using Engine.Serialization;

namespace Vorn;

/// <summary>A named point in a scene that code can aim at; the editor marks it with a sphere.</summary>
public class TargetPoint : Component
{
    [Serialized] private Transform? _ancestor;
    [Serialized] private string _targetName = "";
    [Serialized] private Color _gizmoColor = new(1f, 0f, 1f, 1f);
    [Serialized] private float _gizmoRadius = 1f;
    [Serialized] private bool _showWireframe;

    public Transform? ancestor { get => _ancestor; set => _ancestor = value; }

    public string targetName { get => _targetName; set => _targetName = value; }

    public Color gizmoColor { get => _gizmoColor; set => _gizmoColor = value; }

    public float gizmoRadius { get => _gizmoRadius; set => _gizmoRadius = value; }

    public bool showWireframe { get => _showWireframe; set => _showWireframe = value; }

    public Vector3 worldPosition => Transform.Position;
}
