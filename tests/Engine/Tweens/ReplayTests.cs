using Engine;
using Engine.Tweens;

namespace Tests.Engine.Tweening;

/// <summary>
/// A kept tween played again with Replay against a new tween made at the same moment, side by side in one world:
/// both chains are played three times from the same cue and their frame-by-frame traces must match.
/// </summary>
public class ReplayTests : TweenFixture
{
    public enum Kind { Call, DelayedYoyo, SpeedBased, Late }

    // Where the cue to play again comes from: the tween's own completion, the loop step of a tween made before
    // the played one or after it (both inside the tween update), or the test between frames.
    public enum Cue { OwnCompletion, OlderTween, NewerTween, BetweenFrames }

    public static TheoryData<Kind, Cue> Cases()
    {
        var data = new TheoryData<Kind, Cue>();
        foreach (var kind in Enum.GetValues<Kind>())
            foreach (var cue in Enum.GetValues<Cue>())
                data.Add(kind, cue);
        return data;
    }

    private sealed class Chain
    {
        public float Value;
        public int Plays;
        public Tween? Kept;
        public readonly List<string> Trace = new();
    }

    private readonly Chain _kept = new();
    private readonly Chain _fresh = new();
    private int _frame;

    private Tween Make(Chain chain, Kind kind, Cue cue, bool kept)
    {
        Action done = () =>
        {
            chain.Trace.Add($"{_frame}: complete at {chain.Value}");
            if (cue == Cue.OwnCompletion) Play(chain, kind, cue, kept);
        };
        Tween tween = kind switch
        {
            Kind.Call => Tweens.DelayedCall(0.25f, done),
            Kind.DelayedYoyo => Tweens.To(() => chain.Value, v => chain.Value = v, 10f, 0.3f).SetDelay(0.15f).SetLoops(2, LoopType.Yoyo).OnComplete(done),
            Kind.SpeedBased => Tweens.To(() => chain.Value, v => chain.Value = v, 10f, 20f).SetSpeedBased().OnComplete(done),
            _ => Tweens.To(() => chain.Value, v => chain.Value = v, 10f, 0.35f).SetUpdate(UpdateKind.Late).OnComplete(done),
        };
        tween.OnStart(() => chain.Trace.Add($"{_frame}: start from {chain.Value}"));
        return kept ? tween.SetAutoKill(false) : tween;
    }

    private void Play(Chain chain, Kind kind, Cue cue, bool kept)
    {
        if (chain.Plays == 3) return;
        chain.Plays++;
        chain.Value = chain.Plays * 3; // each play starts from a new value
        if (!kept) Make(chain, kind, cue, kept: false);
        else if (chain.Kept is null) chain.Kept = Make(chain, kind, cue, kept: true);
        else chain.Kept.Replay();
    }

    private void PlayBoth(Kind kind, Cue cue)
    {
        Play(_kept, kind, cue, kept: true);
        Play(_fresh, kind, cue, kept: false);
    }

    private void Ticker(Kind kind, Cue cue) =>
        Tweens.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1).OnStepComplete(() => PlayBoth(kind, cue));

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_replayed_tween_plays_frame_for_frame_as_a_new_one_made_at_that_moment(Kind kind, Cue cue)
    {
        if (cue == Cue.OlderTween) Ticker(kind, cue);
        PlayBoth(kind, cue);
        if (cue == Cue.NewerTween) Ticker(kind, cue);

        for (_frame = 1; _frame <= 45; _frame++)
        {
            if (cue == Cue.BetweenFrames && _frame % 10 == 0) PlayBoth(kind, cue);
            Step();
            _kept.Trace.Add($"{_frame}: {_kept.Value}");
            _fresh.Trace.Add($"{_frame}: {_fresh.Value}");
        }

        Assert.Equal(3, _kept.Plays);
        Assert.Equal(3, _kept.Trace.Count(line => line.Contains("complete")));
        Assert.Equal(_fresh.Trace, _kept.Trace);
    }

    [Fact]
    public void Replay_leaves_a_killed_tween_dead_and_refuses_sequences_and_their_tweens()
    {
        var killed = Tweens.DelayedCall(0.1f, Note("call")).SetAutoKill(false);
        killed.Kill();
        killed.Replay();
        Step(3);
        Assert.False(killed.IsActive);
        Assert.Empty(Events);

        var child = Tweens.DelayedCall(0.1f, Note("child"));
        var sequence = Tweens.Sequence().Append(child);
        Assert.Throws<InvalidOperationException>(sequence.Replay);
        Assert.Throws<InvalidOperationException>(child.Replay);
    }
}
