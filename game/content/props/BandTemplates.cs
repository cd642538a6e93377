using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// The looks of the conveyor band and the bullet-door machine. The band is a dark rubber belt on a steel frame
/// beside the road, with yellow stripes running along it. The machine has an open bucket at the band's end, a
/// hand on a post that swings big brass cartridges onto a row across the road, and the doors behind the row:
/// each a blue panel with its "+years" on a value box above, a star marker per door bullet it needs, and a
/// lintel that turns green with a gold gun shown in the panel once it is full.
/// </summary>
public static class BandTemplates
{
    public const float BeltTop = 0.55f;
    public const float BeltWidth = 1.8f;
    public const float DoorHeight = 3f;

    /// <summary>The machine's parts before its doors (local z, the doors at 0).</summary>
    public const float RowZ = -1.4f;
    public const float HandZ = -3.2f;
    public const float BucketZ = -5.2f;

    /// <summary>How many stripes the band shows per unit of its length.</summary>
    public const float StripesPerUnit = 0.5f;

    private static readonly Color Steel = PropLooks.Hex("495057");
    private static readonly Color SteelLight = PropLooks.Hex("adb5bd");
    private static readonly Color Rubber = PropLooks.Hex("212529");
    private static readonly Color PanelBlue = PropLooks.Hex("3a86ff", 0.5f);
    private static readonly Color Frame = PropLooks.Hex("f8f9fa");
    private static readonly Color CompleteGreen = PropLooks.Hex("38b000");

    /// <summary>Gives <paramref name="root"/> a band <paramref name="length"/> long along +z, its top at the root.</summary>
    public static BandController BuildBandInto(SceneObject root, float length)
    {
        PropLooks.Shape(PrimitiveType.Cube, "Frame", root, new Vector3(0, -0.3f, length / 2f), new Vector3(BeltWidth + 0.3f, 0.5f, length), Steel);
        for (int side = -1; side <= 1; side += 2)
            PropLooks.Shape(PrimitiveType.Cube, side < 0 ? "RailLeft" : "RailRight", root, new Vector3(side * (BeltWidth / 2f + 0.1f), 0.08f, length / 2f), new Vector3(0.12f, 0.16f, length), SteelLight);
        for (float z = 1f; z < length; z += 6f)
            PropLooks.Shape(PrimitiveType.Cube, "Leg", root, new Vector3(0, -BeltTop / 2f - 0.2f, z), new Vector3(0.25f, BeltTop, 0.25f), Steel);

        var belt = PropLooks.Shape(PrimitiveType.Cube, "Belt", root, new Vector3(0, 0, length / 2f), new Vector3(BeltWidth, 0.06f, length), Rubber);
        var renderer = belt.GetComponent<MeshRenderer>()!;
        // Both layers draw in the blended pass, the stripes after the rubber, so the two never fight over depth.
        renderer.SharedMaterial!.Transparent = true;
        renderer.SharedMaterials = [renderer.SharedMaterial, StripeMaterial(length)];

        var band = root.AddComponent<BandController>();
        band._meshRenderer = renderer;
        return band;
    }

    /// <summary>Yellow chevrons on clear ground, tiled along the band; the scale runs backwards so they move forward.</summary>
    private static Material StripeMaterial(float length)
    {
        return new Material("BandStripes")
        {
            Color = Color.White,
            MainTexture = BandSprites.Stripes,
            MainTextureScale = new Vector2(1f, -length * StripesPerUnit),
            Transparent = true,
            RenderQueue = 1,
        };
    }

    /// <summary>
    /// Gives <paramref name="root"/> a machine of <paramref name="doors"/> doors across a road of half width
    /// <paramref name="roadHalfWidth"/>, each filled by <paramref name="capacity"/> door bullets, with its bucket and
    /// hand at local x <paramref name="sideX"/> (the band's side).
    /// </summary>
    public static BandDoorController BuildMachineInto(SceneObject root, int doors, int capacity, float roadHalfWidth, float sideX)
    {
        var machine = root.AddComponent<BandDoorController>();
        float width = roadHalfWidth * 2f / doors;
        var items = new BandDoorItem[doors];
        for (int i = 0; i < doors; i++)
        {
            var door = BuildDoor(root, "BandDoor " + i, new Vector3(-roadHalfWidth + width * (i + 0.5f), 0, 0), width, capacity);
            items[i] = new BandDoorItem { bandDoor = door, bulletCapacity = capacity };
        }
        machine._bandDoors = items;
        machine._bulletCapacityTemp = doors * capacity;
        var extra = BuildDoor(root, "ExtraBandDoor", Vector3.Zero, roadHalfWidth * 2f, 0);
        extra.SceneObject.SetActive(false);
        machine._extraBandDoor = new BandDoorItem { bandDoor = extra, bulletCapacity = doors * capacity };

        var first = new SceneObject("FirstPoint", root);
        first.Transform.LocalPosition = new Vector3(-roadHalfWidth + 0.35f, 0, RowZ);
        machine._firstPoint = first.Transform;

        // The bucket stands a little further out than the band, clear of the road's edge.
        machine._bulletBucket = BuildBucket(root, new Vector3(sideX - 0.3f, 0, BucketZ));
        machine._handMachine = BuildHand(root, machine, machine._bulletBucket, new Vector3(sideX, 0, HandZ), first.Transform.LocalPosition + new Vector3(0, 0.9f, 0));
        machine._createPoint = machine._handMachine._bulletSlotPoint;
        return machine;
    }

    private static BandDoor BuildDoor(SceneObject parent, string name, Vector3 at, float width, int markers)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = at;
        root.Layer = GameLayers.Door;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, DoorHeight / 2f, 0);
        box.Size = new Vector3(width, DoorHeight, 0.4f);

        PropLooks.Shape(PrimitiveType.Cube, "Panel", root, new Vector3(0, 1.45f, 0), new Vector3(width - 0.2f, 2.7f, 0.06f), PanelBlue, transparent: true);
        for (int side = -1; side <= 1; side += 2)
            PropLooks.Shape(PrimitiveType.Cube, side < 0 ? "PostLeft" : "PostRight", root, new Vector3(side * (width / 2f - 0.06f), 1.5f, 0), new Vector3(0.14f, 3f, 0.2f), Frame);
        var lintel = PropLooks.Shape(PrimitiveType.Cube, "Lintel", root, new Vector3(0, 2.95f, 0), new Vector3(width, 0.18f, 0.24f), Frame);

        var door = root.AddComponent<BandDoor>();
        door._stickRenderer = lintel.GetComponent<MeshRenderer>();
        door._completeMat = new Material("BandDoorComplete") { Color = CompleteGreen };
        door._spriteAtlas = BandSprites.Atlas;
        door._fullStar = BandSprites.Star;
        door._completeWeaponSprite = BandSprites.Gun;

        // The value box above the door: its text's parent goes when the machine completes.
        var value = new SceneObject("Value", root);
        value.Transform.LocalPosition = new Vector3(0, DoorHeight + 0.75f, -0.05f);
        door._boxRenderer = Sprite(value, "Box", Vector3.Zero, BandSprites.Atlas.bulletDoorValueBoxSprites[0], 1.5f);
        door._yearText = PropLooks.Text("Years", value, new Vector3(0, 0, -0.1f), 0.8f, Color.White, "+0");

        door._completeWeaponImage = Sprite(root, "Weapon", new Vector3(0, 1.3f, -0.08f), null, 1.2f);
        float spacing = Math.Min(0.42f, (width - 0.4f) / Math.Max(markers, 1));
        for (int m = 0; m < markers; m++)
            door._sprites.Add(Sprite(root, "Marker " + m, new Vector3((m - (markers - 1) / 2f) * spacing, 2.5f, -0.08f), BandSprites.EmptyMarker, 0.34f));
        return door;
    }

    private static SpriteRenderer Sprite(SceneObject parent, string name, Vector3 at, Sprite? sprite, float size)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = new Vector3(size);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    /// <summary>An open steel bucket; magazines are turned over above it and their rounds fall in.</summary>
    private static BulletBucket BuildBucket(SceneObject parent, Vector3 at)
    {
        var root = new SceneObject("BulletBucket", parent);
        root.Transform.LocalPosition = at;
        const float size = 2.6f, wall = 0.12f, height = 1.5f;
        // A deep floor (most of it below the road) so the falling rounds never pass through it.
        Solid(root, "Floor", new Vector3(0, -0.3f, 0), new Vector3(size, 1.4f, size), Steel);
        for (int side = -1; side <= 1; side += 2)
        {
            Solid(root, "WallX", new Vector3(side * (size - wall) / 2f, 0.4f + height / 2f, 0), new Vector3(wall, height, size), SteelLight);
            // The wall toward the rig is low, so the rounds inside can be seen.
            float h = side < 0 ? height * 0.4f : height;
            Solid(root, "WallZ", new Vector3(0, 0.4f + h / 2f, side * (size - wall) / 2f), new Vector3(size, h, wall), SteelLight);
        }
        var target = new SceneObject("MagazineTarget", root);
        // Its forward points down into the bucket and the rounds are shot along it. A magazine turned to look
        // against it holds its drum over the bucket, up its own height ahead of the point.
        target.Transform.LocalPosition = new Vector3(0, 2.4f, -MagazineTemplates.DrumHeight);
        target.Transform.LocalRotation = Rotation.Euler(80, 0, 0);

        var bucket = root.AddComponent<BulletBucket>();
        bucket._magezineTargetPoint = target.Transform;
        bucket._magazineBulletTemplate = LooseBullet();
        return bucket;
    }

    private static void Solid(SceneObject parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var obj = PropLooks.Shape(PrimitiveType.Cube, name, parent, at, size, color);
        obj.AddComponent<BoxCollider>();
    }

    /// <summary>A magazine round that falls and tumbles into the bucket.</summary>
    private static SceneObject LooseBullet()
    {
        var root = MagazineTemplates.BuildBullet();
        root.Name = "LooseBullet";
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.42f, 0.2f, 0.2f);
        box.Center = new Vector3(-0.04f, 0, 0);
        root.AddComponent<Rigidbody>().CollisionDetection = CollisionDetectionMode.Continuous;
        return root;
    }

    /// <summary>The hand on its post: a claw that carries the door bullet from its slot to the row's head.</summary>
    private static HandMachine BuildHand(SceneObject parent, BandDoorController machine, BulletBucket bucket, Vector3 at, Vector3 target)
    {
        PropLooks.Shape(PrimitiveType.Cube, "HandPost", parent, at + new Vector3(0, 1.2f, 0), new Vector3(0.35f, 2.4f, 0.35f), Steel);
        var hand = new SceneObject("HandMachine", parent);
        hand.Transform.LocalPosition = at + new Vector3(0, 2.2f, 0);
        PropLooks.Shape(PrimitiveType.Cube, "Claw", hand, new Vector3(0, 0.2f, 0), new Vector3(0.9f, 0.25f, 0.6f), PropLooks.Hex("f77f00"));
        for (int side = -1; side <= 1; side += 2)
            PropLooks.Shape(PrimitiveType.Cube, "Finger", hand, new Vector3(side * 0.35f, -0.1f, 0), new Vector3(0.12f, 0.45f, 0.4f), PropLooks.Hex("f77f00"));
        var slot = new SceneObject("BulletSlot", hand);
        slot.Transform.LocalPosition = new Vector3(0, -0.75f, 0);

        var targetPoint = new SceneObject("HandTarget", parent);
        targetPoint.Transform.LocalPosition = target;

        var component = hand.AddComponent<HandMachine>();
        component._bandDoorController = machine;
        component._bulletBucket = bucket;
        component._bulletSlotPoint = slot.Transform;
        component._handMachineTargetPoint = targetPoint.Transform;
        return component;
    }

    /// <summary>
    /// A big cartridge standing on the row. Its first child is the belt link to the older neighbour on its right
    /// (the oldest of a row has none); casing and tip follow. Each tour has its own metal.
    /// </summary>
    public static SceneObject BuildDoorBullet(int tour)
    {
        var (casing, tip) = tour switch
        {
            0 => ("e0a526", "b5651d"),
            1 => ("ced4da", "6c757d"),
            _ => ("ffd60a", "e63946"),
        };
        var root = SceneObject.CreateTemplate("DoorBullet " + (tour + 1));
        PropLooks.Shape(PrimitiveType.Cube, "Link", root, new Vector3(0.22f, 0.25f, 0), new Vector3(0.45f, 0.12f, 0.1f), Rubber);
        PropLooks.Shape(PrimitiveType.Cylinder, "Casing", root, new Vector3(0, 0.3f, 0), new Vector3(0.32f, 0.3f, 0.32f), PropLooks.Hex(casing));
        PropLooks.Shape(PrimitiveType.Sphere, "Tip", root, new Vector3(0, 0.62f, 0), new Vector3(0.3f, 0.4f, 0.3f), PropLooks.Hex(tip));
        return root;
    }

    /// <summary>Space between two bullets of a rolling belt.</summary>
    public const float BeltSpacing = 0.3f;

    /// <summary>
    /// A belt of <paramref name="count"/> brass rounds lying across the track on a dark mat, its near end at the
    /// root, with its count on a yellow tag above the spiral.
    /// </summary>
    public static RollingBulletsProp BuildRollingBeltInto(SceneObject root, int count)
    {
        root.Layer = GameLayers.Door;
        float length = count * BeltSpacing;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The hit area stands up to the height the rig's bullets fly at.
        box.Center = new Vector3(0, 1f, length / 2f);
        box.Size = new Vector3(1.4f, 2f, length);
        PropLooks.Shape(PrimitiveType.Cube, "Mat", root, new Vector3(0, 0.01f, length / 2f), new Vector3(1.2f, 0.02f, length + 0.2f), Rubber);

        var spiral = root.AddComponent<SpiralRolling>();
        spiral._distance = length;
        spiral._resolution = Math.Max(2, count * 2);
        spiral._radius = 0.13f;

        var bullets = new SceneObject("Bullets", root);
        for (int i = 0; i < count; i++)
        {
            var round = new SceneObject("Round " + (i + 1), bullets);
            round.Transform.LocalPosition = new Vector3(0, 0, i * length / count);
            var look = PropLooks.Shape(PrimitiveType.Cylinder, "Casing", round, new Vector3(0.05f, 0.12f, 0), new Vector3(0.22f, 0.3f, 0.22f), PropLooks.Hex("e0a526"));
            look.Transform.LocalRotation = Rotation.Euler(0, 0, 90);
            PropLooks.Shape(PrimitiveType.Sphere, "Tip", round, new Vector3(-0.33f, 0.12f, 0), new Vector3(0.22f, 0.22f, 0.22f), PropLooks.Hex("b5651d"));
            var body = round.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.CollisionDetection = CollisionDetectionMode.Continuous;
            var collider = round.AddComponent<BoxCollider>();
            collider.Center = new Vector3(-0.05f, 0.12f, 0);
            collider.Size = new Vector3(0.7f, 0.22f, 0.22f);
        }

        var label = new SceneObject("Label", root);
        label.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        PropLooks.Shape(PrimitiveType.Cube, "Back", label, Vector3.Zero, new Vector3(1.1f, 0.7f, 0.04f), PropLooks.Hex("ffd60a"));
        var text = PropLooks.Text("Count", label, new Vector3(0, 0, -0.05f), 0.65f, Rubber, "0");

        var prop = root.AddComponent<RollingBulletsProp>();
        prop._spiralRolling = spiral;
        prop._bullletsParent = bullets.Transform;
        prop._numberText = text;
        return prop;
    }
}
