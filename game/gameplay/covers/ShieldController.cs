using Engine;
using Engine.Effects;
using Engine.Physics;
using Engine.Serialization;
using Engine.Tweens;
using Vorn;

namespace VornCore;

/// <summary>
/// The shield's force field. Besides the bullets its protector counts on its own trigger, the field counts the
/// bullets that strike its solid parts (contacts relayed up from them) against the kind's unscaled base health;
/// when those run out the field closes over <c>_disappearDuration</c> seconds and the protector breaks. The weapon
/// touching a relayed trigger costs years as on the protector itself.
/// </summary>
public class ShieldController : Component
{
    [Serialized] internal float _disappearDuration = 0.5f;
    [Serialized] internal float _hitThreshold = 0.3f;
    [Serialized] internal string _bulletTag = GameTags.Bullet;
    [NonSerialized] private float _currentHealth;
    [Serialized] internal ShieldProtector? _shieldProtector;
    [NonSerialized] private ForceField? _forceFieldVisual;
    [NonSerialized] private ControlParticlesSpawner? _controlParticleSpawner;
    [NonSerialized] private bool _removed;
    [NonSerialized] private Tween? _fieldGone;

    public float currentHealth => _currentHealth;
    public ForceField? forceFieldVisual => _forceFieldVisual;
    public bool removed => _removed;

    private readonly Vorn.EventHandler<Collider> _onTriggerEnter;
    private readonly Vorn.EventHandler<Contact> _onCollisionEnter;
    private readonly Vorn.EventHandler<Contact> _onCollisionExit;

    public ShieldController()
    {
        _onTriggerEnter = (_, e) => onRelayedTrigger(e.data);
        _onCollisionEnter = (_, e) => onRelayedContact(e.data);
        _onCollisionExit = (_, _) => { };
    }

    protected override void onCreate()
    {
        _forceFieldVisual = GetComponent<ForceField>();
        _controlParticleSpawner = GetComponentInChildren<ControlParticlesSpawner>(true);
        if (_controlParticleSpawner.Exists())
        {
            _controlParticleSpawner!.bulletTag = _bulletTag;
            _controlParticleSpawner.setThreshold(_hitThreshold);
        }
        _currentHealth = _shieldProtector.Exists() ? _shieldProtector!.getHealth() : 0f;
        if (_forceFieldVisual.Exists()) _forceFieldVisual!.OpeningSpeed = 1f / Math.Max(1e-3f, _disappearDuration);
    }

    protected override void onStart()
    {
        if (!_forceFieldVisual.Exists()) return;
        _forceFieldVisual!.TargetRatio = 1f;
        _forceFieldVisual.SetProgress(1f);
        _forceFieldVisual.Initialized = true;
        _fieldGone = makeFieldGone(_forceFieldVisual).Ahead();
    }

    protected override void onEnabled()
    {
        this.addListener(Events.ON_TRIGGER_ENTER, _onTriggerEnter);
        this.addListener(Events.ON_COLLISION_ENTER, _onCollisionEnter);
        this.addListener(Events.ON_COLLISION_EXIT, _onCollisionExit);
    }

    protected override void onDisabled()
    {
        this.removeListener(Events.ON_TRIGGER_ENTER, _onTriggerEnter);
        this.removeListener(Events.ON_COLLISION_ENTER, _onCollisionEnter);
        this.removeListener(Events.ON_COLLISION_EXIT, _onCollisionExit);
    }

    private bool protectorStands => _shieldProtector.Exists() && !_shieldProtector!.isBroken;

    private void onRelayedTrigger(Collider other)
    {
        if (protectorStands && other.Exists() && other.CompareTag(GameTags.Weapon)) _shieldProtector!.onWeaponCollision();
    }

    private void onRelayedContact(Contact contact)
    {
        if (!protectorStands || !contact.OtherObject.CompareTag(GameTags.Bullet)) return;
        var bullet = contact.OtherRigidbody.Exists() ? contact.OtherRigidbody!.GetComponent<Bullet>() : null;
        // A bullet the protector's own trigger took in the same step is gone already: it counts once.
        if (!bullet.Exists() || !contact.Other.Enabled) return;
        bullet!.onHit(contact.Other);
        _currentHealth -= 1f;
        float baseHealth = Math.Max(1f, _shieldProtector!.getHealth());
        _shieldProtector.durabilityProgress(Math.Max(0f, _currentHealth) / baseHealth);
        if (_currentHealth > 0f) return;
        removeShield();
        _shieldProtector.onCompleted();
    }

    /// <summary>Closes the field, stops its sparks and removes it once closed (once).</summary>
    public void removeShield()
    {
        if (_removed) return;
        _removed = true;
        if (_controlParticleSpawner.Exists()) _controlParticleSpawner!.disableCollider();
        if (!_forceFieldVisual.Exists()) return;
        var visual = _forceFieldVisual!;
        visual.TargetRatio = 0f;
        if (_fieldGone.Waiting()) _fieldGone!.Replay();
        else _fieldGone = makeFieldGone(visual);
    }

    /// <summary>Removes the closed field once it has had the time to close; made as the field starts, played at the break.</summary>
    private Tween makeFieldGone(ForceField visual) =>
        Tweens.DelayedCall(_disappearDuration, removeField, ignoreTimeScale: true).SetLink(visual.SceneObject);

    private void removeField()
    {
        if (_forceFieldVisual is { } visual && visual.SceneObject.Exists()) Objects.Destroy(visual.SceneObject);
    }
}
