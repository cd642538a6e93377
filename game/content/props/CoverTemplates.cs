/*
 * Builds the templates of three covers in code: a crate, a shield and a glass pane. Each builder
 * makes a root with a trigger box, adds the protector component, then hangs the visible parts
 * below it and stores references to them in the component's fields. The crate's sides go through
 * Side, which records their hinges for BoxOpening, and its animator is wired by CrateAnimator. The
 * crate and shield take their root from CoverRoot and their bar from ProtectorLooks, while the
 * glass makes its own root and gets its bar from FillBar.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace VornCore;

/// <summary>
/// The covers' looks. The crate: a brown wooden box with dark corner posts and a cross brace over the magazine;
/// its four sides fall flat and its lid swings back when it opens. The shield: a glowing violet dome on a steel
/// ring. The glass: a light blue see-through pane in a white frame that shatters into shards. Each carries its
/// trigger and its bar (the glass its fill) above it.
/// </summary>
public static class CoverTemplates
{
    public const float CrateWidth = 2.3f;
    public const float CrateHeight = 2.6f;
    public const float CrateDepth = 1.7f;
    public const float ShieldRadius = 1.6f;
    public const float PaneWidth = 2.6f;
    public const float PaneHeight = 2.4f;

    public static readonly Color Wood = PropLooks.Hex("a47148");
    public static readonly Color WoodDark = PropLooks.Hex("6f4518");
    public static readonly Color FieldViolet = PropLooks.Hex("b388ff", 0.45f);
    public static readonly Color GlassBlue = PropLooks.Hex("a8dcff", 0.35f);

    /// <summary>
    /// Tied to the magazine's drum height, so the dome, its trigger, its solid sphere and its bar
    /// all move when the drum's height changes.
    /// </summary>
    private const float ShieldCentre = MagazineTemplates.DrumHeight;

    public static SceneObject BuildBox()
    {
        var root = CoverRoot("BoxProtector", out var trigger);
        trigger.Center = new Vector3(0, CrateHeight / 2f, 0);
        trigger.Size = new Vector3(CrateWidth, CrateHeight, CrateDepth);
        var box = root.AddComponent<BoxProtector>();
        box._shouldAutomaticDestroy = false;
        // The bar sits 0.4 above the crate and hangs on the root, not on the body, so the swinging
        // hinges do not carry it. The call also fills the protector's boundaries.
        box._filledImage = ProtectorLooks.Bar(root, CrateHeight + 0.4f, out box._boundaries);

        var body = new SceneObject("Body", root);
        var animator = body.AddComponent<Animator>();
        animator.Controller = CrateAnimator();
        box._animatorController = animator;
        var opening = body.AddComponent<BoxOpening>();
        opening._animator = animator;

        // Half the width, half the depth and the board thickness. The hinges are placed from the
        // crate's centre line, so they need the halves: 1.15 and 0.85.
        float w = CrateWidth / 2f, d = CrateDepth / 2f, t = 0.08f;
        // Each side stands on a hinge along its bottom edge and falls outward.
        Side(opening, body, "Front", new Vector3(0, 0, -d), new Vector3(CrateWidth, CrateHeight, t), Vectors.Right, -90f);
        // The sign picks the way out: +90 about x carries the upright side towards +z, -90 towards
        // -z, and +90 about z towards -x. The opposite sign would drop a side into the crate.
        Side(opening, body, "Back", new Vector3(0, 0, d), new Vector3(CrateWidth, CrateHeight, t), Vectors.Right, 90f);
        Side(opening, body, "Left", new Vector3(-w, 0, 0), new Vector3(t, CrateHeight, CrateDepth), Vectors.Forward, 90f);
        Side(opening, body, "Right", new Vector3(w, 0, 0), new Vector3(t, CrateHeight, CrateDepth), Vectors.Forward, -90f);
        var lidHinge = new SceneObject("LidHinge", body);
        // The lid turns about the top back edge. Its board is shifted by -d from this hinge, which
        // centres it over the crate again.
        lidHinge.Transform.LocalPosition = new Vector3(0, CrateHeight, d);
        PropLooks.Shape(PrimitiveType.Cube, "Lid", lidHinge, new Vector3(0, t / 2f, -d), new Vector3(CrateWidth + 0.1f, t, CrateDepth + 0.1f), WoodDark);
        // The lid adds its entries by hand in the same order as Side does: one hinge, one axis,
        // one angle.
        opening._hinges.Add(lidHinge.Transform);
        opening._axes.Add(Vectors.Right);
        opening._angles.Add(-130f);

        box._destroyParticle = ProtectorLooks.Puff("Splinters", root, new Vector3(0, CrateHeight * 0.6f, -d), PropLooks.Hex("b08968", 0.9f), 30, speed: 4f, size: 0.25f);
        return root;
    }

    /// <summary>
    /// Makes one side of the crate. The hinge stands at the bottom edge and the panel is raised by
    /// half its height, so turning the hinge tips the whole side about that edge. The size must
    /// have its thin measure in x or z, since that decides how the posts and brace are laid.
    /// </summary>
    private static void Side(BoxOpening opening, SceneObject body, string name, Vector3 edge, Vector3 size, Vector3 axis, float angle)
    {
        var hinge = new SceneObject(name + "Hinge", body);
        hinge.Transform.LocalPosition = edge;
        var panel = PropLooks.Shape(PrimitiveType.Cube, name, hinge, new Vector3(0, size.Y / 2f, 0), size, Wood);
        // True for the front and back (2.3 against 0.08), false for the left and right (0.08
        // against 1.7).
        bool wide = size.X > size.Z;
        // Two dark posts at the side's edges and a brace across it.
        for (int s = -1; s <= 1; s += 2)
        {
            // Measured in world units: each post's centre lies 0.06 inside the edge, so a 0.12
            // wide post ends flush with it. On the front that is 1.15 - 0.06 = 1.09.
            var post = wide ? new Vector3(s * (size.X / 2f - 0.06f), 0, 0) : new Vector3(0, 0, s * (size.Z / 2f - 0.06f));
            // The panel is scaled to its size and its children inherit that, so positions and
            // widths are divided by it. On the front, 1.09 becomes 1.09 / 2.3, about 0.47, and the
            // width 0.12 / 2.3, about 0.05. The 1.3 is a share of the thickness and makes the post
            // stand out on both faces.
            PropLooks.Shape(PrimitiveType.Cube, "Post", panel, post / size, new Vector3(wide ? 0.12f / size.X : 1.3f, 1f, wide ? 1.3f : 0.12f / size.Z), WoodDark);
        }
        // Also in shares of the panel: 1.4 of its thickness lifts the brace clear of the posts at
        // 1.3. The 45 degree turn happens inside the panel's scale, so the brace follows the
        // panel's diagonal even though the panel is not square.
        var brace = PropLooks.Shape(PrimitiveType.Cube, "Brace", panel, Vector3.Zero, wide ? new Vector3(1.05f, 0.1f, 1.4f) : new Vector3(1.4f, 0.1f, 1.05f), WoodDark);
        brace.Transform.LocalRotation = wide ? Rotation.Euler(0, 0, 45) : Rotation.Euler(45, 0, 0);
        // The three lists run in step: the same index in each describes one hinge. Add to all of
        // them together or the angles go to the wrong sides.
        opening._hinges.Add(hinge.Transform);
        opening._axes.Add(axis);
        opening._angles.Add(angle);
    }

    /// <summary>
    /// Two states joined by one trigger. The names come from BoxOpening and BoxProtector, so the
    /// code that fires the trigger or reads the state uses the same strings. No transition leads
    /// back to Closed, so an opened crate stays open as far as this controller goes.
    /// </summary>
    private static AnimatorController CrateAnimator()
    {
        var controller = new AnimatorController("Crate") { DefaultState = "Closed" };
        controller.AddState("Closed", 1f, loop: true);
        controller.AddState(BoxOpening.OpenState, 0.6f, loop: false);
        controller.AddParameter(BoxProtector.OpenTrigger, AnimatorParameterType.Trigger);
        controller.AddTransition("Closed", BoxOpening.OpenState, 0f, new AnimatorCondition(BoxProtector.OpenTrigger, AnimatorConditionMode.If));
        return controller;
    }

    public static SceneObject BuildShield()
    {
        var root = CoverRoot("ShieldProtector", out var trigger);
        trigger.Center = new Vector3(0, ShieldCentre, 0);
        // As wide and high as the dome, 3.2, but only 2.24 deep, so the dome bulges out of it in
        // front and behind.
        trigger.Size = new Vector3(ShieldRadius * 2f, ShieldRadius * 2f, ShieldRadius * 1.4f);
        var shield = root.AddComponent<ShieldProtector>();
        shield._shouldAutomaticDestroy = false;
        shield._filledImage = ProtectorLooks.Bar(root, ShieldCentre + ShieldRadius + 0.4f, out shield._boundaries);

        var steel = PropLooks.Hex("495057");
        PropLooks.Shape(PrimitiveType.Cylinder, "Ring", root, new Vector3(0, 0.06f, 0), new Vector3(ShieldRadius * 2f, 0.06f, ShieldRadius * 2f), steel);
        for (int i = 0; i < 6; i++)
        {
            // Six studs, 60 degrees apart, at 0.9 of the radius (1.44), which keeps them on the
            // steel ring.
            float a = i * MathF.PI / 3f;
            PropLooks.Shape(PrimitiveType.Sphere, "Stud", root, new Vector3(MathF.Cos(a) * ShieldRadius * 0.9f, 0.14f, MathF.Sin(a) * ShieldRadius * 0.9f),
                new Vector3(0.18f), PropLooks.Hex("e0aaff"), unlit: true);
        }

        var shell = new SceneObject("Field", root);
        shell.Transform.LocalPosition = new Vector3(0, ShieldCentre, 0);
        var outer = PropLooks.Shape(PrimitiveType.Sphere, "Outer", shell, Vector3.Zero, new Vector3(ShieldRadius * 2f), FieldViolet, transparent: true, unlit: true);
        // A smaller see-through sphere inside the first, 2.72 across against 3.2. Both renderers
        // go to the force field below.
        var inner = PropLooks.Shape(PrimitiveType.Sphere, "Inner", shell, Vector3.Zero, new Vector3(ShieldRadius * 1.7f), FieldViolet, transparent: true, unlit: true);
        var field = root.AddComponent<ForceField>();
        field.Shell = shell.Transform;
        field.Renderers.Add(outer.GetComponent<MeshRenderer>()!);
        field.Renderers.Add(inner.GetComponent<MeshRenderer>()!);
        // Taken from the colour's own alpha, 0.45, so changing FieldViolet changes the field's
        // limit with it.
        field.MaxAlpha = FieldViolet.A;
        field.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        var emitter = new SceneObject("HitEmitter", root);
        emitter.Layer = GameLayers.Door;
        emitter.Transform.LocalPosition = new Vector3(0, ShieldCentre, 0);
        // A second collider on a child object, as the root's box is a trigger and this one is left
        // solid.
        var sphere = emitter.AddComponent<SphereCollider>();
        sphere.Radius = ShieldRadius;
        // The field's solid body relays its contacts up to the shield, which counts the bullets among them.
        emitter.AddComponent<CollisionListener>();
        var spawner = emitter.AddComponent<ControlParticlesSpawner>();
        spawner.cps = ProtectorLooks.Puff("Sparks", emitter, Vector3.Zero, PropLooks.Hex("e0aaff"), 0, speed: 1.5f, size: 0.3f);

        var controller = root.AddComponent<ShieldController>();
        controller._shieldProtector = shield;
        return root;
    }

    /// <summary>
    /// A glass pane over a prop: the intact pane, a pre-broken copy of shards (hidden until it shatters) and a
    /// filled bar of what is left. Its owner gives it its hits through <see cref="GlassProtector.Value"/>.
    /// </summary>
    public static SceneObject BuildGlass()
    {
        var root = SceneObject.CreateTemplate("GlassProtector");
        root.Layer = GameLayers.Door;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, PaneHeight / 2f, 0);
        trigger.Size = new Vector3(PaneWidth, PaneHeight, 0.4f);
        var glass = root.AddComponent<GlassProtector>();

        var frame = PropLooks.Hex("f8f9fa");
        var main = new SceneObject("Pane", root);
        PropLooks.Shape(PrimitiveType.Cube, "Glass", main, new Vector3(0, PaneHeight / 2f, 0), new Vector3(PaneWidth, PaneHeight, 0.06f), GlassBlue, transparent: true);
        // Spans z -0.045 to -0.035, just in front of the glass face at -0.03, so the two surfaces
        // do not flicker against each other.
        PropLooks.Shape(PrimitiveType.Cube, "Shine", main, new Vector3(-PaneWidth * 0.25f, PaneHeight * 0.6f, -0.04f), new Vector3(0.12f, PaneHeight * 0.5f, 0.01f), PropLooks.Hex("ffffff", 0.5f), transparent: true, unlit: true)
            .Transform.LocalRotation = Rotation.Euler(0, 0, -20);
        foreach (var (pos, size) in new[]
        {
            (new Vector3(0, PaneHeight, 0), new Vector3(PaneWidth + 0.12f, 0.12f, 0.12f)),
            (new Vector3(0, 0, 0), new Vector3(PaneWidth + 0.12f, 0.12f, 0.12f)),
            (new Vector3(-PaneWidth / 2f, PaneHeight / 2f, 0), new Vector3(0.12f, PaneHeight, 0.12f)),
            (new Vector3(PaneWidth / 2f, PaneHeight / 2f, 0), new Vector3(0.12f, PaneHeight, 0.12f)),
        })
            PropLooks.Shape(PrimitiveType.Cube, "Frame", main, pos, size, frame);
        glass._mainObject = main;

        var shards = new SceneObject("Shards", root);
        shards.SetActive(false);
        var fractured = shards.AddComponent<FracturedObject>();
        fractured._autoAddRigidbody = true;
        fractured._explosionData = new FractureExplosionData
        {
            enableRandomTorque = true, forceMin = 3f, forceMax = 6f, radius = 4f, upwards = 0.5f, destroyTime = 1.2f, ease = Ease.InBack,
        };
        const int columns = 4, rows = 3;
        // Twelve cells of 0.65 by 0.8 cover the whole pane.
        float sw = PaneWidth / columns, sh = PaneHeight / rows;
        for (int c = 0; c < columns; c++)
        for (int r = 0; r < rows; r++)
        {
            // The half steps centre each shard in its cell: columns run from x -0.975 to 0.975 and
            // rows from y 0.4 to 2.0. The 0.92 leaves a thin gap between neighbours.
            var shard = PropLooks.Shape(PrimitiveType.Cube, "Shard", shards, new Vector3(-PaneWidth / 2f + sw * (c + 0.5f), sh * (r + 0.5f), 0),
                new Vector3(sw * 0.92f, sh * 0.92f, 0.06f), GlassBlue, transparent: true);
            // A fixed scatter between -15 and 14 degrees that looks uneven but is the same in
            // every build. Column 0, row 0 gives -15; column 1, row 2 gives 33 % 30 - 15 = -12.
            shard.Transform.LocalRotation = Rotation.Euler(0, 0, (c * 7 + r * 13) % 30 - 15);
            shard.Layer = GameLayers.Door;
            // Measured in the shard's own scale, so one unit each way fits its cube exactly.
            shard.AddComponent<BoxCollider>().Size = Vector3.One;
        }
        glass._fracturedObject = fractured;
        glass._progressImage = FillBar(root, PaneHeight + 0.35f);
        return root;
    }

    private static Image FillBar(SceneObject root, float height)
    {
        var canvasObject = SceneObject.Create<RectTransform>("ProgressBar", root);
        // The cast holds because the object was created with a RectTransform.
        var rt = (RectTransform)canvasObject.Transform;
        rt.SizeDelta = new Vector2(ProtectorLooks.BarWidth, ProtectorLooks.BarHeight);
        rt.LocalScale = new Vector3(ProtectorLooks.BarUnits);
        rt.LocalPosition = new Vector3(0, height, -0.1f);
        canvasObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        UiBuild.Image(UiBuild.Stretch("Back", canvasObject), null, ProtectorLooks.BarBack);
        // Six less than the bar each way leaves a border of 3 around the fill. The alpha is set to
        // 1 because GlassBlue is mostly see-through.
        var fill = UiBuild.Image(UiBuild.Rect("Fill", canvasObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ProtectorLooks.BarWidth - 6, ProtectorLooks.BarHeight - 6)), null, GlassBlue with { A = 1f });
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        return fill;
    }

    /// <summary>
    /// Shared start of the crate and shield. The trigger is handed back without a centre or size,
    /// and the caller must set both.
    /// </summary>
    private static SceneObject CoverRoot(string name, out BoxCollider trigger)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = GameLayers.Door;
        trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        return root;
    }
}
