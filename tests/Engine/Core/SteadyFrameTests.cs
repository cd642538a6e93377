using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Tests.Engine.UI;

namespace Tests.Engine.Core;

/// <summary>What a frame of play costs once everything is warm: nothing on the heap.</summary>
public class SteadyFrameTests
{
    private sealed class Ticker : IFrameService
    {
        public int Ticks;
        public void Tick(float unscaledDeltaTime) => Ticks++;
    }

    private sealed class Pressable : Component, IPointerDownHandler, IDragHandler
    {
        public int Downs, Drags;
        public void OnPointerDown(PointerEventData e) => Downs++;
        public void OnDrag(PointerEventData e) => Drags++;
    }

    [Fact]
    public void AFrameWithServicesWaitsDragsAndEffectsAllocatesNothing()
    {
        using var ui = new UiFixture();
        var world = ui.Host.World;

        // An outside service ticking, a long wait pending, a finger dragging over a button, an effect with a
        // child effect played again every frame.
        var ticker = new Ticker();
        world.GetSystem<ServiceFrames>().Attach(ticker);
        var wait = EngineTask.Delay(1000f);
        var canvas = ui.Canvas();
        var button = UiFixture.ImageAt("button", canvas, 0, 0, 1080, 1920).SceneObject.AddComponent<Pressable>();
        var effect = new SceneObject("effect").AddComponent<ParticleSystem>();
        var spark = new SceneObject("spark", effect.SceneObject).AddComponent<ParticleSystem>();
        effect.Looping = spark.Looping = false;

        ui.Input.Press(new Vector2(500, 900));
        int frame = 0;
        void Frame()
        {
            ui.Input.Move(new Vector2(500 + 40 * MathF.Sin(frame * 0.3f), 900));
            effect.Play();
            frame++;
            ui.Host.Step();
        }
        // Warm: the effects' particles live out their lifetime, so their buffers stop growing.
        for (int i = 0; i < 400; i++) Frame();
        int ticks = ticker.Ticks, drags = button.Drags;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(ticks + 60, ticker.Ticks);
        Assert.True(button.Drags > drags + 50, "the drag went on");
        Assert.True(spark.IsPlaying, "the child effect plays with its parent");
        Assert.False(wait.IsCompleted);
        Assert.Equal(0, allocated);
    }
}
