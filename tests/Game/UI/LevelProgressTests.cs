/*
 * Runs a level progress bar on a 400 wide track and checks its ratio and right edge as host time
 * passes. Tests set a target with update and then advance the host, which moves animatedRatio and
 * the bar.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Tests.Engine.UI;
using VornCore;

namespace Tests.Game.UI;

/// <summary>The level-progress bar: the fill rises toward its target at its speed and drops to a lower one at once.</summary>
public sealed class LevelProgressTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly UILevelGameProgress _progress;
    private readonly RectTransform _bar;

    public LevelProgressTests()
    {
        var canvas = _ui.Canvas("Canvas", scaler: false);
        var track = UiFixture.Element("Track", canvas, 0, 0, 400, 40);
        _bar = UiFixture.Stretched("Bar", track);
        var obj = new SceneObject("Progress");
        // Kept inactive until both bar references are set, so the component does not become active
        // without them.
        obj.SetActive(false);
        _progress = obj.AddComponent<UILevelGameProgress>();
        _progress.progressBar = _bar.SceneObject.AddComponent<Image>();
        _progress.progressBarRectTransform = _bar;
        obj.SetActive(true);
        _ui.Host.Step(1);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// After 0.25 s the ratio must be on its way but short of 0.05. Once there, the right edge is
    /// inset by the unfilled share: 400 * 0.95 = 380.
    /// </summary>
    [Fact]
    public void The_fill_rises_at_its_speed_and_stops_at_the_target()
    {
        _progress.update(0.05f);
        _ui.Host.Advance(0.25f);
        Assert.InRange(_progress.animatedRatio, 0.01f, 0.04f);

        _ui.Host.Advance(1f);
        Assert.Equal(0.05f, _progress.animatedRatio, 5);
        Assert.Equal(-400 * 0.95f, _bar.OffsetMax.X, 2);
    }

    /// <summary>
    /// One step is enough for the drop. At ratio 0 the inset is the whole 400 and the image is
    /// disabled too.
    /// </summary>
    [Fact]
    public void A_lower_target_is_taken_at_once_and_zero_hides_the_bar()
    {
        _progress.update(0.05f);
        _ui.Host.Advance(1f);

        _progress.update(0f);
        _ui.Host.Step(1);

        Assert.Equal(0f, _progress.animatedRatio);
        Assert.False(_progress.progressBar!.Enabled);
        Assert.Equal(-400f, _bar.OffsetMax.X, 2);
    }
}
