using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using VornCore.Props;

namespace VornCore;

/// <summary>
/// The money props from primitives: a pile of green cash bundles with paper bands, a burlap bag with a green ¥
/// on it, a red and white target board on a stand with its number on a plate above, bullet holes drawn as
/// sprites, a grey concrete bullet wall and a turntable with yellow arrows on its rim.
/// </summary>
public static class MoneyPropTemplates
{
    /// <summary>The pick-up box of a stack or bag: wider and taller than the pile, so it reaches the weapon.</summary>
    public static readonly Vector3 PickUpSize = new(1.2f, 1.6f, 0.8f);

    /// <summary>Height of a target board's centre above its foot.</summary>
    public const float BoardHeight = 1.7f;

    public const float BoardRadius = 0.95f;

    /// <summary>The board's rings, outermost first, alternating red and white, with a yellow bull's eye.</summary>
    private static readonly (float Radius, string Hex)[] _rings =
        [(0.95f, "d62828"), (0.76f, "f8f9fa"), (0.57f, "d62828"), (0.38f, "f8f9fa"), (0.19f, "ffd60a")];

    private static readonly Color Cash = PropLooks.Hex("2d9c4a");
    private static readonly Color CashEdge = PropLooks.Hex("1b6b32");
    private static readonly Color Band = PropLooks.Hex("f1f7e8");

    private static Sprite[]? _holeSprites;

    public static SceneObject BuildMoneyBlock()
    {
        var root = SceneObject.CreateTemplate("MoneyBlock");
        BuildMoneyBlockInto(root);
        return root;
    }

    /// <summary>A cash pile on <paramref name="root"/>: two layers of two bundles and one across the top.</summary>
    public static BlockMoney BuildMoneyBlockInto(SceneObject root)
    {
        addPickUp(root);
        for (int layer = 0; layer < 2; layer++)
            for (int side = -1; side <= 1; side += 2)
                bundle(root, new Vector3(side * 0.26f, 0.07f + layer * 0.14f, layer * 0.02f * side), layer * 4f * side);
        bundle(root, new Vector3(0.02f, 0.35f, 0), 78f);
        var block = root.AddComponent<BlockMoney>();
        block.particleScale = 1f;
        return block;
    }

    /// <summary>
    /// The stack an end-game wall carries, hidden in the back of the wall: the weapon meets the wall's face first,
    /// and the stack shows when the wall bursts and drops it.
    /// </summary>
    public static BlockMoney BuildCarriedMoneyBlock(SceneObject wall)
    {
        var obj = new SceneObject("MoneyBlock", wall);
        obj.Transform.LocalPosition = new Vector3(0, 0, 0.25f);
        return BuildMoneyBlockInto(obj);
    }

    public static SceneObject BuildMoneyBag(float value)
    {
        var root = SceneObject.CreateTemplate("MoneyBag");
        BuildMoneyBagInto(root, value);
        return root;
    }

    /// <summary>A tied burlap sack with a green ¥ on its front.</summary>
    public static MoneyBag BuildMoneyBagInto(SceneObject root, float value)
    {
        addPickUp(root);
        var burlap = PropLooks.Hex("c89b5a");
        PropLooks.Shape(PrimitiveType.Sphere, "Sack", root, new Vector3(0, 0.48f, 0), new Vector3(1.0f, 0.92f, 0.9f), burlap);
        PropLooks.Shape(PrimitiveType.Cylinder, "Neck", root, new Vector3(0, 0.98f, 0), new Vector3(0.34f, 0.1f, 0.34f), Color.Lerp(burlap, Color.Black, 0.15f));
        PropLooks.Shape(PrimitiveType.Cylinder, "Tie", root, new Vector3(0, 1.02f, 0), new Vector3(0.38f, 0.04f, 0.38f), PropLooks.Hex("7f5539"));
        PropLooks.Shape(PrimitiveType.Sphere, "Tuft", root, new Vector3(0, 1.14f, 0), new Vector3(0.42f, 0.22f, 0.42f), burlap);
        PropLooks.Shape(PrimitiveType.Cylinder, "Badge", root, new Vector3(0, 0.5f, -0.43f), new Vector3(0.6f, 0.02f, 0.6f), PropLooks.Hex("f1f7e8")).Transform.LocalRotation = Rotation.Euler(90, 0, 0);
        PropLooks.Text("Sign", root, new Vector3(0, 0.5f, -0.47f), 0.48f, CashEdge, AppUtility.CurrencySign);
        var bag = root.AddComponent<MoneyBag>();
        bag.Value = value;
        return bag;
    }

    /// <summary>
    /// A target board on <paramref name="root"/> (its foot): a stand and a ringed board under one pivot at the
    /// foot, so the whole board tips over flat when it falls, and a white plate above for its number.
    /// </summary>
    public static TargetBoard BuildTargetBoardInto(SceneObject root, BlockMoney moneyTemplate, TargetBoardHole holeTemplate)
    {
        root.Layer = GameLayers.Door;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, BoardHeight, 0);
        box.Size = new Vector3(BoardRadius * 2f, BoardRadius * 2f, 0.5f);

        var mesh = new SceneObject("Mesh", root);
        var wood = PropLooks.Hex("8d5a2b");
        for (int side = -1; side <= 1; side += 2)
        {
            var leg = PropLooks.Shape(PrimitiveType.Cube, "Leg", mesh, new Vector3(side * 0.45f, 0.8f, 0.2f), new Vector3(0.1f, 1.7f, 0.1f), wood);
            leg.Transform.LocalRotation = Rotation.Euler(-10, 0, side * 8);
        }
        var back = PropLooks.Shape(PrimitiveType.Cylinder, "Back", mesh, new Vector3(0, BoardHeight, 0.04f), new Vector3(BoardRadius * 2f + 0.08f, 0.06f, BoardRadius * 2f + 0.08f), wood);
        back.Transform.LocalRotation = Rotation.Euler(90, 0, 0);
        for (int i = 0; i < _rings.Length; i++)
        {
            var (radius, hex) = _rings[i];
            var ring = PropLooks.Shape(PrimitiveType.Cylinder, "Ring" + i, mesh, new Vector3(0, BoardHeight, -0.03f - i * 0.012f), new Vector3(radius * 2f, 0.006f, radius * 2f), PropLooks.Hex(hex));
            ring.Transform.LocalRotation = Rotation.Euler(90, 0, 0);
        }

        var plate = new SceneObject("ValuePlate", root);
        plate.Transform.LocalPosition = new Vector3(0, BoardHeight + BoardRadius + 0.45f, 0);
        PropLooks.Shape(PrimitiveType.Cube, "Back", plate, Vector3.Zero, new Vector3(1.2f, 0.62f, 0.05f), Color.White);
        var label = PropLooks.Text("Value", plate, new Vector3(0, 0, -0.05f), 0.55f, PropLooks.Hex("212529"), "0");

        var board = root.AddComponent<TargetBoard>();
        board._meshTransform = mesh.Transform;
        board._valueTextObject = label;
        board._moneyTemplate = moneyTemplate;
        board._holeTemplate = holeTemplate;
        board._holeDatas = [new TargetBoard.TargetBoardHoleData(new Vector3(0, BoardHeight, 0), BoardRadius * 0.8f)];
        board._holeCreateOffset = new Vector3(0, 0, -0.1f - _rings.Length * 0.012f);
        return board;
    }

    public static SceneObject BuildHole()
    {
        var root = SceneObject.CreateTemplate("TargetBoardHole");
        var renderer = root.AddComponent<SpriteRenderer>();
        var hole = root.AddComponent<TargetBoardHole>();
        hole._spriteRenderer = renderer;
        hole._holeSprites = HoleSprites();
        renderer.Sprite = hole._holeSprites[0];
        return root;
    }

    /// <summary>A bullet wall on <paramref name="root"/> (its foot): a grey concrete slab with darker stripes.</summary>
    public static Wall BuildBulletWallInto(SceneObject root, float width, float height)
    {
        root.Layer = GameLayers.Door;
        var size = new Vector3(width, height, 0.4f);
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, height / 2f, 0);
        box.Size = size;
        PropLooks.Shape(PrimitiveType.Cube, "Slab", root, new Vector3(0, height / 2f, 0), size, PropLooks.Hex("adb5bd"));
        for (float y = 0.3f; y < height - 0.1f; y += 0.5f)
            PropLooks.Shape(PrimitiveType.Cube, "Joint", root, new Vector3(0, y, -0.205f), new Vector3(width, 0.05f, 0.01f), PropLooks.Hex("6c757d"));
        return root.AddComponent<Wall>();
    }

    /// <summary>
    /// A turntable on <paramref name="root"/>: a low disc with a yellow rim and arrows under a pivot that turns
    /// (the platform's turning part); what stands on it is added as further children of the root.
    /// </summary>
    public static RotatingPlatform BuildRotatingPlatformInto(SceneObject root, float radius)
    {
        var turntable = new SceneObject("Turntable", root);
        PropLooks.Shape(PrimitiveType.Cylinder, "Rim", turntable, new Vector3(0, 0.05f, 0), new Vector3(radius * 2f, 0.05f, radius * 2f), PropLooks.Hex("ffd60a"));
        PropLooks.Shape(PrimitiveType.Cylinder, "Disc", turntable, new Vector3(0, 0.07f, 0), new Vector3(radius * 2f - 0.3f, 0.05f, radius * 2f - 0.3f), PropLooks.Hex("3d405b"));
        PropLooks.Shape(PrimitiveType.Cylinder, "Hub", turntable, new Vector3(0, 0.1f, 0), new Vector3(0.5f, 0.05f, 0.5f), PropLooks.Hex("ffd60a"));
        for (int i = 0; i < 4; i++)
        {
            var arrow = new SceneObject("Arrow" + i, turntable);
            arrow.Transform.LocalRotation = Rotation.Euler(0, i * 90f, 0);
            var head = PropLooks.Shape(PrimitiveType.Cube, "Head", arrow, new Vector3(0.35f, 0.125f, radius - 0.45f), new Vector3(0.3f, 0.02f, 0.3f), PropLooks.Hex("ffd60a"));
            head.Transform.LocalRotation = Rotation.Euler(0, 45, 0);
            PropLooks.Shape(PrimitiveType.Cube, "Shaft", arrow, new Vector3(0f, 0.125f, radius - 0.45f), new Vector3(0.6f, 0.02f, 0.12f), PropLooks.Hex("ffd60a"));
        }
        var platform = root.AddComponent<RotatingPlatform>();
        platform._platform = turntable.Transform;
        return platform;
    }

    /// <summary>Three bullet-hole pictures: a black core in a splintered ring with a few cracks.</summary>
    public static Sprite[] HoleSprites() => _holeSprites ??= [HoleSprite(0), HoleSprite(1), HoleSprite(2)];

    private static Sprite HoleSprite(int variant)
    {
        const int size = 48;
        var texture = new Texture(size, size, "target_hole_" + variant);
        var random = new RandomSource(17 + variant * 31);
        var cracks = new float[4 + variant];
        for (int i = 0; i < cracks.Length; i++) cracks[i] = random.Range(0f, MathF.Tau);
        var centre = new Vector2(size / 2f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - centre;
                float d = p.Length(), angle = MathF.Atan2(p.Y, p.X);
                var colour = Color.Clear;
                if (d < 8f + variant) colour = PropLooks.Hex("0b090a");
                else if (d < 12f + variant) colour = PropLooks.Hex("3d2b1f", 0.85f);
                else if (d < 22f && cracked(angle, cracks, 0.06f * 14f / d)) colour = PropLooks.Hex("2b2d42", 0.8f);
                texture.SetPixel(x, y, colour);
            }
        texture.Apply();
        return new Sprite(texture, pixelsPerUnit: 200f, name: "TargetHole" + variant);
    }

    private static bool cracked(float angle, float[] cracks, float width)
    {
        foreach (var c in cracks)
        {
            float delta = MathF.Abs(MathF.IEEERemainder(angle - c, MathF.Tau));
            if (delta < width) return true;
        }
        return false;
    }

    private static void addPickUp(SceneObject root)
    {
        root.Layer = GameLayers.Collectable;
        // Its own body, so a stack carried by the rig still meets the weapon on the rig's body.
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, PickUpSize.Y / 2f, 0);
        box.Size = PickUpSize;
    }

    private static void bundle(SceneObject root, Vector3 at, float yaw)
    {
        var b = new SceneObject("Bundle", root);
        b.Transform.LocalPosition = at;
        b.Transform.LocalRotation = Rotation.Euler(0, yaw, 0);
        PropLooks.Shape(PrimitiveType.Cube, "Bills", b, Vector3.Zero, new Vector3(0.5f, 0.13f, 0.26f), Cash);
        PropLooks.Shape(PrimitiveType.Cube, "Edge", b, new Vector3(0, 0.066f, 0), new Vector3(0.44f, 0.005f, 0.2f), CashEdge);
        PropLooks.Shape(PrimitiveType.Cube, "Band", b, Vector3.Zero, new Vector3(0.1f, 0.135f, 0.265f), Band);
    }
}
