/*
 * Runs a small but complete game scene without a window and checks that its parts work together,
 * then checks the linear fog formula on its own. In the scene a Runner moves the rig each frame, a
 * virtual camera follows it, and the tagged camera carries the brain that takes up the virtual
 * camera's view. The tests write to the static RenderSettings, which outlive a host, so Dispose
 * resets them as well.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Hosting;
using Engine.Rendering;

namespace Tests.Engine.Rendering;

public class HeadlessSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        RenderSettings.Reset();
    }

    private sealed class Runner : Component
    {
        /// <summary>
        /// Scaling by the frame time makes the speed 5 units per second along +z at any step
        /// length.
        /// </summary>
        protected override void onFrame() => Transform.Position += new Vector3(0, 0, 5 * Time.DeltaTime);
    }

    [Fact]
    public void A_followed_runner_stays_in_view_while_the_whole_model_runs_without_a_window()
    {
        // Capture starts before the scene is built, so messages from the set-up count too. An
        // entry at a level other than Info fails the test at the end.
        using var log = Log.Capture();
        RenderSettings.Fog = true;
        var rig = new SceneObject("rig");
        rig.AddComponent<Runner>();
        var body = new SceneObject("Body", rig);
        Primitives.Create(PrimitiveType.Capsule, "LeftLeg", body);
        Primitives.Create(PrimitiveType.Capsule, "RightLeg", body);
        var controller = new AnimatorController();
        controller.AddState("running", 0.5f);
        rig.AddComponent<Animator>().Controller = controller;
        rig.AddComponent<ProceduralFigurePoser>();
        rig.AddComponent<TrailRenderer>();
        var fx = new SceneObject("fx", rig).AddComponent<ParticleSystem>();
        fx.Bursts.Add(new ParticleBurst(0, 10));
        new SceneObject("label", rig).AddComponent<TextMesh>().Text = "+10";
        var step = new SceneObject("steps", rig).AddComponent<AudioSource>();
        step.Clip = ClipSynth.Clip("step", ClipSynth.Noise(0.1f));
        step.Loop = true;
        step.Play();

        var cam = new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.AddComponent<CameraBrain>();
        cam.AddComponent<AudioListener>();
        var vc = new SceneObject("runner cam").AddComponent<VirtualCamera>();
        vc.Follow = rig.Transform;
        vc.LookAt = rig.Transform;
        vc.PositionDamping = 0.2f;

        _host.Step(300);

        // X and Y alone are not enough, as a point behind the camera can also project inside the
        // screen; the check on Z > 0 rules that out.
        var onScreen = Camera.Main!.WorldToScreenPoint(rig.Transform.Position);
        Assert.InRange(onScreen.X, 0, Screen.Width);
        Assert.InRange(onScreen.Y, 0, Screen.Height);
        Assert.True(onScreen.Z > 0);
        Assert.True(cam.Transform.Position.Z < rig.Transform.Position.Z, "the camera trails the runner");
        Assert.True(step.IsPlaying);
        Assert.True(fx.ParticleCount > 0);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData(false, 10f, 50f, 100f, 0f)]
    [InlineData(true, 10f, 50f, 5f, 0f)]
    [InlineData(true, 10f, 50f, 30f, 0.5f)]
    [InlineData(true, 10f, 50f, 80f, 1f)]
    [InlineData(true, 50f, 50f, 50f, 1f)]
    public void Linear_fog_rises_from_the_start_to_the_end_distance(bool on, float start, float end, float distance, float expected)
    {
        // The amount is (distance - start) / (end - start), held between 0 and 1: (30 - 10) / (50
        // - 10) = 0.5. With start and end both 50 that would divide zero by zero, and the expected
        // answer is full fog.
        RenderSettings.Fog = on;
        RenderSettings.FogStartDistance = start;
        RenderSettings.FogEndDistance = end;

        Assert.Equal(expected, RenderSettings.FogAmount(distance), 4);
    }
}
