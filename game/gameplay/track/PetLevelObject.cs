using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Serialization;
using Vorn;

namespace VornCore;

/// <summary>
/// The pet pickup on the track: the pet's model (without its cannon controller) over its ground effect. The
/// weapon collecting it removes the pickup and hands the pet to the rig ("ON_NEW_CANNON_ADDED").
/// </summary>
public class PetLevelObject : Component
{
    [Serialized] internal PetSO? _petSO;
    [Serialized] internal Vector3 _initLocalRotation;
    [Serialized] internal Vector3 _initLocalScale = Vector3.One;
    [Serialized] internal Transform? _groundVFXSpawnPoint;
    [Serialized] internal SceneObject? _placeHolderObject;
    [NonSerialized] private bool _collected;

    public PetSO? petSO => _petSO;

    /// <summary>Called by the level right after it places the pickup, before its start.</summary>
    public void assignPetSO(PetSO pet)
    {
        _petSO = pet;
        generateVFX();
    }

    public void generateVFX()
    {
        if (_petSO?.groundVFX is not { } vfx || !vfx.Exists()) return;
        var effect = Objects.Instantiate(vfx, Transform);
        effect.Transform.LocalPosition = _groundVFXSpawnPoint.Exists() ? _groundVFXSpawnPoint!.LocalPosition : Vector3.Zero;
    }

    protected override void onStart()
    {
        if (_placeHolderObject.Exists()) Objects.Destroy(_placeHolderObject);
        if (_petSO?.template is not { } template || !template.Exists()) return;
        var model = Objects.Instantiate(template, Transform);
        // Only the look: the cannon controller would fire and listen to the run.
        foreach (var controller in model.GetComponentsInChildren<PetController>(true)) Objects.DestroyNow(controller);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Rotation.Euler(_initLocalRotation.X, _initLocalRotation.Y, _initLocalRotation.Z);
        model.Transform.LocalScale = _initLocalScale;
    }

    protected override void onOverlapEnter(Collider other)
    {
        if (_collected || !other.CompareTag(GameTags.Weapon)) return;
        _collected = true;
        Objects.Destroy(SceneObject);
        this.dispatchEvent(new Event<PetSO>(Events.ON_NEW_PET_ADDED, _petSO!));
    }
}
