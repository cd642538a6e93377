using System.Numerics;
using Engine;
using Engine.Serialization;

namespace VornCore;

/// <summary>One slot of a magazine: the empty-hole marker, the point a bullet sits on, and the placed bullet's scale.</summary>
public class MagazineHoleHolder : Component
{
    [Serialized] internal SceneObject? _holeObject;
    [Serialized] internal Transform? _bulletPoint;
    [Serialized] internal Vector3 _targetScale = Vector3.One;

    public SceneObject? holeObject => _holeObject;
    public Transform? bulletPoint => _bulletPoint;

    /// <summary>The bullet sitting in the slot, if any.</summary>
    public SceneObject? placedBullet
    {
        get
        {
            var point = _bulletPoint ?? Transform;
            return point.ChildCount > 0 ? point.GetChild(0).SceneObject : null;
        }
    }

    /// <summary>Puts a new instance of the bullet look into the slot and hides the hole marker.</summary>
    public SceneObject placeTheBullet(SceneObject template)
    {
        var bullet = Objects.Instantiate(template, _bulletPoint ?? Transform);
        seat(bullet);
        return bullet;
    }

    /// <summary>Moves a bullet that already exists into the slot.</summary>
    internal void takeTheBullet(SceneObject bullet)
    {
        bullet.Transform.SetParent(_bulletPoint ?? Transform, false);
        seat(bullet);
    }

    public void ToggleHoleSprite(bool visible)
    {
        if (_holeObject.Exists()) _holeObject!.SetActive(visible);
    }

    private void seat(SceneObject bullet)
    {
        var t = bullet.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Rotation.Euler(Transform.LocalEulerAngles + new Vector3(0, 0, 90));
        t.LocalScale = _targetScale;
        ToggleHoleSprite(false);
    }
}
