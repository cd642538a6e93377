/*
 * Measures what the engine costs per frame over plain drawing. Run first calls Bare, which blocks
 * while it draws the cubes in its own loop, then builds the same cubes as scene objects and adds a
 * Meter system that carries the bare result. Meter times the engine's frames and logs both means
 * once. Both sides skip 30 warm-up frames and average the next 600; they share Place but repeat
 * the colour formula, so a change to one side has to be made to the other.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Temporary frame-time comparison: a bare Raylib loop drawing N cubes with the same shader, then the same cubes
/// as a scene through the engine; both means are logged. Set the environment variable to the cube count.
/// </summary>
internal static class RenderBench
{
    public const string Variable = "VORN_RENDER_BENCH";
    private const int Frames = 600;

    /// <summary>
    /// Fills ten columns, then six rows, then starts a layer 3 units deeper; the integer divisions
    /// do the stepping. For i = 75 the column is 5, the row 7 % 6 = 1 and the layer 1, giving (1.1,
    /// -0.4, 11).
    /// </summary>
    private static Vector3 Place(int i) => new((i % 10 - 4.5f) * 2.2f, (i / 10 % 6) * 1.6f - 2f, 8 + i / 60 * 3f);

    public static void Run(World world, WindowFrame frame, int cubes)
    {
        double bare = Bare(cubes);
        for (int i = 0; i < cubes; i++)
        {
            var box = Primitives.Create(PrimitiveType.Cube, "Box");
            box.Transform.Position = Place(i);
            box.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = new Engine.Color(0.3f + i % 7 * 0.1f, 0.5f, 0.8f);
        }
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Engine.Rendering.Light>();
        var cam = new SceneObject("Main Camera").AddComponent<Engine.Rendering.Camera>();
        cam.Transform.Position = new Vector3(0, 3, -12);
        cam.Transform.EulerAngles = new Vector3(10, 0, 0);
        world.AddSystem(new Meter(bare, cubes));
        _ = frame;
    }

    private static double Bare(int cubes)
    {
        using var shader = new LitShader();
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        var mesh = Raylib.GenMeshCube(1, 1, 1);
        // Raylib wants the translation in the fourth column, while CreateTranslation puts it in
        // the fourth row, hence the transpose.
        var transforms = Enumerable.Range(0, cubes).Select(i => Matrix4x4.Transpose(Matrix4x4.CreateTranslation(Coords.ToRaylib(Place(i))))).ToArray();
        var colors = Enumerable.Range(0, cubes).Select(i => Coords.ToRaylib(new Engine.Color(0.3f + i % 7 * 0.1f, 0.5f, 0.8f))).ToArray();
        var c3 = new Camera3D { Position = new Vector3(0, 3, 12), Target = new Vector3(0, 2.8f, 11), Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective };
        shader.SetScene(Vector3.Normalize(new Vector3(0.3f, 0.8f, 0.4f)), Vector3.One, new Vector3(0.4f), c3.Position, false, Vector3.One, new Vector2(0, 100), [], [], []);
        shader.SetSurface(new Vector4(1, 1, 0, 0), false);
        var sw = new Stopwatch();
        for (int f = 0; f < Frames + 30; f++)
        {
            // The clock restarts before the 31st frame, so f = 30 to 629 are timed, which matches
            // the division by Frames below.
            if (f == 30) sw.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(c3);
            for (int i = 0; i < cubes; i++)
            {
                unsafe { material.Maps[0].Color = colors[i]; }
                Raylib.DrawMesh(mesh, material, transforms[i]);
            }
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
        double ms = sw.Elapsed.TotalMilliseconds / Frames;
        Raylib.UnloadMesh(mesh);
        return ms;
    }

    private sealed class Meter(double bareMs, int cubes) : EngineSystem
    {
        private readonly Stopwatch _sw = new();
        private int _frames;

        public override void OnEndOfFrame()
        {
            _frames++;
            if (_frames == 30) _sw.Restart();
            // Passes once, at call 630, which is 600 calls after the clock was restarted.
            if (_frames != 30 + Frames) return;
            double ms = _sw.Elapsed.TotalMilliseconds / Frames;
            Log.Info("[RenderBench] {0} cubes at {1}x{2}: engine {3:0.000} ms/frame ({4:0} fps), bare Raylib {5:0.000} ms/frame ({6:0} fps), ratio {7:0.000}; drawn {8} in {9} mesh draws",
                cubes, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ms, 1000 / ms, bareMs, 1000 / bareMs, ms / bareMs, SceneBackend.LastFrameCounts.Drawn, SceneBackend.LastFrameCounts.Batches);
        }
    }
}
