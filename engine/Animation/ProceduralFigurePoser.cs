using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Animation;

public enum FigureMotion
{
    Idle,
    Walk,
    Run,
    Fire,
    FireWalk,
    Hit,
    Death,
    Dance,
}

/// <summary>A state name and the motion it shows, for states whose names do not say it.</summary>
[Serializable]
public struct StateMotion(string state, FigureMotion motion)
{
    public string State = state;
    public FigureMotion Motion = motion;
}

/// <summary>
/// Moves the limbs of a figure built from primitives by the state of an <see cref="Animator"/>: legs and arms
/// swing about their local x axis, the body leans, bobs, falls or turns. Limbs are child transforms found by name
/// anywhere below this object; a missing limb is skipped. A state's motion comes from <see cref="Motions"/>, or
/// else from words in its name (idle, walk, run, fire or shoot, hit, death or dead, dance). Cross-fades blend the
/// two poses. Runs after every onLateFrame.
/// </summary>
public class ProceduralFigurePoser : Component
{
    public Animator? Animator;
    public string BodyName = "Body";
    public string HeadName = "Head";
    public string LeftArmName = "LeftArm";
    public string RightArmName = "RightArm";
    public string LeftLegName = "LeftLeg";
    public string RightLegName = "RightLeg";
    public List<StateMotion> Motions = new();
    /// <summary>Scales every swing angle.</summary>
    public float Amplitude = 1f;

    // Found on the first late frame, held in place: a figure switched on in play makes nothing.
    [NonSerialized] private bool _resolved;
    [NonSerialized] private LimbSet<Transform?> _limbs;
    [NonSerialized] private LimbSet<Quaternion> _baseRotations;
    [NonSerialized] private Vector3 _bodyBase;

    private const int Body = 0, Head = 1, LeftArm = 2, RightArm = 3, LeftLeg = 4, RightLeg = 5, LimbCount = 6;

    [InlineArray(LimbCount)]
    private struct LimbSet<T>
    {
        private T _first;
    }

    /// <summary>Limb angles in degrees (x swing, z spread) and the body's lift, lean and turn.</summary>
    public struct LimbPose
    {
        public Vector3 LeftArm, RightArm, LeftLeg, RightLeg, Head;
        public float BodyLift, BodyPitch, BodyRoll, BodyYaw;

        public static LimbPose Lerp(LimbPose a, LimbPose b, float t) => new()
        {
            LeftArm = Vector3.Lerp(a.LeftArm, b.LeftArm, t),
            RightArm = Vector3.Lerp(a.RightArm, b.RightArm, t),
            LeftLeg = Vector3.Lerp(a.LeftLeg, b.LeftLeg, t),
            RightLeg = Vector3.Lerp(a.RightLeg, b.RightLeg, t),
            Head = Vector3.Lerp(a.Head, b.Head, t),
            BodyLift = Mathx.LerpUnclamped(a.BodyLift, b.BodyLift, t),
            BodyPitch = Mathx.LerpUnclamped(a.BodyPitch, b.BodyPitch, t),
            BodyRoll = Mathx.LerpUnclamped(a.BodyRoll, b.BodyRoll, t),
            BodyYaw = Mathx.LerpUnclamped(a.BodyYaw, b.BodyYaw, t),
        };
    }

    public FigureMotion MotionOf(string state)
    {
        foreach (var m in Motions)
            if (m.State == state) return m.Motion;
        // Asked every frame by every figure: the reading of a state's name is kept.
        lock (_byName)
        {
            if (_byName.TryGetValue(state, out var known)) return known;
            return _byName[state] = MotionNamed(state);
        }
    }

    // Room for the state names of a game's figures, made with the type, so a name first met in play adds without growing it.
    private static readonly Dictionary<string, FigureMotion> _byName = new(64, StringComparer.Ordinal);

    private static FigureMotion MotionNamed(string state)
    {
        if (Has(state, "death") || Has(state, "dead") || Has(state, "die")) return FigureMotion.Death;
        if (Has(state, "hit")) return FigureMotion.Hit;
        if (Has(state, "dance")) return FigureMotion.Dance;
        bool fire = Has(state, "fire") || Has(state, "shoot");
        if (fire && (Has(state, "walk") || Has(state, "run"))) return FigureMotion.FireWalk;
        if (fire) return FigureMotion.Fire;
        if (Has(state, "run")) return FigureMotion.Run;
        if (Has(state, "walk")) return FigureMotion.Walk;
        return FigureMotion.Idle;
    }

    // Read without making a lower-case copy: a figure meeting a state for the first time in play makes nothing.
    private static bool Has(string state, string word) => state.Contains(word, StringComparison.OrdinalIgnoreCase);

    /// <summary>The limb angles of a motion at a normalised time.</summary>
    public static LimbPose Evaluate(FigureMotion motion, float time)
    {
        float phase = time * 2f * MathF.PI;
        float sin = MathF.Sin(phase);
        var p = new LimbPose();
        switch (motion)
        {
            case FigureMotion.Idle:
                p.LeftArm = new(0, 0, 4 + 2 * sin);
                p.RightArm = new(0, 0, -4 - 2 * sin);
                p.BodyLift = 0.01f * sin;
                break;
            case FigureMotion.Walk:
            case FigureMotion.FireWalk:
                p.LeftLeg = new(25 * sin, 0, 0);
                p.RightLeg = new(-25 * sin, 0, 0);
                p.LeftArm = new(-20 * sin, 0, 5);
                p.RightArm = new(20 * sin, 0, -5);
                p.BodyLift = 0.03f * MathF.Abs(MathF.Sin(phase));
                if (motion == FigureMotion.FireWalk)
                {
                    p.LeftArm = new(-80, 0, 0);
                    p.RightArm = new(-85, 0, 0);
                }
                break;
            case FigureMotion.Run:
                p.LeftLeg = new(45 * sin, 0, 0);
                p.RightLeg = new(-45 * sin, 0, 0);
                p.LeftArm = new(-40 * sin, 0, 8);
                p.RightArm = new(40 * sin, 0, -8);
                p.BodyPitch = 10;
                p.BodyLift = 0.06f * MathF.Abs(MathF.Sin(phase));
                break;
            case FigureMotion.Fire:
                float kick = 6f * MathF.Max(0f, MathF.Sin(phase));
                p.LeftArm = new(-80 - kick, 0, 0);
                p.RightArm = new(-85 - kick, 0, 0);
                break;
            case FigureMotion.Hit:
                float t = Mathx.Clamp01(time);
                float flinch = MathF.Sin(t * MathF.PI);
                p.BodyPitch = -20 * flinch;
                p.Head = new(-15 * flinch, 0, 0);
                p.LeftArm = new(-30 * flinch, 0, 20 * flinch);
                p.RightArm = new(-30 * flinch, 0, -20 * flinch);
                break;
            case FigureMotion.Death:
                float d = Mathx.Clamp01(time);
                float fall = d * d * (3 - 2 * d);
                p.BodyPitch = -90 * fall;
                p.BodyLift = -0.5f * fall;
                p.LeftArm = new(-60 * fall, 0, 30 * fall);
                p.RightArm = new(-60 * fall, 0, -30 * fall);
                p.LeftLeg = new(10 * fall, 0, 0);
                p.RightLeg = new(-5 * fall, 0, 0);
                break;
            case FigureMotion.Dance:
                p.LeftArm = new(0, 0, 140 + 25 * sin);
                p.RightArm = new(0, 0, -140 + 25 * sin);
                p.LeftLeg = new(15 * MathF.Max(0, sin), 0, 0);
                p.RightLeg = new(15 * MathF.Max(0, -sin), 0, 0);
                p.BodyYaw = 20 * sin;
                p.BodyRoll = 5 * MathF.Sin(phase * 2);
                p.BodyLift = 0.05f * MathF.Abs(sin);
                break;
        }
        return p;
    }

    /// <summary>The pose for the animator's current state, blended toward the next one during a cross-fade.</summary>
    public LimbPose CurrentPose()
    {
        var anim = Animator ??= GetComponent<Animator>() ?? GetComponentInParent<Animator>();
        if (anim is null || !anim.HasController) return Evaluate(FigureMotion.Idle, Time.Elapsed);
        var pose = anim.Pose;
        var a = Evaluate(MotionOf(pose.State), pose.Time);
        if (pose.NextState is null) return a;
        var b = Evaluate(MotionOf(pose.NextState), pose.NextTime);
        return LimbPose.Lerp(a, b, pose.Blend);
    }

    protected internal override void onLateFrame()
    {
        if (Animator is { } a && !a.Enabled) return;
        Resolve();
        var p = CurrentPose();
        Apply(LeftArm, p.LeftArm);
        Apply(RightArm, p.RightArm);
        Apply(LeftLeg, p.LeftLeg);
        Apply(RightLeg, p.RightLeg);
        Apply(Head, p.Head);
        if (_limbs[Body] is { } body)
        {
            body.LocalRotation = _baseRotations[Body] * Engine.Rotation.Euler(p.BodyPitch * Amplitude, p.BodyYaw * Amplitude, p.BodyRoll * Amplitude);
            body.LocalPosition = _bodyBase + new Vector3(0, p.BodyLift, 0);
        }
    }

    private void Apply(int limb, Vector3 degrees)
    {
        if (_limbs[limb] is not { } t) return;
        t.LocalRotation = _baseRotations[limb] * Engine.Rotation.Euler(degrees * Amplitude);
    }

    private void Resolve()
    {
        if (_resolved) return;
        _resolved = true;
        for (int limb = 0; limb < LimbCount; limb++)
        {
            var t = FindBelow(Transform, NameOf(limb));
            _limbs[limb] = t;
            _baseRotations[limb] = t?.LocalRotation ?? Quaternion.Identity;
        }
        _bodyBase = _limbs[Body]?.LocalPosition ?? Vector3.Zero;
    }

    private string NameOf(int limb) => limb switch
    {
        Body => BodyName,
        Head => HeadName,
        LeftArm => LeftArmName,
        RightArm => RightArmName,
        LeftLeg => LeftLegName,
        _ => RightLegName,
    };

    private static Transform? FindBelow(Transform root, string name)
    {
        foreach (var child in root._children)
        {
            if (child.SceneObject.Name == name) return child;
            if (FindBelow(child, name) is { } found) return found;
        }
        return null;
    }
}
