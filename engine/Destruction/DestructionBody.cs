using System.Numerics;
using Engine.Physics;
using Engine.Tweens;

namespace Engine.Destruction;

/// <summary>
/// A body broken into fragments ahead of time: each fragment is a kinematic rigid body that stays in place until
/// it collapses. <see cref="Collapse"/> lets a share of the fragments go, picked by a seeded order, so the same
/// seed always drops the same fragments first and a larger share only adds to those already down. A collapsed
/// fragment falls under gravity, shrinks away after <see cref="FragmentLifetime"/> seconds and is destroyed.
/// The body keeps the time of its collapsed fragments after the tweens of the frame, on scaled time, the way a
/// delayed call followed by a scale tween would (the shrink takes the default ease), without making either.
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
    [NonSerialized] private readonly List<Fading> _fading = new();
    [NonSerialized] private int[] _order = [];
    [NonSerialized] private int? _orderSeed;
    [NonSerialized] private readonly RandomSource _random = new(0);

    /// <summary>The fragments that have collapsed so far, in the order they went.</summary>
    public IReadOnlyList<Rigidbody> Collapsed => _collapsed;

    /// <summary>A collapsed fragment on its way out: waiting out its lifetime, then shrinking from the scale it had.</summary>
    private struct Fading
    {
        public Rigidbody Fragment;
        public float Elapsed;
        public float Duration;
        public bool Shrinking;
        public bool Started;
        public Ease Ease;
        public Vector3 From;
    }

    protected internal override void onCreate()
    {
        foreach (var fragment in Fragments)
            if (fragment.Exists()) fragment.IsKinematic = true;
        // Every fragment collapses once: room for all of them, and for their order, is taken now.
        _order = new int[Fragments.Count];
        _collapsed.Capacity = Math.Max(_collapsed.Capacity, Fragments.Count);
        _fading.Capacity = Math.Max(_fading.Capacity, Fragments.Count);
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
            if (!fragment.Exists() || _collapsed.IndexOfSame(fragment) >= 0) continue;
            Drop(fragment);
            made++;
        }
        return made;
    }

    private int[] OrderFor(int seed)
    {
        if (_order.Length == Fragments.Count && _orderSeed == seed) return _order;
        if (_order.Length != Fragments.Count) _order = new int[Fragments.Count];
        for (int i = 0; i < _order.Length; i++) _order[i] = i;
        _random.InitState(seed);
        _random.Shuffle(_order);
        _orderSeed = seed;
        return _order;
    }

    private void Drop(Rigidbody fragment)
    {
        _collapsed.Add(fragment);
        fragment.IsKinematic = false;
        fragment.UseGravity = true;
        _fading.Add(new Fading { Fragment = fragment, Duration = MathF.Max(0f, FragmentLifetime) });
    }

    protected internal override void onLateFrame()
    {
        float dt = Time.DeltaTime;
        int kept = 0;
        for (int i = 0; i < _fading.Count; i++)
        {
            var f = _fading[i];
            if (!f.Fragment.Exists()) continue;
            if (Step(ref f, dt)) _fading[kept++] = f;
        }
        _fading.RemoveRange(kept, _fading.Count - kept);
    }

    /// <summary>Moves one fragment on by a frame; false once it is gone.</summary>
    private bool Step(ref Fading f, float dt)
    {
        var piece = f.Fragment.Transform;
        if (!f.Shrinking)
        {
            f.Elapsed += dt;
            if (f.Elapsed < f.Duration - Tween.TimeEpsilon) return true;
            // The lifetime is over: the shrink runs from the next frame on.
            f = f with { Shrinking = true, Elapsed = 0f, Duration = MathF.Max(0f, ShrinkDuration), Ease = Tweens.Tweens.DefaultEase };
            return true;
        }
        if (!f.Started)
        {
            f.Started = true;
            f.From = piece.LocalScale;
        }
        f.Elapsed += dt;
        bool done = f.Duration <= 0f || f.Elapsed >= f.Duration - Tween.TimeEpsilon;
        float linear = done ? 1f : f.Elapsed / f.Duration;
        float eased = linear >= 1f ? 1f : linear <= 0f ? 0f : Easing.Evaluate(f.Ease, linear);
        piece.LocalScale = Vector3Plugin.Instance.Evaluate(f.From, Vector3.Zero, eased, linear);
        if (!done) return true;
        Objects.Destroy(piece.SceneObject);
        return false;
    }
}
