using System.Numerics;
using Engine.Physics;
using Engine.Tweens;

namespace Engine.Destruction;

/// <summary>
/// A body broken into fragments ahead of time: each fragment is a kinematic rigid body that stays in place until
/// it collapses. <see cref="Collapse"/> lets a share of the fragments go, picked by a seeded order, so the same
/// seed always drops the same fragments first and a larger share only adds to those already down. A collapsed
/// fragment falls under gravity, shrinks away after <see cref="FragmentLifetime"/> seconds and is destroyed.
/// </summary>
public sealed class DestructionBody : Component
{
    /// <summary>The fragments, each a rigid body (kept kinematic until it collapses).</summary>
    public List<Rigidbody> Fragments = new();

    /// <summary>Seconds a collapsed fragment stays before it shrinks away.</summary>
    public float FragmentLifetime = 2f;

    /// <summary>Seconds the shrink takes.</summary>
    public float ShrinkDuration = 0.4f;

    [NonSerialized] private readonly List<Rigidbody> _collapsed = new();
    [NonSerialized] private int[]? _order;
    [NonSerialized] private int _orderSeed;

    /// <summary>The fragments that have collapsed so far, in the order they went.</summary>
    public IReadOnlyList<Rigidbody> Collapsed => _collapsed;

    protected internal override void onCreate()
    {
        foreach (var fragment in Fragments)
            if (fragment.Exists()) fragment.IsKinematic = true;
    }

    /// <summary>
    /// Brings the collapsed share up to <paramref name="percent"/> (0 to 100) of the fragments, rounded to the
    /// nearest count (halves to even), in the order <paramref name="seed"/> gives. Returns how many went now.
    /// </summary>
    public int Collapse(float percent, int seed)
    {
        int n = Fragments.Count;
        if (n == 0) return 0;
        var order = OrderFor(seed);
        int target = (int)Math.Round(Math.Clamp(percent, 0f, 100f) / 100f * n, MidpointRounding.ToEven);
        int made = 0;
        for (int i = 0; i < target; i++)
        {
            var fragment = Fragments[order[i]];
            if (!fragment.Exists() || _collapsed.Contains(fragment)) continue;
            Drop(fragment);
            made++;
        }
        return made;
    }

    private int[] OrderFor(int seed)
    {
        if (_order is not null && _order.Length == Fragments.Count && _orderSeed == seed) return _order;
        var order = Enumerable.Range(0, Fragments.Count).ToArray();
        new RandomSource(seed).Shuffle(order);
        _orderSeed = seed;
        return _order = order;
    }

    private void Drop(Rigidbody fragment)
    {
        _collapsed.Add(fragment);
        fragment.IsKinematic = false;
        fragment.UseGravity = true;
        var piece = fragment.Transform;
        Tweens.Tweens.DelayedCall(FragmentLifetime, () =>
        {
            if (!piece.Exists()) return;
            piece.TweenScale(Vector3.Zero, ShrinkDuration)
                .OnComplete(() => { if (piece.Exists()) Objects.Destroy(piece.SceneObject); })
                .SetLink(piece.SceneObject);
        }).SetLink(fragment.SceneObject);
    }
}
