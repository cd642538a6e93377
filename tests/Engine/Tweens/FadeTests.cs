/*
 * Runs the ready-made fades of UI elements and materials in a headless host, and checks that they
 * reach their end and stop with their element or by a kill on their material.
 */
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;

namespace Tests.Engine.Tweening;

public class FadeTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_canvas_group_fades_and_a_fade_dies_with_its_element()
    {
        var group = SceneObject.Create<RectTransform>("panel").AddComponent<CanvasGroup>();
        // Three steps of 0.1 s out of 0.5 s leave alpha near 0.4; the range tolerates a frame of
        // offset.
        group.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        _host.Step(3);
        Assert.InRange(group.Alpha, 0.3f, 0.5f);
        _host.Step(3);
        Assert.Equal(0f, group.Alpha);

        var image = SceneObject.Create<RectTransform>("icon").AddComponent<Image>();
        image.TweenFade(0f, 1f);
        Objects.DestroyNow(image.SceneObject);
        // Capture starts after the destroy, so it sees errors from the frames that follow.
        using var log = Log.Capture();
        _host.Step(3);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.False(Tweens.IsTweening(image));
    }

    [Fact]
    public void Material_fades_are_killed_by_their_material()
    {
        var material = new Material { Color = Color.Red };
        material.TweenColor(Color.Blue, 1f);
        _host.Step(2);
        // The material itself is the key for the kill, and the result counts the tweens ended.
        Assert.Equal(1, Tweens.Kill(material));
        var held = material.Color;
        _host.Step(3);
        Assert.Equal(held, material.Color);
    }
}
