using Engine.Tweens;

namespace VornCore;

/// <summary>How a pre-broken model blows apart: the push range, its reach and lift, the spin, and how its fragments shrink away.</summary>
[Serializable]
public class FractureExplosionData
{
    public bool enableRandomTorque;
    public float forceMin;
    public float forceMax;
    public float radius;
    public float upwards;
    public float destroyTime;
    public Ease ease = Ease.Linear;
}
