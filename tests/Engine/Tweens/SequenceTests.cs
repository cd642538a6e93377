/*
 * Covers how a sequence lays tweens, intervals, callbacks and other sequences on one timeline, and
 * how it loops, completes, rewinds and refuses changes. Most tests build a sequence from the
 * helpers A and B, advance it with Step, and compare the driven fields and the recorded Events
 * with positions worked out by hand. One step counts as 0.1 s in those sums. Building has to come
 * before the first step, because a started sequence accepts no more entries.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tests.Engine.Tweening;

public class SequenceTests : TweenFixture
{
    /// <summary>
    /// Two separate values let a test tell which part of the timeline is running.
    /// </summary>
    private float _a, _b;

    private Tweener<float> A(float end, float duration) => Tweens.To(() => _a, v => _a = v, end, duration).SetEase(Ease.Linear);

    private Tweener<float> B(float end, float duration) => Tweens.To(() => _b, v => _b = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_lay_out_one_timeline()
    {
        var seq = Tweens.Sequence()
            .AppendInterval(0.2f)                 // 0.0 - 0.2
            .Append(A(10, 0.5f))                  // 0.2 - 0.7
            .Join(B(5, 0.5f))                     // 0.2 - 0.7
            .AppendCallback(Note("after join"))   // 0.7
            .Insert(0f, Tweens.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(Note("inserted")))
            .InsertCallback(0.45f, Note("middle"))
            .Append(A(0, 0.3f))                   // 0.7 - 1.0, starts from 10
            .OnComplete(Note("done"));
        // Insert places its tween at an absolute time, so neither it nor the inserted callback
        // lengthens the sequence.
        Assert.Equal(1.0f, seq.Duration, 5);

        Step(1);
        Assert.Equal(["inserted"], Events);
        Assert.Equal(0f, _a);
        Step(2);
        // At 0.3 s both joined tweens are 0.1 s into their 0.5 s: a fifth of 10 is 2 and a fifth
        // of 5 is 1.
        Near(2f, _a);
        Near(1f, _b);
        Step(2);
        Assert.Equal(["inserted", "middle"], Events);
        Step(2);
        Near(10f, _a); // the next move on the same value may just have begun
        Assert.Equal(5f, _b);
        Assert.Equal(["inserted", "middle", "after join"], Events);
        Step(2);
        // At 0.9 s the closing move has done 0.2 of its 0.3 s, leaving a third of 10.
        Near(10f / 3f, _a);
        Step(1);
        Assert.Equal(0f, _a);
        Assert.Equal(["inserted", "middle", "after join", "done"], Events);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Prepend_and_PrependInterval_push_everything_later()
    {
        // B ends up at 0.1 - 0.3 and A at 0.3 - 0.5, since each prepend shifts what is already
        // there.
        var seq = Tweens.Sequence().Append(A(10, 0.2f)).Prepend(B(1, 0.2f)).PrependInterval(0.1f);
        Assert.Equal(0.5f, seq.Duration, 5);
        Step(2);
        Near(0.5f, _b);
        Assert.Equal(0f, _a);
        Step(2);
        Near(5f, _a);
    }

    [Fact]
    public void Tweens_placed_in_a_sequence_run_only_with_it()
    {
        var inner = A(10, 1f);
        var seq = Tweens.Sequence().AppendInterval(0.5f).Append(inner);
        // The placed tween no longer counts as active on its own; the sequence stands for it.
        Assert.Equal(1, Tweens.ActiveCount);
        seq.Pause();
        Step(5);
        Assert.Equal(0f, _a);
        // Killing the sequence takes its children along, even one that has not begun.
        seq.Kill();
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Sequences_nest()
    {
        var inner = Tweens.Sequence().Append(A(1, 0.2f)).AppendCallback(Note("inner end"));
        Tweens.Sequence().Append(B(1, 0.2f)).Append(inner).AppendCallback(Note("outer end"));
        Step(2);
        Assert.Equal(1f, _b);
        Assert.Equal(0f, _a);
        Step(2);
        Assert.Equal(1f, _a);
        // Both callbacks fall at 0.4 s; the nested one must fire first, as the outer one was
        // appended after it.
        Assert.Equal(["inner end", "outer end"], Events);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_and_forth_and_its_callbacks_fire_on_every_forward_pass()
    {
        var seq = Tweens.Sequence()
            .Append(A(10, 0.2f))
            .AppendCallback(Note("mid"))
            .Append(B(10, 0.2f))
            .SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(Note("step"));
        // A pass lasts 0.4 s, so the three passes end at steps 4, 8 and 12.
        Step(4);
        Assert.Equal((10f, 10f), (_a, _b));
        Step(1);
        // The backward pass undoes the timeline from its end: B returns first while A still holds
        // 10.
        Near(5f, _b);
        Assert.Equal(10f, _a);
        Step(2);
        Near(5f, _a);
        Assert.Equal(0f, _b);
        Step(1);
        Assert.Equal((0f, 0f), (_a, _b));
        Step(4);
        Assert.Equal((10f, 10f), (_a, _b));
        // The second pass runs backward and adds a step but no "mid", which gives the two steps in
        // a row.
        Assert.Equal(["mid", "step", "step", "mid", "step"], Events);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void An_endless_restart_sequence_starts_each_loop_from_the_start_again()
    {
        T.LocalPosition = Vector3.Zero;
        var seq = Tweens.Sequence()
            .AppendInterval(0.2f)
            .Append(T.TweenLocalMove(new Vector3(4, 0, 0), 0.4f).SetEase(Ease.Linear))
            .SetLoops(-1);
        Step(5);
        // A loop is 0.6 s long; at 0.5 s the move is 0.3 of 0.4 s along, so x is 3.
        Near(new Vector3(3, 0, 0), T.LocalPosition);
        Step(2);
        Assert.Equal(Vector3.Zero, T.LocalPosition); // waiting again in the second loop
        Step(3);
        // At 1.0 s the second loop is 0.4 s in, halfway through its move.
        Near(new Vector3(2, 0, 0), T.LocalPosition);
        Assert.Equal(1, seq.CompletedLoops);
        seq.Kill();
        // A second kill must do nothing and not throw.
        seq.Kill();
    }

    [Fact]
    public void A_tween_that_follows_another_on_the_same_value_starts_where_the_first_ended()
    {
        T.LocalRotation = Quaternion.Identity;
        Tweens.Sequence()
            .Append(T.TweenLocalRotate(new Vector3(0, 90, 0), 0.1f).SetEase(Ease.Linear))
            .Append(T.TweenLocalRotate(Vector3.Zero, 0.1f).SetEase(Ease.Linear));
        Step(1);
        Near(90f, T.LocalEulerAngles.Y, 1e-2f);
        Step(1);
        // Comparing by the angle between rotations avoids Euler readings where 0 and 360 degrees
        // mean the same.
        Near(0f, Rotation.Angle(Quaternion.Identity, T.LocalRotation), 1e-2f);
    }

    [Fact]
    public void A_started_sequence_refuses_changes_and_a_tween_cannot_be_placed_twice()
    {
        var tween = A(1, 1f);
        var first = Tweens.Sequence().Append(tween);
        // The tween already belongs to the first sequence, so this Append adds nothing and the
        // count stays 0.
        var second = Tweens.Sequence().Append(tween);
        Assert.Equal(0, second.Count);
        Step(1);
        // Capture opens after the start, so the logged refusal comes from the late Append below
        // and not from the double placement.
        using var log = Log.Capture();
        first.Append(B(1, 0.1f));
        Assert.Equal(1, first.Count);
        Assert.True(log.Contains("cannot be changed"));
    }

    [Fact]
    public void Completing_a_sequence_runs_every_callback_once_and_rewinding_shows_the_start()
    {
        var seq = Tweens.Sequence()
            .Append(A(3, 1f))
            .AppendCallback(Note("cb"))
            .Append(B(4, 1f))
            .SetAutoKill(false)
            .OnComplete(Note("complete"));
        Step(3);
        // At 0.3 s the callback at 1 s is still ahead; completing must run it on the way to the
        // end, and the repeated call must add nothing.
        seq.Complete();
        seq.Complete();
        Assert.Equal((3f, 4f), (_a, _b));
        Assert.Equal(["cb", "complete"], Events);
        // Rewinding restores both start values and leaves the sequence stopped, without firing
        // callbacks on the way back.
        seq.Rewind();
        Assert.Equal((0f, 0f), (_a, _b));
        Assert.False(seq.IsPlaying);
        Assert.Equal(["cb", "complete"], Events);
    }
}
