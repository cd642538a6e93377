using Engine;
using Engine.Physics;

namespace VornCore.Props;

/// <summary>A plain bullet wall: it stops every bullet that hits it and nothing more.</summary>
public class Wall : Component
{
    protected override void onOverlapEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Bullet)) return;
        other.GetComponent<Bullet>()?.onHit(other);
    }
}
