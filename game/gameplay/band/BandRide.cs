using System.Numerics;
using Engine;
using Engine.Tweens;

namespace VornCore;

/// <summary>
/// The jump of one object onto the band, made with the object (behind the loading screen) and played when the
/// object is sent, so that the send makes nothing new. It plays as a jump made at that moment would.
/// </summary>
public sealed class BandRide
{
    private readonly IEvolvable _rider;
    private readonly Tweener<Vector3> _jump;
    private BandController? _band;

    public BandRide(IEvolvable rider)
    {
        _rider = rider;
        var t = rider.transform;
        _jump = t.TweenJump(t.Position, BandController.JumpPower, 1, BandController.JumpTime).SetEase(Ease.Linear)
            .OnComplete(landed).SetLink(t.SceneObject).Ahead();
    }

    /// <summary>Jumps to <paramref name="target"/> and lands on <paramref name="band"/>; false when this ride can't be played now (gone or already under way).</summary>
    public bool play(BandController band, Vector3 target)
    {
        if (!_jump.Waiting()) return false;
        _band = band;
        _jump.Replay();
        _jump.ChangeEndValue(target);
        return true;
    }

    private void landed()
    {
        if (_band is { } band) band.land(_rider);
    }
}
