using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace VornCore;

/// <summary>
/// What every door protector template has: a trigger over the door's opening, the protector a little in front of
/// the panel, a durability bar floating above the door, and the pieces and puffs its look is made of.
/// </summary>
internal static class ProtectorLooks
{
    public const float Width = 2.9f;
    public const float Height = 2.9f;
    public const float BarWidth = 200f;
    public const float BarHeight = 26f;
    public const float BarUnits = 0.01f;

    /// <summary>Where a protector stands on its door: just in front of the panel, toward the oncoming rig.</summary>
    public static readonly Vector3 OnDoor = new(0, 0, -0.3f);

    public static readonly Color BarBack = new(0.08f, 0.1f, 0.16f, 0.8f);
    public static readonly Color BarFill = PropLooks.Hex("ffb703");

    /// <summary>A template root on the door layer with its trigger, protector component and bar.</summary>
    public static T Root<T>(string name) where T : DoorProtectorController
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = GameLayers.Door;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, Height / 2f, 0);
        box.Size = new Vector3(Width + 0.1f, Height, 0.6f);
        var protector = root.AddComponent<T>();
        protector._localPosition = OnDoor;
        // Every kind plays a break-up that must stay on screen; each removes itself when it is over.
        protector._shouldAutomaticDestroy = false;
        Bar(root, protector);
        return protector;
    }

    /// <summary>A world-space bar above the door whose fill slides out to the left as health goes.</summary>
    private static void Bar(SceneObject root, DoorProtectorController protector)
    {
        protector._filledImage = Bar(root, DoorTemplates.Height + 0.45f, out protector._boundaries);
    }

    /// <summary>
    /// A world-space durability bar at <paramref name="height"/> over <paramref name="root"/>: canvas, masked
    /// container, fill. Returns the fill; <paramref name="boundaries"/> are its x when empty and when full.
    /// </summary>
    public static RectTransform Bar(SceneObject root, float height, out RoadBoundary boundaries)
    {
        var canvasObject = SceneObject.Create<RectTransform>("DurabilityBar", root);
        var rt = (RectTransform)canvasObject.Transform;
        rt.SizeDelta = new Vector2(BarWidth, BarHeight);
        rt.LocalScale = new Vector3(BarUnits);
        rt.LocalPosition = new Vector3(0, height, -0.1f);
        canvasObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        var container = UiBuild.Stretch("Container", canvasObject);
        UiBuild.Image(container, null, BarBack);
        container.SceneObject.AddComponent<RectMask>();
        var fill = UiBuild.Rect("Fill", container.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BarWidth - 6, BarHeight - 6));
        UiBuild.Image(fill, null, BarFill);
        boundaries = new RoadBoundary(-(BarWidth - 6), 0);
        return fill;
    }

    /// <summary>A solid piece held in place (kinematic) until it is knocked loose.</summary>
    public static Rigidbody Piece(PrimitiveType type, string name, SceneObject parent, Vector3 position, Vector3 scale, Color color, float mass = 1f)
    {
        var obj = PropLooks.Shape(type, name, parent, position, scale, color);
        obj.Layer = GameLayers.Door;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = Vector3.One;
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = true;
        body.Mass = mass;
        return body;
    }

    /// <summary>A one-shot puff of particles, played by code.</summary>
    public static ParticleSystem Puff(string name, SceneObject parent, Vector3 position, Color color, int count, float speed = 2.5f, float size = 0.25f)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var fx = obj.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = false;
        fx.Duration = 0.2f;
        fx.RateOverTime = 0f;
        fx.Bursts.Add(new ParticleBurst(0f, count));
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.3f;
        fx.StartSpeed = new FloatRange(speed * 0.5f, speed);
        fx.StartSize = new FloatRange(size * 0.5f, size);
        fx.StartLifetime = new FloatRange(0.4f, 0.9f);
        fx.StartColor = color;
        fx.GravityModifier = 0.6f;
        fx.SimulationSpace = ParticleSimulationSpace.World;
        fx.SharedMaterial = new Material(name) { Color = Color.White, Unlit = true, Transparent = true };
        return fx;
    }
}
