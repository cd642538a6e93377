using System.Numerics;
using Engine;

namespace VornCore;

/// <summary>A belt of bullets rolled up by shooting it; the band carries it from the end of its spiral.</summary>
public interface IRollingBulletsProp : IEvolvable
{
    /// <summary>Where the rolled stretch ends: the prop's position plus its forward times the rolled length.</summary>
    Vector3 GetSpiralPosition();

    /// <summary>Lets the rolled bullets fall loose and hands their objects over.</summary>
    List<SceneObject> DropBullets();
}
