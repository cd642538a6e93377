/*
 * Tweens plain values of several types through getter and setter delegates, and checks the
 * progress a tween reports about itself. The values live in local variables captured by the
 * delegates, so no scene object takes part, and stepping the inherited host moves them.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tests.Engine.Tweening;

public class ValueTweenTests : TweenFixture
{
    [Fact]
    public void Every_value_kind_passes_its_midpoint_and_lands_on_its_end()
    {
        int whole = 0;
        var size = new Vector2(100, 50);
        var color = Color.White;
        var v4 = Vector4.Zero;
        var turn = Quaternion.Identity;
        Tweens.To(() => whole, x => whole = x, 5, 1f).SetEase(Ease.Linear);
        // The end is computed once, from the size before the tween starts: (115, 57.5). Halfway,
        // the width is 107.5.
        Tweens.To(() => size, x => size = x, size * 1.15f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => color, x => color = x, Color.Clear, 1f).SetEase(Ease.Linear);
        Tweens.To(() => v4, x => v4 = x, Vector4.One, 1f).SetEase(Ease.Linear);
        Tweens.To(() => turn, x => turn = x, Rotation.Euler(0, 90, 0), 1f).SetEase(Ease.Linear);
        Step(5);
        Assert.Equal(2, whole); // 2.5 rounds half to even
        Near(107.5f, size.X);
        Near(0.5f, color.A);
        Near(0.5f, v4.W);
        Near(45f, Rotation.Angle(Quaternion.Identity, turn), 1e-2f);
        Step(5);
        Assert.Equal(5, whole);
        Assert.Equal(new Vector2(115, 57.5f), size);
        Assert.Equal(Color.Clear, color);
        Assert.Equal(Vector4.One, v4);
        Assert.Equal(Rotation.Euler(0, 90, 0), turn);
    }

    [Fact]
    public void A_float_tween_hands_each_value_to_its_callback()
    {
        var seen = new List<float>();
        var tween = Tweens.Float(2f, 4f, 0.3f, seen.Add).SetEase(Ease.Linear);
        Step(4);
        // The tween lasts 3 frames, so the fourth step must add no further call, and creating the
        // tween adds none for its start value.
        Assert.Equal(3, seen.Count);
        Near(2f + 2f / 3f, seen[0]);
        Assert.Equal(4f, seen[^1]);
        Assert.Equal(2f, tween.StartValue);
        Assert.Equal(4f, tween.EndValue);
    }

    [Fact]
    public void State_reports_follow_the_tween()
    {
        float value = 0;
        // Keeping the tween after completion lets IsActive stay true at the end, so the reports
        // can still be read.
        var tween = Tweens.To(() => value, x => value = x, 1f, 0.5f).SetDelay(0.2f).SetLoops(2).SetAutoKill(false);
        Assert.True(tween.IsPlaying && tween.IsActive && !tween.HasStarted);
        Step(2);
        Assert.True(tween.HasStarted);
        // Elapsed leaves out the 0.2 s delay and runs on across loops: six frames later it is 0.6,
        // which is one 0.5 s loop and 0.1 s of the second. The last four frames bring it to 1.
        Assert.Equal(0f, tween.Elapsed);
        Step(6);
        Assert.Equal(1, tween.CompletedLoops);
        Near(0.1f, tween.Elapsed - tween.Duration);
        Step(4);
        Assert.True(tween.IsComplete && tween.IsActive && !tween.IsPlaying);
        Near(1f, tween.Elapsed);
    }
}
