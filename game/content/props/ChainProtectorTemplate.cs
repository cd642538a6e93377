/*
 * Builds a door guard from two crossed chains and a padlock, and wires their parts into the
 * components that drive them. Build lays both chains first, because the padlock's hinge and its
 * list of target bodies take links out of the finished chains by index. Chain fills its links from
 * top to bottom, and that order is what makes the middle and last indices meaningful. The
 * fragments, spark effects and explosion point are then attached to the same root, which is
 * returned.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// Two steel chains crossed over the door from corner to corner, a brass padlock hanging where they meet.
/// </summary>
internal static class ChainProtectorTemplate
{
    /// <summary>
    /// Keep this odd: index 13 / 2 = 6 is then the exact middle link, with six links on either
    /// side, and lies where the chains cross.
    /// </summary>
    public const int LinksPerChain = 13;

    private static readonly Color Steel = PropLooks.Hex("8d99ae");
    private static readonly Color SteelDark = PropLooks.Hex("5c677d");
    private static readonly Color Brass = PropLooks.Hex("e0a526");

    public static SceneObject Build()
    {
        var chain = ProtectorLooks.Root<ChainProtector>("ChainProtector");
        var root = chain.SceneObject;
        var system = root.AddComponent<DoorChainSystem>();
        var links = new SceneObject("Links", root);
        system._parent = links.Transform;

        // Half the width less a 0.1 inset at each side. The two chains lie 0.07 apart in z and
        // their links are 0.06 thick, so they cross without cutting into each other.
        float w = ProtectorLooks.Width / 2f - 0.1f;
        system._leftChainElement = Chain("LeftChain", root, new Vector3(-w, 2.75f, -0.05f), new Vector3(w, 0.25f, -0.05f));
        system._rightChainElement = Chain("RightChain", root, new Vector3(w, 2.75f, -0.12f), new Vector3(-w, 0.25f, -0.12f));

        var lockObject = new SceneObject("Padlock", root);
        lockObject.Transform.LocalPosition = new Vector3(0, 1.4f, -0.25f);
        var lockBody = lockObject.AddComponent<Rigidbody>();
        lockBody.Mass = 0.3f;
        var lockCollider = lockObject.AddComponent<BoxCollider>();
        lockCollider.IsTrigger = true;
        lockCollider.Size = new Vector3(0.5f, 0.45f, 0.2f);
        var padlock = lockObject.AddComponent<DoorLock>();
        padlock._force = 4f;
        padlock._additionalForce = 40f;
        var case_ = PropLooks.Shape(PrimitiveType.Cube, "Case", lockObject, Vector3.Zero, new Vector3(0.5f, 0.42f, 0.18f), Brass);
        var shackle = new List<SceneObject>
        {
            PropLooks.Shape(PrimitiveType.Cube, "ShackleLeft", lockObject, new Vector3(-0.16f, 0.32f, 0), new Vector3(0.07f, 0.3f, 0.07f), Steel),
            PropLooks.Shape(PrimitiveType.Cube, "ShackleRight", lockObject, new Vector3(0.16f, 0.32f, 0), new Vector3(0.07f, 0.3f, 0.07f), Steel),
            PropLooks.Shape(PrimitiveType.Cube, "ShackleTop", lockObject, new Vector3(0, 0.46f, 0), new Vector3(0.39f, 0.07f, 0.07f), Steel),
            PropLooks.Shape(PrimitiveType.Cylinder, "Keyhole", lockObject, new Vector3(0, -0.04f, -0.1f), new Vector3(0.08f, 0.02f, 0.08f), PropLooks.Hex("212529")),
        };
        // Index 3 is the keyhole, so the list order matters. The turn about x points the
        // cylinder's round end out of the case's face.
        shackle[3].Transform.LocalRotation = Rotation.Euler(90, 0, 0);
        padlock._lockRenderers.Add(case_.GetComponent<MeshRenderer>()!);
        foreach (var piece in shackle) padlock._lockRenderers.Add(piece.GetComponent<MeshRenderer>()!);
        // Hung on the left chain's middle link, so it swings with the chains and moves with the door.
        var hinge = lockObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = system._leftChainElement._chains[LinksPerChain / 2];
        hinge.Anchor = new Vector3(0, 0.45f, 0);
        hinge.Axis = Vector3.UnitX;
        // Takes links 5, 6 and 7 of each chain, the six bodies nearest the crossing.
        foreach (var element in new[] { system._leftChainElement, system._rightChainElement })
            for (int i = LinksPerChain / 2 - 1; i <= LinksPerChain / 2 + 1; i++) padlock._targetRigidbodies.Add(element._chains[i]);
        system._doorLock = padlock;

        for (int i = 0; i < 4; i++)
        {
            // Integer division gives a two by two grid: i = 0 to 3 yields x of -0.1 or 0.1 and y
            // of -0.08 or 0.08. Together the pieces span 0.4 by 0.32 by 0.12, which fits inside
            // the larger case.
            var at = new Vector3((i % 2 - 0.5f) * 0.2f, (i / 2 - 0.5f) * 0.16f, 0);
            var fragment = ProtectorLooks.Piece(PrimitiveType.Cube, "LockFragment" + i, lockObject, at, new Vector3(0.2f, 0.16f, 0.12f), Brass, mass: 0.1f);
            fragment.GetComponent<BoxCollider>()!.IsTrigger = true;
            system._lockFragments.Add(fragment);
        }
        system._explosionPosition = new SceneObject("ExplosionPosition", root).Transform;
        system._explosionPosition.LocalPosition = new Vector3(0, 1.4f, 0.1f);

        var sparks = new SceneObject("LockParticles", root);
        sparks.Transform.LocalPosition = new Vector3(0, 1.4f, -0.3f);
        var burst = ProtectorLooks.Puff("Sparks", sparks, Vector3.Zero, PropLooks.Hex("ffd166"), 30, speed: 4f, size: 0.12f);
        // The burst plays on awake but its parent is switched off below, so activating the parent
        // is what sets it off.
        burst.PlayOnAwake = true;
        sparks.SetActive(false);
        system._lockParticleParent = sparks;

        chain._hitParticle = ProtectorLooks.Puff("HitSparks", root, new Vector3(0, 1.4f, -0.35f), PropLooks.Hex("ffe8a3"), 8, size: 0.08f);
        return root;
    }

    /// <summary>A chain from <paramref name="top"/> to <paramref name="bottom"/>, its links evenly spaced, alternately turned.</summary>
    private static ChainElement Chain(string name, SceneObject root, Vector3 top, Vector3 bottom)
    {
        var obj = new SceneObject(name, root);
        obj.Transform.LocalPosition = top;
        var element = obj.AddComponent<ChainElement>();
        var along = bottom - top;
        // Thirteen links have twelve gaps, so the first link sits exactly on the top point and the
        // last on the bottom one.
        element._connectionDistance = along.Length() / (LinksPerChain - 1);
        // Turns a link's long y axis onto the chain's line, with its upper end toward the top
        // point.
        var turn = Rotation.FromToRotation(Vector3.UnitY, -along);
        for (int i = 0; i < LinksPerChain; i++)
        {
            var link = ProtectorLooks.Piece(PrimitiveType.Cube, "Link" + i, obj, along * (i / (float)(LinksPerChain - 1)),
                new Vector3(0.18f, element._connectionDistance * 1.3f, 0.06f), i % 2 == 0 ? Steel : SteelDark, mass: 0.2f);
            link.Transform.LocalRotation = turn;
            // The links overlap where they hook into each other; they must not push each other apart.
            link.GetComponent<BoxCollider>()!.IsTrigger = true;
            element._chains.Add(link);
        }
        // Both end points hang from the root rather than the chain's own object, because top and
        // bottom are given in root space.
        element._targetTop = new SceneObject(name + "Top", root).Transform;
        element._targetTop.LocalPosition = top;
        element._targetBottom = new SceneObject(name + "Bottom", root).Transform;
        element._targetBottom.LocalPosition = bottom;
        element._bottomChain = element._chains[^1].Transform;
        return element;
    }
}
