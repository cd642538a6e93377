using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>
/// A turret: a mounted gun that fires at the rig once it is within range, with a recoil kick and a muzzle
/// flash; its rate, range and power come from the remote values. It flashes when hit and bursts apart at no
/// health.
/// </summary>
public class TurretObject : ArmedTargetObject
{
    public const int DefaultShotsPerSecond = 2;
    public const int DefaultFireRange = 10;
    public const int DefaultFirePower = 3;

    /// <summary>How far the barrel kicks back, and how long each way takes.</summary>
    public const float RecoilZ = -0.5f;
    public const float RecoilTime = 0.1f;

    public const float BurstForce = 200f;
    public const float BurstTorque = 100f;

    [Serialized] internal Transform? _fireRecoilObject;
    [Serialized] internal ParticleSystem? _fireVFX;
    [Serialized] internal BulletType _bulletType = BulletType.GuardLevel2;
    [Serialized] internal List<Rigidbody> _explosionBodies = new();
    [Serialized] internal float _hitBlendDuration = 0.05f;
    [Serialized] internal float _hitDuration = 0.1f;
    [Serialized] internal Renderer[] _renderer = [];

    [NonSerialized] private float _fireRate = 1f;
    [NonSerialized] private float _fireRange = 10f;
    [NonSerialized] private float _firePower = 3f;
    [NonSerialized] private TargetHitCommand? _command;
    [NonSerialized] private Tweener<float>? _recoil;

    public float firePower => _firePower;
    public float fireRange => _fireRange;
    public TargetHitCommand? command => _command;

    protected override float fireRate => _fireRate;

    protected override void onInit()
    {
        _command = new TargetHitCommand(_renderer, _hitBlendDuration, _hitDuration);
        bindCommon(doMove);
        _fireRate = 1f / remotePositive(RemoteKeys.turret_fire_rate_integer, DefaultShotsPerSecond);
        _fireRange = remotePositive(RemoteKeys.turret_fire_range_integer, DefaultFireRange);
        _firePower = remotePositive(RemoteKeys.turret_fire_power_integer, DefaultFirePower);
        keepShotsReady(_bulletType, _fireRange);
        // The kick is made now and played at the first shot, as a new one would be.
        _recoil = makeRecoil()?.Ahead();
    }

    // A zero rate would never fire, a negative one every frame, and a negative power would hand the rig years.
    private static float remotePositive(string key, int fallback)
    {
        int value = RemoteService.getInt(key, fallback);
        if (value > 0) return value;
        Log.Warning("[TurretObject::onInit] Remote value {0} = {1} is not above 0; {2} is used.", key, value, fallback);
        return fallback;
    }

    // A turret stays where it stands.
    private void doMove() { }

    protected override void fire()
    {
        if (_fireVFX.Exists()) _fireVFX!.Play();
        if (_fireRecoilObject is { } barrel && barrel.Exists())
        {
            // One kept kick per turret: a kick still running ends at rest before the next one starts.
            if (_recoil.Waiting()) _recoil!.Replay();
            else if (_recoil is { IsActive: true })
            {
                _recoil.Complete();
                _recoil.Restart();
            }
            else _recoil = makeRecoil();
        }
        shoot(_bulletType, _firePower, _fireRange);
    }

    private Tweener<float>? makeRecoil()
    {
        if (_fireRecoilObject is not { } barrel || !barrel.Exists()) return null;
        return barrel.TweenLocalMoveZ(RecoilZ, RecoilTime).SetLoops(2, LoopType.Yoyo).SetAutoKill(false).SetLink(barrel.SceneObject);
    }

    protected override void onHitReaction() => _command?.Execute();

    protected override void onDeath()
    {
        foreach (var body in _explosionBodies)
        {
            if (!body.Exists()) continue;
            body.IsKinematic = false;
            body.AddForce(new Vector3(Rng.Range(-1f, 1f) * BurstForce, BurstForce, Rng.Range(-1f, 1f) * BurstForce));
            body.AddTorque(Vectors.Right * BurstTorque);
        }
    }
}
