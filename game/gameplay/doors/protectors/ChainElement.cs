using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Serialization;

namespace VornCore;

/// <summary>
/// One chain hanging across the door: links hinged one to the next from the top link down, every other link
/// turned a quarter, the top and bottom links held in place. Breaking it opens the hinge near the middle.
/// </summary>
public class ChainElement : Component
{
    [Serialized] internal Transform? _targetTop;
    [Serialized] internal Transform? _targetBottom;
    [Serialized] internal Transform? _bottomChain;
    [Serialized] internal List<Rigidbody> _chains = new();
    [Serialized] internal float _connectionDistance = 0.5f;
    [NonSerialized] private HingeJoint? _jointBreakPoint;
    [NonSerialized] private Transform? _parent;

    public HingeJoint? jointBreakPoint => _jointBreakPoint;

    protected override void onCreate()
    {
        foreach (var link in _chains)
            if (link.Exists()) link.IsKinematic = true;
    }

    protected override void onStart() => initialize();

    /// <summary>Lays the links out from the top link and hinges them together.</summary>
    public void initialize()
    {
        int n = _chains.Count;
        if (n == 0) return;
        var top = _chains[0].Transform;
        for (int i = 1; i < n; i++)
        {
            var link = _chains[i];
            if (i < n - 1) link.IsKinematic = false;
            link.Transform.Position = top.Position - top.Up * (i * _connectionDistance);
            if (i % 2 == 1) link.Transform.LocalRotation *= Rotation.Euler(0, 90, 0);
            if (_parent.Exists()) link.Transform.SetParent(_parent, true);
        }
        for (int i = 1; i < n; i++)
        {
            var joint = _chains[i].SceneObject.AddComponent<HingeJoint>();
            joint.ConnectedBody = _chains[i - 1];
            joint.Anchor = new Vector3(0, _connectionDistance / 2f, 0);
            if (i == breakLinkIndex(n)) _jointBreakPoint = joint;
        }
        if (_targetTop.Exists()) Transform.Position = _targetTop!.Position;
        if (_bottomChain.Exists() && _targetBottom.Exists()) _bottomChain!.Position = _targetBottom!.Position;
    }

    /// <summary>The link whose hinge breaks: just past the middle, kept on a hinged link for short chains.</summary>
    public static int breakLinkIndex(int linkCount) => Math.Clamp(linkCount / 2 + 1, 1, Math.Max(1, linkCount - 1));

    /// <summary>Hangs the links under <paramref name="parent"/>, the top link under the parent's parent.</summary>
    public void assignParent(Transform? parent)
    {
        _parent = parent;
        if (!parent.Exists()) return;
        for (int i = 0; i < _chains.Count; i++)
        {
            if (!_chains[i].Exists()) continue;
            var holder = i == 0 ? parent!.Parent : parent;
            _chains[i].Transform.SetParent(holder, true);
        }
    }

    /// <summary>The chain comes apart at its break link.</summary>
    public void breakJoint()
    {
        if (_jointBreakPoint.Exists()) Objects.DestroyNow(_jointBreakPoint);
        _jointBreakPoint = null;
    }
}
