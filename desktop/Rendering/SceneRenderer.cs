/*
 * Turns the current world's cameras, lights and renderers into Raylib draw calls, once per call of
 * Draw. Draw guards DrawWorld, which sorts the cameras and hands each to RenderCamera; that sets
 * the projection and light values, then runs the passes in a fixed order that the depth buffer and
 * blending rely on. The lists are scratch storage, refilled for each camera or pass, so nothing in
 * them outlives its use. Engine coordinates go through Coords on their way to Raylib, while
 * culling and distances are worked out in engine space. The constructor, Draw and Dispose need the
 * window's graphics context.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Engine.Rendering;
using Raylib_cs;
using Camera = Engine.Rendering.Camera;
using Color = Engine.Color;
using EngineTexture = Engine.Rendering.Texture;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// Draws the rendering model of the current world with Raylib: every camera with a render texture first, then
/// the window's cameras in depth order. Per camera: sky or clear colour, lit meshes (opaque grouped by mesh and
/// texture, then transparent far to near), sprites, particles, trails, and world text on top.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private readonly LitShader _shader = new();
    /// <summary>
    /// Takes the colour from each copy's matrix, where _shader takes it from the material. Both
    /// must receive the same scene values, or single and instanced surfaces would be lit
    /// differently.
    /// </summary>
    private readonly LitShader _instancedShader = new(instanced: true);
    private readonly GpuMeshes _meshes = new();
    private Material _material;
    private Material _instancedMaterial;
    /// <summary>
    /// Grows on demand in DrawInstanced and is kept between frames; entries past the current run
    /// are leftovers.
    /// </summary>
    private Matrix4x4[] _instanceBuffer = new Matrix4x4[64];

    /// <summary>Runs of at least this many identical surfaces are drawn as one instanced draw.</summary>
    private const int InstanceThreshold = 4;
    /// <summary>
    /// Used where a surface has no texture. Its id also tells the shaders that a surface is
    /// untextured.
    /// </summary>
    private readonly Texture2D _white;
    /// <summary>
    /// The soft round picture for particle systems that bring no texture.
    /// </summary>
    private readonly Texture2D _dot;

    private readonly List<DrawItem> _opaque = new();
    private readonly List<DrawItem> _transparent = new();
    private readonly List<ParticleView> _particles = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _sorted = new();
    /// <summary>
    /// Three parallel lists: index i in each belongs to the same point light, so they are cleared
    /// and filled together.
    /// </summary>
    private readonly List<Vector3> _pointPos = new();
    private readonly List<Vector3> _pointColor = new();
    private readonly List<float> _pointRange = new();

    /// <summary>The font world text is drawn with; the default font when not set.</summary>
    public static Font? TextFont { get; set; }

    /// <summary>
    /// Summed over all cameras, so an object seen by two counts twice. A mesh counts once per
    /// material slot, a particle system or a trail once as a whole.
    /// </summary>
    public int DrawnLastFrame { get; private set; }
    /// <summary>
    /// Counts meshes and sprites that were out of view or meshes too small; objects a camera is not
    /// meant to see, and skipped particles, trails and texts, are left out.
    /// </summary>
    public int CulledLastFrame { get; private set; }

    /// <summary>
    /// Everything needed to draw one material slot of one mesh, resolved while collecting so that
    /// sorting and drawing need not go back to the renderer.
    /// </summary>
    private struct DrawItem
    {
        public Mesh Mesh;
        public int MeshId;
        public Matrix4x4 Model;
        public RlColor Color;
        public Texture2D Texture;
        /// <summary>
        /// X and Y scale the texture coordinates, Z and W shift them.
        /// </summary>
        public Vector4 UvScaleOffset;
        public bool Unlit;
        public int Queue;
        /// <summary>
        /// From the camera to the centre of the bounds, in world units; it orders the transparent
        /// surfaces.
        /// </summary>
        public float Distance;
    }

    public unsafe SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instancedShader.Shader;
        var img = Raylib.GenImageColor(1, 1, RlColor.White);
        _white = Raylib.LoadTextureFromImage(img);
        // The texture has its own copy on the graphics card by now, so the image in main memory
        // can go.
        Raylib.UnloadImage(img);
        // Fades to transparent white rather than transparent black, so filtered edges do not turn
        // dark.
        var dot = Raylib.GenImageGradientRadial(32, 32, 0.3f, RlColor.White, new RlColor(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
        if (!_shader.IsValid) Log.Warning("[SceneRenderer::Create] The lit shader did not compile; surfaces are drawn flat");
    }

    public void Draw()
    {
        // An exception from a camera still passes to the caller, but the state is put back first,
        // so later layers are not drawn with depth testing left on.
        try
        {
            DrawWorld();
        }
        finally
        {
            // Leave the state the 2D passes after this one expect.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private void DrawWorld()
    {
        Rlgl.DisableDepthTest();
        // Without a world nothing is drawn at all; with a world but no RenderWorld system the
        // title appears.
        if (!World.HasCurrent) return;
        var rw = World.Current.FindSystem<RenderWorld>();
        if (rw is null)
        {
            DrawNoCamera();
            return;
        }
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        _meshes.BeginFrame();
        // Reached only when there is something to render; after the early returns above, the
        // counts keep the values of an earlier frame.
        DrawnLastFrame = CulledLastFrame = Batches = 0;

        _cameras.Clear();
        foreach (var c in rw.Cameras)
            if (c.IsActiveAndEnabled) _cameras.Add(c);
        // Stable sort by depth: equal depths keep the order they joined in.
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            // The strict comparison keeps equal depths in place: depths 2, 0, 2 become 0, 2, 2
            // with the first 2 still ahead of the second. List.Sort gives no such promise.
            while (j >= 0 && _cameras[j].Depth > c.Depth) { _cameras[j + 1] = _cameras[j]; j--; }
            _cameras[j + 1] = c;
        }
        foreach (var cam in _cameras)
        {
            // Targets come first so that surfaces drawn into the window can show this frame's
            // picture.
            if (cam.TargetTexture is not { } rt) continue;
            Raylib.BeginTextureMode(GpuTextures.Target(rt));
            RenderCamera(rw, cam, rt.Width, rt.Height);
            Raylib.EndTextureMode();
        }
        bool drewWindow = false;
        foreach (var cam in _cameras)
        {
            if (cam.TargetTexture is not null) continue;
            RenderCamera(rw, cam, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            drewWindow = true;
        }
        // Cameras that draw into textures do not count, so a world with only those still shows the
        // title.
        if (!drewWindow) DrawNoCamera();
    }

    /// <summary>Until a scene brings a camera, the window shows the game's name rather than an empty colour.</summary>
    private static void DrawNoCamera()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        string title = Application.ProductName;
        // A twelfth of the window's width but at least 20: 1280 pixels give a size of 106.
        int size = Math.Max(20, w / 12);
        int tw = Raylib.MeasureText(title, size);
        Raylib.DrawText(title, (w - tw) / 2, h / 3, size, new RlColor(250, 210, 90, 255));
    }

    /// <summary>
    /// The order of the passes matters: opaque meshes lay down depth, the sky fills what they left
    /// open, and the see-through passes blend over both. Texts come after EndMode3D because they
    /// are placed in pixels.
    /// </summary>
    private void RenderCamera(RenderWorld rw, Camera cam, int width, int height)
    {
        // Clearing wipes colour and depth. With any other flag neither is touched, so the camera
        // draws over what earlier ones left in the same target.
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(Coords.ToRaylib(RenderSettings.SkyColor(RenderSettings.SkyHorizonProperty, RenderSettings.SkyHorizon)));
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(Coords.ToRaylib(cam.BackgroundColor));
                break;
        }

        var t = cam.Transform;
        var camPos = t.Position;
        var c3 = new Camera3D
        {
            Position = Coords.ToRaylib(camPos),
            Target = Coords.ToRaylib(camPos + t.Forward),
            Up = Coords.ToRaylib(t.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(c3);
        // BeginMode3D sets a projection of its own, which is replaced here by one with the
        // camera's clip planes and the target's aspect ratio. Pending vertices are flushed first,
        // since a batch is drawn with the matrices in force at the flush.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Half the height of the view at the near plane. With a 60 degree field and a near plane
        // of 0.3 it is 0.173, and a 1920 by 1080 target makes the half width 0.308. The Max keeps
        // a height of zero from dividing by zero.
        double top = cam.NearClipPlane * Math.Tan(cam.FieldOfView * 0.5 * Math.PI / 180.0);
        double right = top * width / Math.Max(1, height);
        Rlgl.Frustum(-right, right, -top, top, cam.NearClipPlane, cam.FarClipPlane);
        Rlgl.MatrixMode(MatrixMode.ModelView);

        SetSceneUniforms(rw, cam);
        // Past the fog's end a surface would be plain fog colour, so it is skipped; without fog
        // this limit is infinite.
        float maxDistance = RenderSettings.Fog ? RenderSettings.FogEndDistance : float.PositiveInfinity;
        CollectMeshes(rw, cam, maxDistance, height);
        DrawMeshes(cam, width, height);
        DrawSprites(rw, cam, maxDistance);
        DrawParticles(rw, cam, c3, maxDistance);
        DrawTrails(rw, cam, maxDistance);
        Raylib.EndMode3D();
        DrawTexts(rw, cam, width, height, maxDistance);
    }

    // Sky

    /// <summary>Window depth of the sky: behind everything the camera draws, in front of the cleared depth.</summary>
    private const float SkyDepth = 0.999999f;

    /// <summary>
    /// The sky gradient (top to horizon to bottom), drawn after the opaque surfaces at the far end of the depth
    /// range so that only the pixels nothing covers are shaded.
    /// </summary>
    private void DrawSky(Camera cam, int width, int height)
    {
        // Finds the screen row of the horizon and paints one gradient above it and one below. It
        // relies on the opaque surfaces having written their depth already.
        var top = Coords.ToRaylib(RenderSettings.SkyColor(RenderSettings.SkyTopProperty, RenderSettings.SkyTop));
        var horizon = Coords.ToRaylib(RenderSettings.SkyColor(RenderSettings.SkyHorizonProperty, RenderSettings.SkyHorizon));
        var bottom = Coords.ToRaylib(RenderSettings.SkyColor(RenderSettings.SkyBottomProperty, RenderSettings.SkyBottom));
        var fwd = cam.Transform.Forward;
        var flat = new Vector3(fwd.X, 0, fwd.Z);
        float horizonY = height * 0.5f;
        if (flat.LengthSquared() > 1e-6f)
        {
            // The horizon is where a far point at the camera's own height lands on the screen.
            // Viewport Y grows upwards and rows grow downwards, hence the 1 - Y.
            var v = cam.WorldToViewportPoint(cam.Transform.Position + Vector3.Normalize(flat) * 1000f);
            if (v.Z > 0) horizonY = (1f - v.Y) * height;
        }
        else
        {
            // Looking straight up or down leaves no level direction to project. The horizon is
            // then put well off the screen, below it when looking up, so that only the matching
            // band is painted.
            horizonY = fwd.Y > 0 ? height * 2f : -height;
        }
        // Limits the row so that a nearly vertical view, where the projected value becomes huge,
        // still gives a sensible gradient.
        int h = (int)Math.Clamp(horizonY, -height, 2 * height);

        // Draws what is still batched before the projection is swapped for one in pixels.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Depth runs 0..1 over z 0..-1 here: a vertex at z = -d lands at window depth d.
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        // The depth test limits the sky to uncovered pixels; leaving depth unwritten lets the
        // later passes test against the real surfaces alone.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_white.Id);
        Rlgl.Begin(DrawMode.Quads);
        // With height 1080 and h = 400 this band runs from -680 to 400, starting off screen so
        // that the gradient keeps its full length, and the next one runs from 400 to 1080. A band
        // that would lie wholly off the screen is left out.
        if (h > 0) SkyBand(Math.Min(0, h - height), Math.Min(h, height), width, top, horizon);
        if (h < height) SkyBand(Math.Max(0, h), height, width, horizon, bottom);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // The quads have to be drawn while the pixel projection and the sky's state still apply;
        // the lines after this undo both.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.PopMatrix();
        // The matrices come off in the reverse of the order they were pushed, and ModelView is
        // selected last because the following passes expect it.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>One vertical gradient from <paramref name="upper"/> at row <paramref name="y0"/> to <paramref name="lower"/> at <paramref name="y1"/>.</summary>
    private static void SkyBand(float y0, float y1, float width, RlColor upper, RlColor lower)
    {
        // Must be called between Begin and End in quad mode, as it only emits four corners; the
        // colours are blended between the rows by the graphics card.
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A); Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(0, y0, -SkyDepth);
        Rlgl.Color4ub(lower.R, lower.G, lower.B, lower.A); Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(0, y1, -SkyDepth);
        Rlgl.Color4ub(lower.R, lower.G, lower.B, lower.A); Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(width, y1, -SkyDepth);
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A); Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(width, y0, -SkyDepth);
    }

    // Lights and fog

    private void SetSceneUniforms(RenderWorld rw, Camera cam)
    {
        // Picks the strongest active directional light, the first one on a tie. Other lights are
        // treated as point lights and taken in list order until the shader's limit is reached; the
        // rest are ignored, however near they are.
        Light? sun = null;
        _pointPos.Clear();
        _pointColor.Clear();
        _pointRange.Clear();
        foreach (var l in rw.Lights)
        {
            if (!l.IsActiveAndEnabled) continue;
            if (l.Type == LightType.Directional)
            {
                if (sun is null || l.Intensity > sun.Intensity) sun = l;
            }
            else if (_pointPos.Count < LitShader.MaxPointLights)
            {
                _pointPos.Add(Coords.ToRaylib(l.Transform.Position));
                _pointColor.Add(Rgb(l.Color) * l.Intensity);
                _pointRange.Add(l.Range);
            }
        }
        // The shader wants the direction towards the light, the reverse of where it shines.
        // Without a sun the direction is up and the colour black, which leaves ambient and point
        // light.
        var toLight = sun is null ? Vector3.UnitY : Coords.ToRaylib(-sun.Transform.Forward);
        var lightColor = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        foreach (var shader in (ReadOnlySpan<LitShader>)[_shader, _instancedShader])
        shader.SetScene(Vector3.Normalize(toLight), lightColor, Rgb(RenderSettings.AmbientLight), Coords.ToRaylib(cam.Transform.Position),
            RenderSettings.Fog, Rgb(RenderSettings.FogColor), new Vector2(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pointPos),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pointColor),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pointRange));
    }

    /// <summary>
    /// Drops the alpha, which light and fog colours do not use here.
    /// </summary>
    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Applies fog on the processor for sprites, particles, trails and text, which do not go
    /// through the lit shaders. An amount of 0.25 moves a red of 1.0 towards a fog red of 0.6 to
    /// give 0.9; the alpha is kept, so the object stays as see-through as it was.
    /// </summary>
    private static RlColor Fogged(Color c, float distance)
    {
        float f = RenderSettings.FogAmount(distance);
        if (f > 0f)
        {
            var fc = RenderSettings.FogColor;
            c = new Color(c.R + (fc.R - c.R) * f, c.G + (fc.G - c.G) * f, c.B + (fc.B - c.B) * f, c.A);
        }
        return Coords.ToRaylib(c);
    }

    private bool Visible(Renderer r, Camera cam, Bounds b, float maxDistance)
    {
        // A renderer that this camera is not meant to see is not counted as culled; only the
        // distance and view test below raises the count.
        if (!r.IsVisibleTo(cam)) return false;
        // Tests a sphere around the box: a unit cube has half sizes of 0.5 and so a radius of
        // about 0.87.
        if (cam.MaySee(b.Center, b.Extents.Length(), maxDistance)) return true;
        CulledLastFrame++;
        return false;
    }

    // Meshes

    /// <summary>
    /// Meshes whose bounding sphere spans fewer pixels of the target's height than this are not drawn: the sphere
    /// is wider than the mesh (a cube's by three quarters), so such a mesh would cover a pixel at most.
    /// </summary>
    private const float SmallestDrawnPixels = 2f;

    private void CollectMeshes(RenderWorld rw, Camera cam, float maxDistance, int height)
    {
        _opaque.Clear();
        _transparent.Clear();
        var camPos = cam.Transform.Position;
        foreach (var r in rw.MeshRenderers)
        {
            if (r.IsDestroyed || r.MaterialCount == 0) continue;
            var mesh = r.RenderedMesh;
            if (mesh is null) continue;
            var m = r.Transform.LocalToWorldMatrix;
            var b = Renderer.TransformBounds(mesh.Bounds, m);
            if (!Visible(r, cam, b, maxDistance)) continue;
            // A fraction of the target's height: 0.001 on a target 1080 pixels high is 1.08
            // pixels, which is below the limit, so the mesh is skipped.
            float screenHeight = cam.ScreenHeightOf(b.Center, b.Extents.Length());
            if (screenHeight * height < SmallestDrawnPixels)
            {
                CulledLastFrame++;
                continue;
            }
            // May swap in another version of the mesh to suit its size on screen. This has to come
            // before the lookup below, whose id decides which surfaces can share a draw.
            mesh = mesh.ForScreenHeight(screenHeight);
            if (!_meshes.TryGet(mesh, out var gpu, out var id)) continue;
            var model = Coords.ModelMatrix(m);
            // The same mesh is queued once for each material slot, each time with that slot's
            // colour and texture.
            for (int i = 0; i < r.MaterialCount; i++)
            {
                var mat = r.MaterialAt(i)!;
                var color = r.ResolveColor(i);
                var tex = r.ResolveTexture(i);
                var item = new DrawItem
                {
                    Mesh = gpu,
                    MeshId = id,
                    Model = model,
                    Color = Coords.ToRaylib(color),
                    Texture = tex is null ? _white : GpuTextures.Get(tex),
                    UvScaleOffset = FlipForTarget(r.ResolveTextureScaleOffset(i), tex),
                    Unlit = mat.Unlit,
                    Queue = mat.RenderQueue,
                    Distance = Vector3.Distance(camPos, b.Center),
                };
                // A colour with reduced alpha blends even when its material is not marked
                // transparent, so it must be sorted and drawn with the see-through surfaces.
                if (mat.Transparent || color.A < 0.999f) _transparent.Add(item);
                else _opaque.Add(item);
            }
        }
        // Surfaces that differ only in colour are neighbours, so a run of them is one instanced draw.
        _opaque.Sort(static (a, b) =>
        {
            // The first key that differs decides. The keys before the colour are those SameSurface
            // compares, so equal surfaces end up next to each other; a new field there needs a key
            // here too, or runs break into small draws.
            if (a.MeshId != b.MeshId) return a.MeshId.CompareTo(b.MeshId);
            if (a.Texture.Id != b.Texture.Id) return a.Texture.Id.CompareTo(b.Texture.Id);
            if (a.Unlit != b.Unlit) return a.Unlit.CompareTo(b.Unlit);
            return a.UvScaleOffset.X.CompareTo(b.UvScaleOffset.X) is not 0 and var c ? c
                : a.UvScaleOffset.Y.CompareTo(b.UvScaleOffset.Y) is not 0 and var d ? d
                : a.UvScaleOffset.Z.CompareTo(b.UvScaleOffset.Z) is not 0 and var e ? e
                : a.UvScaleOffset.W.CompareTo(b.UvScaleOffset.W) is not 0 and var f ? f
                : PackColor(a.Color).CompareTo(PackColor(b.Color));
        });
        // Lower queues first, then the farthest first, since blending needs what lies behind to be
        // drawn already.
        _transparent.Sort(static (a, b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Distance.CompareTo(a.Distance));
    }

    /// <summary>A render texture's picture is stored bottom row first, the other way up from uploaded pixels.</summary>
    private static Vector4 FlipForTarget(Vector4 st, EngineTexture? tex) =>
        tex is RenderTexture ? new Vector4(st.X, -st.Y, st.Z, 1f - st.W) : st;

    private unsafe void DrawMeshes(Camera cam, int width, int height)
    {
        Rlgl.EnableBackfaceCulling();
        DrawRuns(_opaque);
        // After the opaque surfaces, to shade only open pixels, and before the transparent ones,
        // which must blend with the sky.
        if (cam.ClearFlags == CameraClearFlags.Skybox) DrawSky(cam, width, height);
        if (_transparent.Count > 0)
        {
            // See-through surfaces still test depth but do not write it, so one does not hide
            // another that is drawn later.
            Rlgl.DisableDepthMask();
            DrawRuns(_transparent);
            Rlgl.EnableDepthMask();
        }
        DrawnLastFrame += _opaque.Count + _transparent.Count;
    }

    /// <summary>
    /// Draws the items in their order, each run of neighbours with the same surface as one instanced draw:
    /// copies in one draw are drawn in order, so see-through surfaces still blend far to near.
    /// </summary>
    private void DrawRuns(List<DrawItem> items)
    {
        for (int i = 0; i < items.Count;)
        {
            // A run is at least 1 long, so the outer loop moves on each time. Surfaces A five
            // times, then B three times, become one instanced draw and three single ones, so
            // Batches rises by 4.
            int run = 1;
            while (i + run < items.Count && SameSurface(items[i], items[i + run])) run++;
            if (run >= InstanceThreshold) DrawInstanced(items, i, run);
            else
                for (int k = 0; k < run; k++) DrawItemNow(items[i + k]);
            i += run;
        }
    }
    /// <summary>
    /// Serves only to bring equal colours together. A red of 128 or more makes the number negative,
    /// which does no harm to the grouping.
    /// </summary>
    private static int PackColor(RlColor c) => (c.R << 24) | (c.G << 16) | (c.B << 8) | c.A;


    /// <summary>Surfaces one instanced draw can carry: the colour travels with each copy.</summary>
    private static bool SameSurface(in DrawItem a, in DrawItem b) =>
        a.MeshId == b.MeshId && a.Texture.Id == b.Texture.Id && a.Unlit == b.Unlit && a.UvScaleOffset == b.UvScaleOffset;

    private unsafe void DrawInstanced(List<DrawItem> items, int start, int count)
    {
        // At least doubles, so that slowly growing runs do not allocate each time: 100 copies turn
        // 64 into 128, while 300 give 300. The old contents are not carried over because the loop
        // below fills every entry used.
        if (_instanceBuffer.Length < count) _instanceBuffer = new Matrix4x4[Math.Max(count, _instanceBuffer.Length * 2)];
        for (int k = 0; k < count; k++)
        {
            var item = items[start + k];
            var m = item.Model;
            // The bottom row of an affine model matrix is always (0, 0, 0, 1): it carries the copy's colour instead.
            m.M41 = item.Color.R / 255f;
            m.M42 = item.Color.G / 255f;
            m.M43 = item.Color.B / 255f;
            m.M44 = item.Color.A / 255f;
            _instanceBuffer[k] = m;
        }
        var first = items[start];
        _instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = first.Texture;
        // White leaves the copies' own colours unchanged; a colour left here would tint the whole
        // run.
        _instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = RlColor.White;
        // The first item speaks for the whole run, which holds only because SameSurface matched
        // the others to it.
        _instancedShader.SetSurface(first.UvScaleOffset, first.Unlit, first.Texture.Id != _white.Id);
        Raylib.DrawMeshInstanced(first.Mesh, _instancedMaterial, _instanceBuffer, count);
        Batches++;
    }

    /// <summary>Draw calls for meshes in the last frame.</summary>
    public int Batches { get; private set; }

    private unsafe void DrawItemNow(in DrawItem item)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = item.Texture;
        // The colour goes through the material here, and the model matrix stays as it is.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = item.Color;
        _shader.SetSurface(item.UvScaleOffset, item.Unlit, item.Texture.Id != _white.Id);
        Raylib.DrawMesh(item.Mesh, _material, item.Model);
        Batches++;
    }

    // Sprites

    private void DrawSprites(RenderWorld rw, Camera cam, float maxDistance)
    {
        _sorted.Clear();
        foreach (var s in rw.SpriteRenderers)
            if (!s.IsDestroyed && s.Sprite is not null) _sorted.Add(s);
        if (_sorted.Count == 0) return;
        var camPos = cam.Transform.Position;
        // The sorting order comes first, and within one order the farthest sprite. Squared
        // distances give the same order without the square roots.
        _sorted.Sort((a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : Vector3.DistanceSquared(camPos, b.Transform.Position).CompareTo(Vector3.DistanceSquared(camPos, a.Transform.Position)));
        BeginFlatPass();
        foreach (SpriteRenderer s in _sorted)
        {
            var b = s.Bounds;
            if (!Visible(s, cam, b, maxDistance)) continue;
            var sprite = s.Sprite!;
            var tex = GpuTextures.Get(sprite.Texture);
            var (min, size) = s.LocalRect;
            float tw = sprite.Texture.Width, th = sprite.Texture.Height;
            float u0 = sprite.Rect.X / tw, u1 = (sprite.Rect.X + sprite.Rect.Width) / tw;
            // The rectangle is measured from the bottom of the picture and V from the top. In a
            // texture 64 high, Y = 16 and a height of 32 give vTop = 0.25 and vBottom = 0.75.
            float vTop = 1f - (sprite.Rect.Y + sprite.Rect.Height) / th, vBottom = 1f - sprite.Rect.Y / th;
            if (s.FlipX) (u0, u1) = (u1, u0);
            // The type test binds tighter than the ^, so V is swapped for a flipped sprite or a
            // render texture, and the two cancel when both apply.
            if (s.FlipY ^ sprite.Texture is RenderTexture) (vTop, vBottom) = (vBottom, vTop);
            var m = s.Transform.LocalToWorldMatrix;
            // Takes a corner from the sprite's own plane to the world and then to Raylib's axes;
            // the order cannot be changed, as the matrix is in engine coordinates.
            Vector3 P(float x, float y) => Coords.ToRaylib(Vector3.Transform(new Vector3(x, y, 0), m));
            var color = Fogged(s.Color * s.ResolveColor(0), Vector3.Distance(camPos, b.Center));
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            var bl = P(min.X, min.Y);
            var br = P(min.X + size.X, min.Y);
            var tr = P(min.X + size.X, min.Y + size.Y);
            var tl = P(min.X, min.Y + size.Y);
            Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
            Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex3f(br.X, br.Y, br.Z);
            Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
            Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
            Rlgl.End();
            Rlgl.SetTexture(0);
            DrawnLastFrame++;
        }
        EndFlatPass();
    }

    // Two-sided, see-through surfaces (sprites, trails) test depth but do not write it.
    private static void BeginFlatPass()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    private static void EndFlatPass()
    {
        // Batched quads are drawn only at the flush, so it has to come before the state is
        // restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    // Particles

    private void DrawParticles(RenderWorld rw, Camera cam, Camera3D c3, float maxDistance)
    {
        if (rw.ParticleSystems.Count == 0) return;
        var camPos = cam.Transform.Position;
        // The billboards are drawn in the order GetParticles gives, unsorted; writing depth would
        // let near ones cut holes into those drawn after them.
        Rlgl.DisableDepthMask();
        foreach (var ps in rw.ParticleSystems)
        {
            if (ps.IsDestroyed || ps.ParticleCount == 0 || !ps.IsVisibleTo(cam)) continue;
            // Effects drawn in a canvas live in its units, not the world's.
            if (ps.GetComponent<Engine.UI.UiParticleRenderer>() is not null) continue;
            // Refills the shared list, so its contents are good for this system alone.
            ps.GetParticles(_particles);
            var tex = ps.ResolveTexture(0) is { } t ? GpuTextures.Get(t) : _dot;
            var tint = ps.MaterialCount > 0 ? ps.ResolveColor(0) : Color.White;
            foreach (var p in _particles)
            {
                // Each particle is tested by itself, with its size as the radius, since a system
                // can reach far beyond its own position.
                if (!cam.MaySee(p.Position, p.Size, maxDistance)) continue;
                var color = Fogged(p.Color * tint, Vector3.Distance(camPos, p.Position));
                Raylib.DrawBillboard(c3, tex, Coords.ToRaylib(p.Position), p.Size, color);
            }
            DrawnLastFrame++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    // Trails

    private void DrawTrails(RenderWorld rw, Camera cam, float maxDistance)
    {
        if (rw.Trails.Count == 0) return;
        var camPos = cam.Transform.Position;
        BeginFlatPass();
        foreach (var trail in rw.Trails)
        {
            if (trail.IsDestroyed || !trail.IsVisibleTo(cam)) continue;
            int n = trail.PositionCount;
            if (n == 0) continue;
            var head = trail.Transform.Position;
            if (!cam.MaySee(trail.Bounds.Center, trail.Bounds.Extents.Length(), maxDistance)) continue;
            // Points from the head (the object now) back to the oldest.
            Vector3 Point(int k) => k == 0 ? head : trail.GetPosition(n - k);
            // How far through its life a point is: 0 at the head, 1 when it is due to vanish. An
            // age of 0.3 with a trail time of 0.6 gives 0.5. The lower bound avoids a division by
            // zero.
            float Tail(int k) => k == 0 ? 0f : Mathx.Clamp01(trail.GetAge(n - k) / MathF.Max(1e-4f, trail.Time));
            // The head is added to the stored points, so even a single stored point gives one
            // segment.
            int count = n + 1;
            Rlgl.SetTexture(_white.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int k = 0; k + 1 < count; k++)
            {
                Vector3 a = Point(k), b = Point(k + 1);
                // Points that coincide give no direction to build a ribbon from.
                if (Vector3.DistanceSquared(a, b) < 1e-10f) continue;
                float ta = Tail(k), tb = Tail(k + 1);
                var dir = b - a;
                // At right angles to both the segment and the line to the camera, so the ribbon
                // turns its flat side to the viewer.
                var side = Vector3.Cross(dir, camPos - a);
                // A segment that points straight at the camera has no such sideways direction, and
                // normalizing a zero vector would give invalid corners.
                if (side.LengthSquared() < 1e-10f) continue;
                side = Vector3.Normalize(side);
                var ca = Fogged(trail.ColorAt(ta) * trail.ResolveColor(0), Vector3.Distance(camPos, a));
                var cb = Fogged(trail.ColorAt(tb) * trail.ResolveColor(0), Vector3.Distance(camPos, b));
                // Half the width to each side. Width and colour are taken at each end separately,
                // so the ribbon narrows and fades smoothly along its length.
                var a0 = Coords.ToRaylib(a - side * trail.WidthAt(ta) * 0.5f);
                var a1 = Coords.ToRaylib(a + side * trail.WidthAt(ta) * 0.5f);
                var b0 = Coords.ToRaylib(b - side * trail.WidthAt(tb) * 0.5f);
                var b1 = Coords.ToRaylib(b + side * trail.WidthAt(tb) * 0.5f);
                Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(a0.X, a0.Y, a0.Z);
                Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(b0.X, b0.Y, b0.Z);
                Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(b1.X, b1.Y, b1.Z);
                Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(a1.X, a1.Y, a1.Z);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            DrawnLastFrame++;
        }
        EndFlatPass();
    }

    // World text

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Markup();

    private void DrawTexts(RenderWorld rw, Camera cam, int width, int height, float maxDistance)
    {
        if (rw.Texts.Count == 0) return;
        var font = TextFont ?? Raylib.GetFontDefault();
        float tanHalf = MathF.Tan(cam.FieldOfView * 0.5f * Mathx.Deg2Rad);
        foreach (var text in rw.Texts)
        {
            if (text.IsDestroyed || string.IsNullOrEmpty(text.Text) || !text.IsVisibleTo(cam)) continue;
            var pos = text.Transform.Position;
            var v = cam.WorldToViewportPoint(pos);
            // V.Z is the depth in front of the camera; this drops text behind it, past the far
            // plane or beyond the fog's end.
            if (v.Z < cam.NearClipPlane || v.Z > MathF.Min(cam.FarClipPlane, maxDistance)) continue;
            // Converts the line height to pixels at that depth: a height of 1 at depth 10, with a
            // 60 degree field and 1080 rows, gives about 93.5.
            float size = text.WorldLineHeight * height / (2f * v.Z * tanHalf);
            // Below 3 pixels text cannot be read, so it is neither measured nor drawn.
            if (size < 3f) continue;
            string s = text.RichText ? Markup().Replace(text.Text, "") : text.Text;
            // Measuring and drawing must use the same spacing, or the alignment below would be
            // off.
            float spacing = size / 10f;
            var measure = Raylib.MeasureTextEx(font, s, size, spacing);
            // Centres the text vertically on its position; the horizontal alignment follows. There
            // is no depth test here, so text shows through nearer objects.
            float x = v.X * width, y = (1f - v.Y) * height - measure.Y * 0.5f;
            x -= text.Alignment switch
            {
                TextAlignment.Center => measure.X * 0.5f,
                TextAlignment.Right => measure.X,
                _ => 0f,
            };
            Raylib.DrawTextEx(font, s, new Vector2(x, y), size, spacing, Fogged(text.Color, v.Z));
            DrawnLastFrame++;
        }
    }

    /// <summary>
    /// Has to run while the window still exists, which is why SceneBackend calls it from a system's
    /// shutdown; Install also calls it before it puts a new renderer in place.
    /// </summary>
    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        _instancedShader.Dispose();
        Raylib.UnloadTexture(_white);
        Raylib.UnloadTexture(_dot);
    }
}
