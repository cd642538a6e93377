using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Serialization;
using Engine.Tweens;

namespace VornCore;

/// <summary>
/// A model broken ahead of time: its direct children are the fragments. <see cref="Explode()"/> leaves it where it
/// stands, blasts its fragments outward from its centre, spins them, shrinks them away and then removes the model.
/// </summary>
public class FracturedObject : Component
{
    [Serialized] internal bool _autoAddRigidbody;
    [Serialized] internal bool _autoAddMeshCollider;
    [Serialized] internal FractureExplosionData _explosionData = new();
    [NonSerialized] private List<Rigidbody> _rigidbodies = new();
    [NonSerialized] private Renderer[] _renderers = Array.Empty<Renderer>();
    [NonSerialized] private bool _isInitialized;
    [NonSerialized] private Sequence? _sequence;

    public IReadOnlyList<Rigidbody> rigidbodies => _rigidbodies;
    public FractureExplosionData explosionData => _explosionData;

    /// <summary>Gives every renderer of the model the material.</summary>
    public Material Material
    {
        set
        {
            foreach (var renderer in _renderers)
                if (renderer.Exists()) renderer.SharedMaterial = value;
        }
    }

    protected override void onCreate()
    {
        _rigidbodies = new List<Rigidbody>();
        _renderers = GetComponentsInChildren<Renderer>(true);
        Initialize();
    }

    /// <summary>
    /// Once: each fragment gets a kinematic rigid body and/or a mesh collider as the model asks. A model that adds
    /// neither uses the rigid bodies its fragments already carry, so it still flies apart.
    /// </summary>
    public void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        foreach (var child in Transform.Children)
        {
            var fragment = child.SceneObject;
            if (_autoAddMeshCollider) addMeshCollider(fragment);
            var body = fragment.GetComponent<Rigidbody>();
            if (body is null && _autoAddRigidbody)
            {
                body = fragment.AddComponent<Rigidbody>();
                body.IsKinematic = true;
            }
            if (body is not null) _rigidbodies.Add(body);
        }
    }

    private static void addMeshCollider(SceneObject fragment)
    {
        var mesh = fragment.GetComponent<MeshRenderer>()?.SharedMesh;
        if (mesh is null || fragment.GetComponent<MeshCollider>() is not null) return;
        var collider = fragment.AddComponent<MeshCollider>();
        collider.Convex = true;
        collider.SetMesh(mesh.Vertices, mesh.Triangles);
    }

    /// <summary>Blows the model apart with its own explosion values; the model is removed when its fragments have shrunk away.</summary>
    public void Explode()
    {
        if (_sequence is not null) return;
        Transform.SetParent(null, true);
        var data = _explosionData;
        var model = SceneObject;
        _sequence = Tweens.Sequence();
        _sequence.OnComplete(() => { if (model.Exists()) Objects.Destroy(model); });
        float force = Rng.Range(data.forceMin, data.forceMax);
        foreach (var body in _rigidbodies)
        {
            if (!body.Exists()) continue;
            body.IsKinematic = false;
            body.AddExplosionForce(force, Transform.Position, data.radius, data.upwards, ForceMode.VelocityChange);
            if (data.enableRandomTorque) body.AddTorque(Rotation.ToEuler(randomRotation()), ForceMode.Force);
            _sequence.Join(body.Transform.TweenScale(Vector3.Zero, data.destroyTime).SetEase(data.ease).SetLink(model));
        }
        _sequence.SetLink(model);
    }

    /// <summary>
    /// Pushes every fragment with an explosion of the given values, all at once, and returns the bodies pushed.
    /// </summary>
    public IReadOnlyList<Rigidbody> Explode(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier, ForceMode mode)
    {
        var pushed = new List<Rigidbody>();
        foreach (var body in _rigidbodies)
        {
            if (!body.Exists()) continue;
            body.IsKinematic = false;
            body.AddExplosionForce(explosionForce, explosionPosition, explosionRadius, upwardsModifier, mode);
            pushed.Add(body);
        }
        return pushed;
    }

    private static Quaternion randomRotation() => Rotation.AngleAxis(Rng.Range(0f, 360f), Rng.OnUnitSphere);
}
