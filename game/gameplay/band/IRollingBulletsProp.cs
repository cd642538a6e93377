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

    /// <summary>
    /// Moves the prop onto the bucket with a move it made ahead, when it has one of that length waiting; the
    /// bucket then gets the loose bullets as it arrives. False when it has none: the bucket moves it itself.
    /// </summary>
    bool moveToBucket(BulletBucket bucket, Vector3 to, float time) => false;
}
