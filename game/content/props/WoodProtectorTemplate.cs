/*
 * Builds the wooden door cover as a template: a stack of nailed planks under one parent, plus the
 * dust effects. Build makes each plank a separate piece and lists it in the WoodProtector's
 * _items, then hands that component the parent, the explosion point and the three puffs.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>Six rough planks nailed across the door, each a slightly different brown and tilt.</summary>
internal static class WoodProtectorTemplate
{
    /// <summary>
    /// Build reads one brown per plank, so a count above the six colours would index past the
    /// array, and a count of 1 would divide zero by zero in the height step.
    /// </summary>
    public const int PlankCount = 6;

    public static SceneObject Build()
    {
        var wood = ProtectorLooks.Root<WoodProtector>("WoodProtector");
        var root = wood.SceneObject;
        var planks = new SceneObject("Planks", root);
        string[] browns = { "9c6644", "7f5539", "b08968", "8d5b3a", "a47148", "6f4518" };
        var nail = PropLooks.Hex("343a40");
        for (int i = 0; i < PlankCount; i++)
        {
            // Spreads the plank centres evenly, from 0.3 above the floor to 0.2 below the
            // protector's full height.
            float y = 0.3f + i * (ProtectorLooks.Height - 0.5f) / (PlankCount - 1);
            var plank = ProtectorLooks.Piece(PrimitiveType.Cube, "Plank" + i, planks, new Vector3(0, y, 0), new Vector3(ProtectorLooks.Width + 0.3f, 0.34f, 0.1f), PropLooks.Hex(browns[i]));
            // Alternating signs give tilts of 3, -4, 5, -3, 4 and -5 degrees from the bottom up.
            plank.Transform.LocalRotation = Rotation.Euler(0, 0, (i % 2 == 0 ? 1 : -1) * (3f + i % 3));
            for (int side = -1; side <= 1; side += 2)
                PropLooks.Shape(PrimitiveType.Cube, "Nail", plank.SceneObject, new Vector3(side * 0.44f, 0, -0.55f), new Vector3(0.02f, 0.2f, 0.3f), nail);
            wood._items.Add(plank);
        }
        wood._itemsParent = planks.Transform;
        wood._explosionPoint = new SceneObject("ExplosionPoint", root).Transform;
        wood._explosionPoint.LocalPosition = new Vector3(0, 1.4f, 0.8f);
        var dust = PropLooks.Hex("b08968", 0.85f);
        wood._dirtVFX = ProtectorLooks.Puff("DirtVFX", root, new Vector3(0, 1.5f, -1f), dust, 14);
        wood._hitParticle = ProtectorLooks.Puff("HitParticle", root, new Vector3(0, 1.5f, -0.2f), dust, 6, size: 0.12f);
        wood._hitDestroyDirtParticle = ProtectorLooks.Puff("DestroyDirt", root, new Vector3(0, 1.5f, -0.3f), dust, 40, speed: 4f, size: 0.35f);
        return root;
    }
}
