using System.Numerics;
using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// A round-cornered steel vault over the door: a dark frame, two brushed steel leaves that swing open toward the
/// rig (blend shape 0), bolts along the seam and a spoked wheel on the right leaf.
/// </summary>
internal static class VaultProtectorTemplate
{
    private static readonly Color Steel = PropLooks.Hex("7d8597");
    private static readonly Color SteelDark = PropLooks.Hex("343a40");
    private static readonly Color Chrome = PropLooks.Hex("dee2e6");

    public static SceneObject Build()
    {
        var vault = ProtectorLooks.Root<VaultProtector>("VaultProtector");
        var root = vault.SceneObject;
        float w = ProtectorLooks.Width, h = ProtectorLooks.Height;
        PropLooks.Shape(PrimitiveType.Cube, "FrameTop", root, new Vector3(0, h - 0.08f, 0.05f), new Vector3(w + 0.1f, 0.16f, 0.3f), SteelDark);
        PropLooks.Shape(PrimitiveType.Cube, "FrameBottom", root, new Vector3(0, 0.08f, 0.05f), new Vector3(w + 0.1f, 0.16f, 0.3f), SteelDark);
        for (int side = -1; side <= 1; side += 2)
            PropLooks.Shape(PrimitiveType.Cube, side < 0 ? "FrameLeft" : "FrameRight", root, new Vector3(side * (w / 2f), h / 2f, 0.05f), new Vector3(0.16f, h, 0.3f), SteelDark);

        float leafWidth = w / 2f - 0.08f, leafHeight = h - 0.32f;
        vault._leftDoor = Leaf("LeftLeaf", root, new Vector3(-w / 2f + 0.08f, 0.16f, 0), leafWidth, leafHeight, hingeOnLeft: true);
        vault._rightDoor = Leaf("RightLeaf", root, new Vector3(w / 2f - 0.08f, 0.16f, 0), leafWidth, leafHeight, hingeOnLeft: false);

        for (int i = 0; i < 4; i++)
        {
            var bolt = ProtectorLooks.Piece(PrimitiveType.Cylinder, "Bolt" + i, root, new Vector3(0, 0.55f + i * 0.6f, -0.1f), new Vector3(0.22f, 0.06f, 0.22f), Chrome, mass: 0.3f);
            bolt.Transform.LocalRotation = Rotation.Euler(90, 0, 0);
            vault._destroyObjects.Add(bolt);
        }

        var wheel = ProtectorLooks.Piece(PrimitiveType.Cylinder, "Wheel", root, new Vector3(0.7f, 1.45f, -0.2f), Vector3.One, SteelDark, mass: 1f);
        wheel.GetComponent<MeshRenderer>()!.Enabled = false;
        wheel.GetComponent<Engine.Physics.BoxCollider>()!.Size = new Vector3(0.9f, 0.9f, 0.1f);
        var plate = PropLooks.Shape(PrimitiveType.Cylinder, "Plate", wheel.SceneObject, new Vector3(0, 0, 0.02f), new Vector3(1.0f, 0.03f, 1.0f), SteelDark);
        plate.Transform.LocalRotation = Rotation.Euler(90, 0, 0);
        // The ring of the handle: short bars around a circle.
        for (int k = 0; k < 16; k++)
        {
            float a = k * MathF.PI / 8f;
            var bit = PropLooks.Shape(PrimitiveType.Cube, "Ring", wheel.SceneObject, new Vector3(MathF.Sin(a) * 0.4f, MathF.Cos(a) * 0.4f, -0.06f), new Vector3(0.17f, 0.06f, 0.06f), Chrome);
            bit.Transform.LocalRotation = Rotation.Euler(0, 0, -k * 22.5f);
        }
        for (int spoke = 0; spoke < 3; spoke++)
        {
            var bar = PropLooks.Shape(PrimitiveType.Cube, "Spoke", wheel.SceneObject, new Vector3(0, 0, -0.05f), new Vector3(0.06f, 0.8f, 0.05f), Chrome);
            bar.Transform.LocalRotation = Rotation.Euler(0, 0, spoke * 60f);
        }
        PropLooks.Shape(PrimitiveType.Sphere, "Hub", wheel.SceneObject, new Vector3(0, 0, -0.06f), new Vector3(0.2f), Chrome);
        vault._rotateObject = wheel.Transform;
        vault._destroyObjects.Add(wheel);

        vault._destroyParticle = ProtectorLooks.Puff("DestroyParticle", root, new Vector3(0, 1.5f, -0.4f), PropLooks.Hex("e9ecef", 0.85f), 30, speed: 3f, size: 0.3f);
        vault._forceStrength = 7f;
        vault._torqueStrength = 8f;
        return root;
    }

    /// <summary>A leaf hinged on its outer edge: blend shape 0 at 100 has it swung a quarter turn toward the rig.</summary>
    private static SkinnedMeshRenderer Leaf(string name, SceneObject root, Vector3 hinge, float width, float height, bool hingeOnLeft)
    {
        var obj = new SceneObject(name, root);
        obj.Transform.LocalPosition = hinge;
        var renderer = obj.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = LeafMesh(width, height, 0.12f, hingeOnLeft ? 1f : -1f);
        renderer.SharedMaterial = new Material(name) { Color = Steel };
        return renderer;
    }

    /// <summary>A box from the hinge line (x = 0) out along <paramref name="outward"/> x, with its open shape.</summary>
    internal static Mesh LeafMesh(float width, float height, float depth, float outward)
    {
        var cube = Primitives.GetMesh(PrimitiveType.Cube);
        var vertices = cube.Vertices;
        var normals = cube.Normals;
        var open = new Vector3[vertices.Length];
        var openNormals = new Vector3[normals.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            // Moved, not mirrored, so both leaves keep their faces' winding.
            var closed = new Vector3((v.X + 0.5f * outward) * width, (v.Y + 0.5f) * height, v.Z * depth);
            float along = MathF.Abs(closed.X); // 0 at the hinge
            // A quarter turn about the hinge: what lay along x now points back at the rig (-z).
            var swung = new Vector3(outward * closed.Z, closed.Y, -along);
            vertices[i] = closed;
            open[i] = swung - closed;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            var n = normals[i];
            openNormals[i] = new Vector3(outward * n.Z, n.Y, -outward * n.X) - n;
        }
        var mesh = new Mesh("VaultLeaf") { Vertices = vertices, Normals = normals, Uv = cube.Uv, Triangles = cube.Triangles };
        mesh.AddBlendShape("Open", open, openNormals);
        mesh.RecalculateBounds();
        return mesh;
    }
}
