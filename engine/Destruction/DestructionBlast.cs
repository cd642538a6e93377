using Engine.Physics;
using Engine.Tweens;

namespace Engine.Destruction;

/// <summary>
/// The blast of a <see cref="DestructionBody"/> on the same object: an explosion from this object's position that
/// throws every fragment collapsed by then.
/// </summary>
public sealed class DestructionBlast : Component
{
    public float Force = 6f;
    public float Radius = 4f;
    public float UpwardsModifier = 0.5f;
    public ForceMode Mode = ForceMode.VelocityChange;

    /// <summary>Sets the blast off after <paramref name="delaySeconds"/> (tied to this object: gone with it).</summary>
    public void Explode(float delaySeconds = 0f)
    {
        if (delaySeconds <= 0f)
        {
            Blast();
            return;
        }
        Tweens.Tweens.DelayedCall(delaySeconds, Blast).SetLink(SceneObject);
    }

    private void Blast()
    {
        var body = GetComponent<DestructionBody>();
        if (body is null) return;
        var origin = Transform.Position;
        // By index: walking the read-only view with foreach would make an enumerator for every blast.
        var collapsed = body.Collapsed;
        for (int i = 0; i < collapsed.Count; i++)
            if (collapsed[i] is { } fragment && fragment.Exists()) fragment.AddExplosionForce(Force, origin, Radius, UpwardsModifier, Mode);
    }
}
