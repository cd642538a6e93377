/*
 * Builds a scene that exercises the renderer's passes side by side: lit and transparent meshes,
 * sprites, particles, trails, world text and a camera that draws into a texture. Build runs once
 * and creates everything; after that the Mover and Beeper components carry the motion and the
 * sound frame by frame. BuildFigure hangs a jointed figure under the moving rig, which the virtual
 * camera follows, and Checker makes the texture used by the road and the sprite.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// A temporary look at the renderer until the game's scenes exist: a fogged track of lit boxes under the sky,
/// a runner figure, a sphere, a particle fountain, a trail, world numbers and a sprite. Set the environment
/// variable to 1, or to a number of boxes for a heavier track.
/// </summary>
internal static class RenderDemo
{
    public const string Variable = "VORN_RENDER_DEMO";

    /// <summary>
    /// Moves its object in one of three ways, chosen by which field is set: a non-zero Spin wins
    /// over Orbit, and Velocity counts only when Spin is zero and Orbit is not positive.
    /// </summary>
    private sealed class Mover : Component
    {
        public Vector3 Velocity;
        public float Orbit;
        public Vector3 Center;
        /// <summary>
        /// Degrees per second about the vertical axis; a negative value turns the other way.
        /// </summary>
        public float Spin;

        protected override void onFrame()
        {
            if (Spin != 0)
            {
                Transform.Rotate(new Vector3(0, Spin * Time.DeltaTime, 0));
            }
            else if (Orbit > 0)
            {
                // At 2 radians per second a full circle takes about 3.14 seconds. The height
                // swings three times per circle, by 0.3 up and down, and Center is the middle of
                // both motions.
                float a = Time.Elapsed * 2f;
                Transform.Position = Center + new Vector3(MathF.Cos(a) * Orbit, 0.3f * MathF.Sin(a * 3), MathF.Sin(a) * Orbit);
            }
            else
            {
                Transform.Position += Velocity * Time.DeltaTime;
            }
        }
    }

    private sealed class Beeper : Component
    {
        public AudioClip? Clip;
        private float _next;

        protected override void onFrame()
        {
            // _next starts at zero, so the first beep comes as soon as there is a clip; after that
            // at least 0.25 seconds pass between beeps.
            if (Time.Elapsed < _next || Clip is null) return;
            _next = Time.Elapsed + 0.25f;
            // Needs an AudioSource on the same object; without one this line throws on the first
            // beep.
            GetComponent<AudioSource>()!.PlayOneShot(Clip, 0.3f);
        }
    }

    public static void Build(string value)
    {
        // Only a number above 1 sets the count: "500" gives 500 boxes, while "1", "0", a negative
        // number or plain text gives 120.
        int boxes = int.TryParse(value, out var n) && n > 1 ? n : 120;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.72f, 0.82f, 0.95f);
        RenderSettings.FogStartDistance = 25f;
        // The renderer also uses this distance as its drawing limit while fog is on, so objects
        // past 110 are skipped although the main camera's far plane lies at 200.
        RenderSettings.FogEndDistance = 110f;
        RenderSettings.SkyTop = new Color(0.22f, 0.45f, 0.85f);
        // The same colour as the fog, so distant boxes fade into the horizon instead of standing
        // out against it.
        RenderSettings.SkyHorizon = new Color(0.72f, 0.82f, 0.95f);
        RenderSettings.SkyBottom = new Color(0.4f, 0.45f, 0.5f);
        RenderSettings.AmbientLight = new Color(0.45f, 0.45f, 0.5f);

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>().Intensity = 0.8f;

        var rig = new SceneObject("Rig");
        // Carries the whole figure along the track at 4 units per second, and the virtual camera
        // with it, since that follows and looks at the rig's transform.
        rig.AddComponent<Mover>().Velocity = new Vector3(0, 0, 4);
        BuildFigure(rig);

        var camObj = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camObj.AddComponent<Engine.Rendering.Camera>().FarClipPlane = 200f;
        camObj.AddComponent<CameraBrain>();
        var vc = new SceneObject("Runner Camera").AddComponent<VirtualCamera>();
        vc.Follow = rig.Transform;
        // The view sits 6 above and 9 behind the rig and aims 8 ahead of it, so the track in front
        // fills the picture.
        vc.FollowOffset = new Vector3(0, 6, -9);
        vc.LookAt = rig.Transform;
        vc.LookAtOffset = new Vector3(0, 0, 8);

        var road = Primitives.Create(PrimitiveType.Plane, "Road");
        road.Transform.LocalScale = new Vector3(1, 1, 40);
        road.Transform.Position = new Vector3(0, 0, 180);
        road.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = new Color(0.35f, 0.36f, 0.4f);
        road.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = Checker();
        // Repeats the checker 40 times along the road, whose length is scaled by 40; a single copy
        // would be stretched into long stripes.
        road.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTextureScale = new Vector2(2, 40);

        Color[] palette = [new(0.95f, 0.45f, 0.3f), new(0.3f, 0.7f, 0.95f), new(0.95f, 0.8f, 0.3f), new(0.45f, 0.85f, 0.45f)];
        // The boxes share these four materials. The renderer groups by mesh and texture and lets
        // the colour travel with each copy, so four colours do not split the boxes into separate
        // draws.
        var mats = palette.Select((c, i) => new Material("Box" + i) { Color = c }).ToArray();
        for (int i = 0; i < boxes; i++)
        {
            var box = Primitives.Create(PrimitiveType.Cube, "Box");
            // Two boxes make a row, the even index on the left. For i = 7 the row is 3 and the
            // side right: x = 6, y = 1.25, z = 9, height 2.5 and a yaw of 51 % 45 = 6 degrees. Odd
            // rows are 1 taller and sit 0.5 higher, which keeps the bottoms of all boxes at ground
            // level.
            int row = i / 2;
            float side = i % 2 == 0 ? -1 : 1;
            box.Transform.Position = new Vector3(side * (6f + (row % 3)), 0.75f + (row % 2) * 0.5f, row * 3f);
            box.Transform.LocalScale = new Vector3(1.5f, 1.5f + (row % 2), 1.5f);
            box.Transform.EulerAngles = new Vector3(0, row * 17 % 45, 0);
            box.GetComponent<MeshRenderer>()!.SharedMaterial = mats[i % mats.Length];
        }

        var door = Primitives.Create(PrimitiveType.Cube, "Door");
        door.Transform.Position = new Vector3(-1.5f, 1.5f, 20);
        door.Transform.LocalScale = new Vector3(2.8f, 3f, 0.3f);
        door.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Glass") { Color = new Color(0.3f, 0.9f, 0.4f, 0.6f), Transparent = true };
        var label = new SceneObject("Label").AddComponent<TextMesh>();
        // Just in front of the door, whose near face is at 20 - 0.15 = 19.85. The renderer draws
        // world text over the finished 3D picture, so this depth sets the text's size and fog, not
        // what covers it.
        label.Transform.Position = new Vector3(-1.5f, 2.2f, 19.7f);
        label.Text = "+25";
        label.CharacterSize = 1.2f;
        var label2 = new SceneObject("Label").AddComponent<TextMesh>();
        label2.Transform.Position = new Vector3(1.5f, 2.2f, 19.7f);
        // Where rich text is on, the renderer strips the tags and draws the rest in one size, so
        // this reads "x2".
        label2.Text = "<size=50%>x</size>2";
        label2.Color = new Color(1f, 0.9f, 0.2f);
        label2.CharacterSize = 1.2f;
        var door2 = Primitives.Create(PrimitiveType.Cube, "Door");
        door2.Transform.Position = new Vector3(1.5f, 1.5f, 20);
        door2.Transform.LocalScale = new Vector3(2.8f, 3f, 0.3f);
        door2.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Glass") { Color = new Color(0.9f, 0.3f, 0.3f, 0.6f), Transparent = true };

        var ball = Primitives.Create(PrimitiveType.Sphere, "Ball");
        ball.Transform.Position = new Vector3(2.5f, 1f, 10f);
        ball.Transform.LocalScale = new Vector3(2f);
        ball.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = new Color(0.9f, 0.25f, 0.5f);

        var fx = new SceneObject("Fountain");
        // The effect is switched off while its settings are filled in and on again after the last
        // one, so it does not start from half-set values.
        fx.SetActive(false);
        fx.Transform.Position = new Vector3(-2.5f, 0.5f, 12f);
        // A pitch of -90 degrees turns the object's forward direction straight up, as positive
        // pitch looks down here.
        fx.Transform.EulerAngles = new Vector3(-90, 0, 0);
        var ps = fx.AddComponent<ParticleSystem>();
        ps.StartLifetime = new FloatRange(0.8f, 1.6f);
        ps.StartSpeed = new FloatRange(4f, 7f);
        ps.StartSize = new FloatRange(0.2f, 0.5f);
        ps.GravityModifier = 0.8f;
        ps.RateOverTime = 40;
        ps.Bursts.Add(new ParticleBurst(0f, 60));
        ps.Duration = 2f;
        ps.StartColorGradient = Gradient.Between(new Color(1f, 0.85f, 0.2f), new Color(1f, 0.35f, 0.1f));
        ps.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        ps.SimulationSpace = ParticleSimulationSpace.World;
        fx.SetActive(true);

        var comet = Primitives.Create(PrimitiveType.Sphere, "Comet");
        comet.Transform.LocalScale = new Vector3(0.4f);
        var mover = comet.AddComponent<Mover>();
        mover.Orbit = 2.5f;
        mover.Center = new Vector3(0, 2.5f, 14f);
        var trail = comet.AddComponent<TrailRenderer>();
        // The comet circles at 2 radians per second with radius 2.5, about 5 units per second, so
        // 0.6 seconds leave a tail roughly 3 units long.
        trail.Time = 0.6f;
        trail.StartWidth = 0.35f;
        trail.ColorGradient = Gradient.Between(new Color(0.4f, 0.9f, 1f), new Color(0.4f, 0.9f, 1f, 0f));

        var hum = ClipSynth.Clip("hum", ClipSynth.Envelope(ClipSynth.Tone(110, 1f, Waveform.Triangle, 0.2f), 0.05f, 0.1f, 0.8f, 0.05f));
        var blip = ClipSynth.Clip("blip", ClipSynth.Pluck(ClipSynth.Sweep(900, 300, 0.3f, Waveform.Square, 0.3f), 12f));
        var speaker = new SceneObject("Speaker");
        // Off until the clip, the loop flag and the Beeper are in place, for the same reason as
        // the fountain.
        speaker.SetActive(false);
        var source = speaker.AddComponent<AudioSource>();
        source.Clip = hum;
        source.Loop = true;
        source.Volume = 0.3f;
        speaker.AddComponent<Beeper>().Clip = blip;
        speaker.SetActive(true);

        // A second camera on its own layer draws a turning cube into a texture that a board in the scene shows.
        Layers.Define(8, "Preview");
        var preview = Primitives.Create(PrimitiveType.Cube, "Preview Cube");
        preview.Layer = 8;
        // Far below the track, so no other object gets into the preview camera's view.
        preview.Transform.Position = new Vector3(0, -50, 0);
        preview.AddComponent<Mover>().Spin = 90f;
        preview.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = new Color(1f, 0.55f, 0.1f);
        var rt = new RenderTexture(128, 128, "preview");
        var previewCam = new SceneObject("Preview Camera").AddComponent<Engine.Rendering.Camera>();
        previewCam.Transform.Position = new Vector3(0, -49, -2.5f);
        // The camera is 1 above the cube and 2.5 in front of it; atan(1 / 2.5) is about 22
        // degrees, which centres the cube.
        previewCam.Transform.EulerAngles = new Vector3(22, 0, 0);
        // One bit per layer: this camera sees layer 8 alone, and the main camera below gets the
        // inverse mask so that it leaves the preview cube out.
        previewCam.CullingMask = 1 << 8;
        previewCam.ClearFlags = CameraClearFlags.SolidColor;
        previewCam.BackgroundColor = new Color(0.1f, 0.1f, 0.2f);
        // Cameras with a target are rendered before the window's, so the board shows the picture
        // made in the same frame.
        previewCam.TargetTexture = rt;
        camObj.GetComponent<Engine.Rendering.Camera>()!.CullingMask = ~(1 << 8);
        var board = Primitives.Create(PrimitiveType.Quad, "Board");
        board.Transform.Position = new Vector3(-4.5f, 3.5f, 26f);
        board.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var boardMat = board.GetComponent<MeshRenderer>()!.SharedMaterial!;
        boardMat.MainTexture = rt;
        // The picture already contains its own shading; lighting the board as well would shade it
        // twice.
        boardMat.Unlit = true;
        var label3 = new SceneObject("Label").AddComponent<TextMesh>();
        label3.Transform.Position = new Vector3(-4.5f, 5.4f, 26f);
        label3.Text = "1990";
        label3.CharacterSize = 0.8f;
        label3.Color = new Color(0.1f, 0.1f, 0.1f);

        var spriteObj = new SceneObject("Marker");
        spriteObj.Transform.Position = new Vector3(4f, 3f, 24f);
        var sr = spriteObj.AddComponent<SpriteRenderer>();
        // The texture is 32 pixels wide, so at 16 pixels per unit the sprite measures 2 by 2
        // units.
        sr.Sprite = new Sprite(Checker(), pixelsPerUnit: 16);
        sr.Color = new Color(1f, 0.6f, 0.9f);
    }

    private static Texture Checker()
    {
        var t = new Texture(32, 32, "checker");
        // Squares of 8 pixels, four each way; pixel (9, 3) lies in square 1 + 0 = 1, which is odd
        // and therefore grey. An even number of squares per side lets the pattern repeat without a
        // visible seam.
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                t.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? Color.White : new Color(0.8f, 0.8f, 0.85f));
        t.Apply();
        return t;
    }

    /// <summary>
    /// Builds the figure from two kinds of object: unscaled pivots at the joints and scaled meshes
    /// below them. Turning a pivot swings its limb from the joint, because each limb's mesh is
    /// shifted down from the pivot.
    /// </summary>
    private static void BuildFigure(SceneObject rig)
    {
        var skin = new Material("Stickman") { Color = new Color(0.2f, 0.5f, 0.95f) };
        SceneObject Part(PrimitiveType type, string name, SceneObject parent, Vector3 pos, Vector3 scale)
        {
            var o = Primitives.Create(type, name, parent);
            o.Transform.LocalPosition = pos;
            o.Transform.LocalScale = scale;
            o.GetComponent<MeshRenderer>()!.SharedMaterial = skin;
            return o;
        }
        // Further parts are parented to pivots, not to meshes, so that a mesh's uneven scale does
        // not distort its children.
        SceneObject Pivot(string name, SceneObject parent, Vector3 pos) { var o = new SceneObject(name, parent); o.Transform.LocalPosition = pos; return o; }
        var body = Pivot("Body", rig, new Vector3(0, 1.1f, 0));
        Part(PrimitiveType.Capsule, "Torso", body, new Vector3(0, 0.35f, 0), new Vector3(0.45f, 0.35f, 0.3f));
        var head = Pivot("Head", body, new Vector3(0, 0.95f, 0));
        Part(PrimitiveType.Sphere, "HeadBall", head, Vector3.Zero, new Vector3(0.45f));
        foreach (var (name, x) in new[] { ("LeftArm", -0.32f), ("RightArm", 0.32f) })
        {
            var arm = Pivot(name, body, new Vector3(x, 0.65f, 0));
            Part(PrimitiveType.Capsule, name + "Mesh", arm, new Vector3(0, -0.35f, 0), new Vector3(0.15f, 0.35f, 0.15f));
        }
        foreach (var (name, x) in new[] { ("LeftLeg", -0.14f), ("RightLeg", 0.14f) })
        {
            var leg = Pivot(name, body, new Vector3(x, 0f, 0));
            Part(PrimitiveType.Capsule, name + "Mesh", leg, new Vector3(0, -0.5f, 0), new Vector3(0.17f, 0.5f, 0.17f));
        }
        var controller = new AnimatorController("runner");
        controller.AddState("running", 0.6f);
        rig.AddComponent<Animator>().Controller = controller;
        rig.AddComponent<ProceduralFigurePoser>();
    }
}
