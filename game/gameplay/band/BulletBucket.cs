using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>
/// The bucket of the bullet-door machine. Magazines are emptied into it one at a time: each is brought over it,
/// turned over and shaken until its rounds fall out, then slides away. Rolled belts just drop their bullets in.
/// The hand takes the loose bullets out again as it makes door bullets.
/// </summary>
public class BulletBucket : Component
{
    public const float ShakeStrength = 0.5f;
    public const int ShakeVibrato = 10;
    public const float ShakeRandomness = 90f;
    public const float FallSpeed = 10f;
    public const float SlideAway = 10f;

    [Serialized] internal Transform? _magezineTargetPoint;
    [Serialized] internal SceneObject? _magazineBulletTemplate;
    [Serialized] internal float _discharginingTime = 0.2f;

    // Room for the loose bullets of the belts a level sends, so the first ones handed over grow nothing in play.
    [NonSerialized] private List<SceneObject> _createdBullet = new(32);
    [NonSerialized] private Queue<IEvolvable> _magazineQueue = new();
    [NonSerialized] private bool _hasMagazineOnBucket;

    public IReadOnlyList<SceneObject> createdBullets => _createdBullet;
    public float dischargingTime => _discharginingTime;
    /// <summary>The loose bullets in the bucket, newest last; a rolled belt arriving adds its own.</summary>
    internal List<SceneObject> looseBullets => _createdBullet;
    public int queuedCount => _magazineQueue.Count;
    public bool hasMagazineOnBucket => _hasMagazineOnBucket;

    private Vector3 targetPosition => _magezineTargetPoint.Exists() ? _magezineTargetPoint!.Position : Transform.Position;
    private Vector3 targetForward => _magezineTargetPoint.Exists() ? _magezineTargetPoint!.Forward : Transform.Forward;

    public void addToBucket(IEvolvable magazine)
    {
        if (magazine?.transform is not { } t || !t.Exists()) return;
        if (magazine is IRollingBulletsProp rolling)
        {
            if (rolling.moveToBucket(this, targetPosition, _discharginingTime)) return;
            dropIn(rolling, t);
            return;
        }
        _magazineQueue.Enqueue(magazine);
        startToDischarge();
    }

    // Apart from the hand-over: its completion captures the belt, and a capture is made as the method is entered.
    private void dropIn(IRollingBulletsProp rolling, Transform t) =>
        t.TweenMove(targetPosition, _discharginingTime).OnComplete(() =>
        {
            foreach (var bullet in rolling.DropBullets())
                if (bullet.Exists()) _createdBullet.Add(bullet);
            Objects.Destroy(t.SceneObject);
        }).SetLink(t.SceneObject);

    private void startToDischarge()
    {
        while (_magazineQueue.Count > 0 && !_hasMagazineOnBucket)
        {
            var magazine = _magazineQueue.Dequeue();
            var t = magazine.transform;
            if (!t.Exists()) continue;
            _hasMagazineOnBucket = true;
            var obj = t.SceneObject;
            t.TweenMove(targetPosition, _discharginingTime).SetLink(obj);
            t.TweenRotateQuaternion(Rotation.LookRotation(-targetForward), _discharginingTime).SetLink(obj).OnComplete(() =>
            {
                t.TweenShakePosition(_discharginingTime, ShakeStrength, ShakeVibrato, ShakeRandomness, true).SetLink(obj)
                    .OnComplete(() =>
                    {
                        _hasMagazineOnBucket = false;
                        startToDischarge();
                        t.TweenMove(t.Position - new Vector3(SlideAway, 0, 0), _discharginingTime).SetLink(obj)
                            .OnComplete(() => Objects.Destroy(obj));
                    })
                    // A magazine gone while shaking must not keep the bucket closed to the next one.
                    .OnKill(() =>
                    {
                        if (!obj.Exists() && _hasMagazineOnBucket) { _hasMagazineOnBucket = false; startToDischarge(); }
                    });
                Tweens.DelayedCall(0f, () => createFallingBullets(magazine)).SetLink(obj);
            });
        }
    }

    /// <summary>A loose round falls from each filled hole, last filled first, shot along the target point's forward.</summary>
    private void createFallingBullets(IEvolvable magazine)
    {
        if (magazine is not MagazineObject drum || !_magazineBulletTemplate.Exists()) return;
        var holes = drum.bulletPoints;
        for (int i = Math.Min(magazine.collectedCount, holes.Count) - 1; i >= 0; i--)
        {
            var hole = holes[i];
            if (!hole.Exists()) continue;
            var rotation = Rotation.Euler(Rng.InsideUnitSphere * Rng.Range(-90f, 90f));
            var bullet = Objects.Instantiate(_magazineBulletTemplate!, hole.Transform.Position, rotation);
            if (bullet.GetComponent<Rigidbody>() is { } body) body.Velocity = targetForward * FallSpeed;
            _createdBullet.Add(bullet);
        }
    }

    /// <summary>Destroys the newest loose bullets, at most <paramref name="amountOfUnitBullet"/>.</summary>
    public void removeBullets(int amountOfUnitBullet)
    {
        for (int n = 0; n < amountOfUnitBullet && _createdBullet.Count > 0; n++)
        {
            var last = _createdBullet[^1];
            _createdBullet.RemoveAt(_createdBullet.Count - 1);
            if (last.Exists()) Objects.Destroy(last);
        }
    }
}
