/*
 * Builds the clock's scene object from primitive shapes, together with its trigger, its sparks and
 * the component that runs it. Build makes a fresh template root and passes it to BuildInto, which
 * can fill any other root the same way. The face, hands and bells hang under one body object at
 * FaceHeight, while the post and the sparks stay on the root. BuildInto adds ClockObject last,
 * because it hands it the minute hand, the body and the particle system made before.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// The clock: a round cream face in a golden rim with twelve hour marks, a short hour hand and the turning
/// minute hand, two bells on top, on a post; the time-travel sparks sit around the face.
/// </summary>
public static class ClockTemplates
{
    public const float FaceHeight = 1.9f;

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("Clock");
        BuildInto(root);
        return root;
    }

    internal static ClockObject BuildInto(SceneObject root)
    {
        root.Layer = GameLayers.Door;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0, FaceHeight, 0);
        box.Size = new Vector3(2.2f, 2.2f, 0.6f);

        var gold = PropLooks.Hex("d4a017");
        var dark = PropLooks.Hex("212529");
        PropLooks.Shape(PrimitiveType.Cylinder, "Post", root, new Vector3(0, 0.4f, 0.1f), new Vector3(0.2f, 0.4f, 0.2f), gold);

        // The body pulses on a hit and must stay at unit scale.
        var body = new SceneObject("Body", root);
        body.Transform.LocalPosition = new Vector3(0, FaceHeight, 0);
        // A cylinder stands along y, as the post does, so a quarter turn about x points its flat
        // ends along z. The y scale of the rim and face is therefore their thickness, not their
        // height.
        var faceTurn = Rotation.Euler(90, 0, 0);
        var rim = PropLooks.Shape(PrimitiveType.Cylinder, "Rim", body, new Vector3(0, 0, 0.04f), new Vector3(2.1f, 0.09f, 2.1f), gold);
        rim.Transform.LocalRotation = faceTurn;
        var face = PropLooks.Shape(PrimitiveType.Cylinder, "Face", body, new Vector3(0, 0, -0.03f), new Vector3(1.8f, 0.06f, 1.8f), PropLooks.Hex("fff8e7"));
        face.Transform.LocalRotation = faceTurn;
        for (int hour = 0; hour < 12; hour++)
        {
            // Marks are 30 degrees apart, from the top towards +x. Hour 3 gives a quarter turn:
            // sine 1 and cosine 0 put its mark at x 0.75, y 0.
            float a = hour * MathF.PI / 6f;
            bool major = hour % 3 == 0;
            var mark = PropLooks.Shape(PrimitiveType.Cube, "Mark", body, new Vector3(MathF.Sin(a) * 0.75f, MathF.Cos(a) * 0.75f, -0.1f),
                major ? new Vector3(0.07f, 0.2f, 0.02f) : new Vector3(0.05f, 0.12f, 0.02f), dark);
            // The same angle, negated because a positive turn about z leans towards -x. It keeps
            // the mark's long y side pointing out from the centre.
            mark.Transform.LocalRotation = Rotation.Euler(0, 0, -hour * 30f);
        }
        var hourHand = new SceneObject("HourHand", body);
        hourHand.Transform.LocalPosition = new Vector3(0, 0, -0.12f);
        // The hour hand rests at 4 o'clock, four steps of -30 degrees; ClockObject is given no
        // reference to it here.
        hourHand.Transform.LocalRotation = Rotation.Euler(0, 0, -120f);
        PropLooks.Shape(PrimitiveType.Cube, "Blade", hourHand, new Vector3(0, 0.22f, 0), new Vector3(0.09f, 0.45f, 0.02f), dark);
        var minuteHand = new SceneObject("MinuteHand", body);
        // A little nearer the viewer than the hour hand at -0.12, so the two hands do not cut into
        // each other when they cross.
        minuteHand.Transform.LocalPosition = new Vector3(0, 0, -0.14f);
        // The blade is 0.66 long and centred 0.33 up, so its lower end lies on the pivot and
        // turning the pivot sweeps it around the face.
        PropLooks.Shape(PrimitiveType.Cube, "Blade", minuteHand, new Vector3(0, 0.33f, 0), new Vector3(0.06f, 0.66f, 0.02f), PropLooks.Hex("c1121f"));
        PropLooks.Shape(PrimitiveType.Sphere, "Cap", body, new Vector3(0, 0, -0.16f), new Vector3(0.12f), gold);
        for (int side = -1; side <= 1; side += 2)
            PropLooks.Shape(PrimitiveType.Sphere, side < 0 ? "BellLeft" : "BellRight", body, new Vector3(side * 0.6f, 1.0f, 0.05f), new Vector3(0.42f, 0.32f, 0.42f), gold);
        PropLooks.Shape(PrimitiveType.Cube, "Handle", body, new Vector3(0, 1.12f, 0.05f), new Vector3(0.7f, 0.06f, 0.06f), dark);

        var sparks = new SceneObject("TimeTravel", root);
        sparks.Transform.LocalPosition = new Vector3(0, FaceHeight, 0);
        sparks.Transform.LocalScale = new Vector3(ClockObject.MinParticleScale);
        var fx = sparks.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = false;
        fx.Looping = true;
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.6f;
        fx.RateOverTime = 40f;
        fx.StartLifetime = new FloatRange(0.3f, 0.6f);
        fx.StartSpeed = new FloatRange(0.5f, 1.5f);
        fx.StartSize = new FloatRange(0.05f, 0.12f);
        fx.StartColor = PropLooks.Hex("7df9ff");
        fx.MaxParticles = 200;
        fx.SharedMaterial = new Material("TimeTravelSpark") { Color = Color.White, Unlit = true, Transparent = true };

        var clock = root.AddComponent<ClockObject>();
        clock._minuteHand = minuteHand.Transform;
        clock._clock = body.Transform;
        clock._timeTravelVFX = fx;
        return clock;
    }
}
