using System.Numerics;
using Engine;
using Engine.Destruction;
using Engine.Rendering;

namespace VornCore;

/// <summary>A thick grey block of cement cast over the door, cracked into a grid of chunks that crumble off as it is shot.</summary>
internal static class CementProtectorTemplate
{
    public const int Columns = 5;
    public const int Rows = 6;

    public static SceneObject Build()
    {
        var cement = ProtectorLooks.Root<CementProtector>("CementProtector");
        var root = cement.SceneObject;
        var block = new SceneObject("Block", root);
        var body = block.AddComponent<DestructionBody>();
        var blast = block.AddComponent<DestructionBlast>();
        block.Transform.LocalPosition = new Vector3(0, ProtectorLooks.Height / 2f, 0.4f);
        blast.Force = 6f;
        blast.Radius = 4f;
        string[] greys = { "adb5bd", "9a9fa5", "b8bcc0", "8f9499" };
        float cw = ProtectorLooks.Width / Columns, ch = ProtectorLooks.Height / Rows;
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                // Uneven chunks: each is a little smaller than its cell and sticks out by its own amount.
                int k = row * Columns + col;
                var at = new Vector3((col + 0.5f) * cw - ProtectorLooks.Width / 2f, (row + 0.5f) * ch, -0.02f * (k * 7 % 5));
                var size = new Vector3(cw - 0.03f - 0.02f * (k % 3), ch - 0.03f - 0.02f * (k * 5 % 3), 0.5f);
                var chunk = ProtectorLooks.Piece(PrimitiveType.Cube, "Chunk" + k, root, at, size, PropLooks.Hex(greys[k % greys.Length]), mass: 1.5f);
                body.Fragments.Add(chunk);
                cement._renderers.Add(chunk.GetComponent<MeshRenderer>()!);
            }
        cement._destructionBody = body;
        cement._destructionBlast = blast;
        return root;
    }
}
