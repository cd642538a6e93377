using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Rendering;
using Engine.Serialization;
using Vorn;

namespace VornCore;

/// <summary>
/// Holds the templates that track components create at run time and instantiates them on request: protectors
/// by kind, bullet-door bullets, thief stickmen and three effects loaded asynchronously. Every operation is
/// static and works on the scene's instance; without one it creates nothing.
/// </summary>
public partial class ObjectCreator : BaseSingleton<ObjectCreator>
{
    [Serialized] internal Transform? _healthBarParent;
    [Serialized] internal List<DoorProtectorData> _doorProtectors = new();
    [Serialized] internal List<MagazineProtectorData> _magazineProtectors = new();
    [Serialized] internal List<SceneObject> _doorBulletTemplates = new();
    [Serialized] internal AssetReference _assetRefSmokeDust = new();
    [Serialized] internal AssetReference _assetRefMoneyParticle = new();
    [Serialized] internal AssetReference _assetRefMuzzleParticle = new();
    [Serialized] internal Thief? _thiefStickman;

    public Transform? healthBarParent { get => _healthBarParent; set => _healthBarParent = value; }
    public List<DoorProtectorData> doorProtectors => _doorProtectors;
    public List<MagazineProtectorData> magazineProtectors => _magazineProtectors;
    public List<SceneObject> doorBulletTemplates => _doorBulletTemplates;
    public AssetReference assetRefSmokeDust { get => _assetRefSmokeDust; set => _assetRefSmokeDust = value; }
    public AssetReference assetRefMoneyParticle { get => _assetRefMoneyParticle; set => _assetRefMoneyParticle = value; }
    public AssetReference assetRefMuzzleParticle { get => _assetRefMuzzleParticle; set => _assetRefMuzzleParticle = value; }
    public Thief? thiefStickman { get => _thiefStickman; set => _thiefStickman = value; }

    /// <summary>A new protector of the kind (placed and parented by the caller), or null when no entry has that kind.</summary>
    public static DoorProtectorController? createDoorProtector(DoorProtectorType type)
    {
        var data = instance?._doorProtectors.Find(d => d.type == type);
        if (data?.protectorObject is not { } template || !template.Exists()) return null;
        return Objects.Instantiate(template);
    }

    /// <summary>A new magazine protector of the kind, or null when no entry has that kind.</summary>
    public static MagazineProtectorController? createMagazineProtector(MagazineProtectorType type)
    {
        var data = instance?._magazineProtectors.Find(d => d.type == type);
        if (data?.protectorObject is not { } template || !template.Exists()) return null;
        return Objects.Instantiate(template);
    }

    /// <summary>A new bullet look of the band machine: the entry at index mod the count, at the point, unrotated.</summary>
    public static SceneObject? create_bulletDoorBullet(int index, Transform spawnPoint)
    {
        var self = instance;
        if (self is null) return null;
        var list = self._doorBulletTemplates;
        if (list.Count == 0) throw new InvalidOperationException("[ObjectCreator::create_bulletDoorBullet] The list of door bullet templates is empty.");
        int i = ((index % list.Count) + list.Count) % list.Count;
        return Objects.Instantiate(list[i], spawnPoint.Position, Quaternion.Identity);
    }

    public static Thief? createThiefStickman()
    {
        var template = instance?._thiefStickman;
        if (!template.Exists()) return null;
        return Objects.Instantiate(template!);
    }

    /// <summary>Loads the smoke effect; on arrival it is placed, scaled and optionally played, then the handle goes to the handler.</summary>
    public static void create_SmokeDust(Vector3 pos, float scaleFactor, bool playOnReady, Action<AssetHandle<SceneObject>>? handlerEvent)
        => instance?.createPlacedEffect(instance._assetRefSmokeDust, pos, scaleFactor, playOnReady, handlerEvent);

    public static void create_MoneyParticle(Vector3 pos, float scaleFactor, bool playOnReady, Action<AssetHandle<SceneObject>>? handlerEvent)
        => instance?.createPlacedEffect(instance._assetRefMoneyParticle, pos, scaleFactor, playOnReady, handlerEvent);

    /// <summary>Loads the muzzle flash; on arrival the particle callback runs, then the handle callback.</summary>
    public static void create_MuzzleParticle(Action<AssetHandle<SceneObject>>? handlerEvent, Action<ParticleSystem?>? particleEvent)
    {
        var self = instance;
        if (self is null) return;
        var arrival = self.takeArrival();
        arrival.ForMuzzle(handlerEvent, particleEvent);
        self._assetRefMuzzleParticle.InstantiateAsync().Completed += arrival.Arrived;
    }

    private void createPlacedEffect(AssetReference reference, Vector3 pos, float scaleFactor, bool playOnReady, Action<AssetHandle<SceneObject>>? handlerEvent)
    {
        var arrival = takeArrival();
        arrival.ForPlaced(pos, scaleFactor, playOnReady, handlerEvent);
        reference.InstantiateAsync().Completed += arrival.Arrived;
    }

    private static void placeEffect(AssetHandle<SceneObject> h, Vector3 pos, float scaleFactor, bool playOnReady, Action<AssetHandle<SceneObject>>? handlerEvent)
    {
        var particle = h.Result?.GetComponentInChildren<ParticleSystem>(true);
        if (particle.Exists())
        {
            particle!.Transform.Position = pos;
            particle.Transform.LocalScale = new Vector3(scaleFactor);
            if (playOnReady) particle.Play();
        }
        if (handlerEvent is not null)
        {
            handlerEvent(h);
            return;
        }
        // Nobody keeps this handle to release it: the effect goes once it has played out.
        if (h.Result.Exists()) h.ReleaseAfter(lifetimeOf(particle));
    }

    private static void handMuzzle(AssetHandle<SceneObject> h, Action<AssetHandle<SceneObject>>? handlerEvent, Action<ParticleSystem?>? particleEvent)
    {
        particleEvent?.Invoke(h.Result?.GetComponentInChildren<ParticleSystem>(true));
        handlerEvent?.Invoke(h);
    }

    private static float lifetimeOf(ParticleSystem? particle)
    {
        if (!particle.Exists()) return 0f;
        if (particle!.Looping) return 5f;
        return particle.Duration + particle.StartLifetime.Max;
    }
}
