using System.Numerics;
using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>A red brick wall in running bond, five courses of bricks with pale mortar behind them that falls with the wall.</summary>
internal static class BrickProtectorTemplate
{
    public const int Courses = 5;

    public static SceneObject Build()
    {
        var brick = ProtectorLooks.Root<BrickProtector>("BrickProtector");
        var root = brick.SceneObject;
        var bricks = new SceneObject("Bricks", root);
        // The mortar behind the bricks is never knocked out on its own, but comes down with the wall.
        var mortar = ProtectorLooks.Piece(PrimitiveType.Cube, "Mortar", bricks, new Vector3(0, ProtectorLooks.Height / 2f, 0.12f), new Vector3(ProtectorLooks.Width, ProtectorLooks.Height, 0.06f), PropLooks.Hex("d6ccc2"), mass: 4f);
        mortar.GetComponent<Engine.Physics.BoxCollider>()!.IsTrigger = true;
        string[] reds = { "b23a48", "9d2f3b", "c44536", "a63d40" };
        float courseHeight = ProtectorLooks.Height / Courses;
        float brickWidth = ProtectorLooks.Width / 3f;
        int n = 0;
        for (int row = 0; row < Courses; row++)
        {
            // Odd courses are shifted by half a brick, with half bricks at the ends.
            bool shifted = row % 2 == 1;
            var spans = shifted
                ? new[] { (-1.25f, 0.5f), (-0.5f, 1f), (0.5f, 1f), (1.25f, 0.5f) }
                : new[] { (-1f, 1f), (0f, 1f), (1f, 1f) };
            foreach (var (centre, share) in spans)
            {
                var at = new Vector3(centre * brickWidth, courseHeight * (row + 0.5f), 0);
                var size = new Vector3(brickWidth * share - 0.06f, courseHeight - 0.06f, 0.22f);
                brick._items.Add(ProtectorLooks.Piece(PrimitiveType.Cube, "Brick" + n, bricks, at, size, PropLooks.Hex(reds[n % reds.Length]), mass: 2f));
                n++;
            }
        }
        brick._itemsParent = bricks.Transform;
        brick._explosionPoint = new SceneObject("ExplosionPoint", root).Transform;
        brick._explosionPoint.LocalPosition = new Vector3(0, 1.2f, 0.8f);
        var dust = PropLooks.Hex("e5989b", 0.85f);
        brick._dirtVFX = ProtectorLooks.Puff("DirtVFX", root, new Vector3(0, 1.5f, -1f), dust, 12);
        brick._hitDestroyDirtParticle = ProtectorLooks.Puff("DestroyDirt", root, new Vector3(0, 1.5f, -0.3f), PropLooks.Hex("d6ccc2", 0.85f), 50, speed: 4f, size: 0.4f);
        var chip = SceneObject.CreateTemplate("BrickChip");
        var chipFx = ProtectorLooks.Puff("Chips", chip, Vector3.Zero, dust, 5, size: 0.1f);
        chipFx.PlayOnAwake = true;
        brick._hitParticle = chipFx;
        return root;
    }
}
