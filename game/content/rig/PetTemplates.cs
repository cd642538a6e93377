using System.Numerics;
using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// The pet cannons, one per pet level: a small round creature standing on the rig's deck with a little cannon
/// on its back, a new coat colour each level. The barrel is a morphing mesh whose blend shape 0 runs it from
/// the kicked-back pose out to its resting place, so every shot shows as a jolt of the barrel.
/// </summary>
public static class PetTemplates
{
    /// <summary>How far the barrel kicks back on a shot.</summary>
    public const float BarrelKick = 0.16f;

    private static readonly Color[] Coats =
    [
        Color.FromHex("#43A047"), Color.FromHex("#00897B"), Color.FromHex("#1E88E5"),
        Color.FromHex("#8E24AA"), Color.FromHex("#F4511E"), Color.FromHex("#FDD835"),
    ];

    private static readonly Color Gunmetal = new(0.2f, 0.22f, 0.26f, 1f);
    private static readonly Color Brass = new(0.9f, 0.7f, 0.25f, 1f);
    private static readonly Color Paw = new(0.18f, 0.14f, 0.12f, 1f);

    /// <summary>Makes the rig hand each pet it builds to that pet's controller.</summary>
    public static void InstallRigHook() => PlayerController.bindPet = PetController.bindToRig;

    public static Color CoatOf(int level) => Coats[Math.Clamp(level, 0, Coats.Length - 1)];

    /// <summary>
    /// The template of <paramref name="pet"/>. Its origin is the rig's pet slot, a little above the deck: the
    /// paws reach down to the deck and the muzzle points along +z.
    /// </summary>
    public static SceneObject Build(PetSO pet)
    {
        var root = SceneObject.CreateTemplate("Pet_" + (pet.level + 1));
        var coat = CoatOf(pet.level);
        var dark = Color.Lerp(coat, Color.Black, 0.35f);
        var model = RigShapes.Empty(root, "Model", new Vector3(0, 0.1f, 0));

        RigShapes.Part(model, PrimitiveType.Sphere, "Body", Vector3.Zero, new Vector3(0.6f, 0.5f, 0.72f), coat);
        RigShapes.Part(model, PrimitiveType.Sphere, "Head", new Vector3(0, 0.14f, 0.38f), new Vector3(0.42f), coat);
        for (int side = -1; side <= 1; side += 2)
        {
            RigShapes.Part(model, PrimitiveType.Sphere, "Ear", new Vector3(0.14f * side, 0.36f, 0.36f), new Vector3(0.12f, 0.2f, 0.09f), dark);
            RigShapes.Part(model, PrimitiveType.Sphere, "Eye", new Vector3(0.09f * side, 0.19f, 0.57f), new Vector3(0.1f), Color.White);
            RigShapes.Part(model, PrimitiveType.Sphere, "Pupil", new Vector3(0.09f * side, 0.19f, 0.615f), new Vector3(0.05f), Color.Black);
            for (int end = -1; end <= 1; end += 2)
                RigShapes.Part(model, PrimitiveType.Cylinder, "Paw", new Vector3(0.17f * side, -0.3f, 0.2f * end), new Vector3(0.13f, 0.07f, 0.13f), Paw);
        }
        RigShapes.Part(model, PrimitiveType.Sphere, "Tail", new Vector3(0, 0.08f, -0.38f), new Vector3(0.16f), dark);

        // The cannon on its back: a saddle, a brass breech and the barrel that kicks.
        RigShapes.Part(model, PrimitiveType.Cube, "Saddle", new Vector3(0, 0.26f, -0.02f), new Vector3(0.26f, 0.08f, 0.3f), dark);
        RigShapes.Part(model, PrimitiveType.Sphere, "Breech", new Vector3(0, 0.38f, -0.16f), new Vector3(0.2f), Brass);
        const float barrelY = 0.38f, barrelLength = 0.56f, restCentreZ = 0.12f;
        var barrel = Barrel(model, new Vector3(0, barrelY, restCentreZ - BarrelKick), barrelLength, 0.075f);

        var muzzle = RigShapes.Empty(model, "BulletSpawnPoint", new Vector3(0, barrelY, restCentreZ + barrelLength / 2 + 0.05f));

        var controller = root.AddComponent<PetController>();
        controller.petSO = pet;
        controller.bulletTemplate = BulletTemplates.Template(BulletType.CannonLevel1);
        controller.bulletSpawnPoint = muzzle.Transform;
        controller.skinnedMeshRenderer = barrel;
        return root;
    }

    /// <summary>A barrel along z, centred at <paramref name="recoiled"/> in its kicked-back pose; blend shape 0 at 100 moves it forward by the kick.</summary>
    private static SkinnedMeshRenderer Barrel(SceneObject parent, Vector3 recoiled, float length, float radius)
    {
        var obj = new SceneObject("Barrel", parent);
        obj.Transform.LocalPosition = recoiled;
        var turn = Rotation.Euler(90, 0, 0);
        obj.Transform.LocalRotation = turn;
        var scale = new Vector3(radius * 2, length / 2, radius * 2);
        obj.Transform.LocalScale = scale;

        var cylinder = Primitives.GetMesh(PrimitiveType.Cylinder);
        var mesh = new Mesh("PetBarrel") { Vertices = cylinder.Vertices, Normals = cylinder.Normals, Uv = cylinder.Uv, Triangles = cylinder.Triangles };
        // The kick in the barrel's own unscaled space: forward in the parent, undone through the turn and the scale.
        var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.Inverse(turn)) * BarrelKick / scale;
        var deltas = new Vector3[mesh.VertexCount];
        Array.Fill(deltas, forward);
        mesh.AddBlendShape("Shot", deltas);
        mesh.RecalculateBounds();

        var renderer = obj.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = RigShapes.Paint(Gunmetal);
        return renderer;
    }
}
