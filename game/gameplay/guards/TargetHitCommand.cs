using Engine;
using Engine.Rendering;
using Engine.Tweens;

namespace VornCore;

/// <summary>
/// A target's hit flash: every flashing material's "_HitLerp" rises from 0 to 1 over the blend time, holds for
/// the hit time (real time) and drops back to 0. A new hit restarts the flash from 0.
/// </summary>
public class TargetHitCommand : ICommand
{
    public const string HitLerpProperty = "_HitLerp";

    private readonly float _hitBlendDuration;
    private readonly float _hitDuration;
    private readonly string _hitLerpProperty = HitLerpProperty;
    private readonly Renderer[] _renderers;
    private readonly Material?[] _mats;
    private Sequence? _sequence;

    public TargetHitCommand(Renderer[]? renderers, float hitBlendDuration, float hitDuration)
    {
        _renderers = renderers?.Where(r => r.Exists()).ToArray() ?? [];
        _hitBlendDuration = hitBlendDuration;
        _hitDuration = hitDuration;
        // Each renderer flashes on a material of its own, so other objects sharing the look stay as they are.
        _mats = _renderers.Select(r => r.Material).ToArray();
    }

    public IReadOnlyList<Material?> materials => _mats;

    public void Execute()
    {
        setValue(0f);
        // One kept flash, played again from the start on every hit: a newer hit cuts the hold and the drop of
        // the one before.
        if (_sequence is { IsActive: true })
        {
            _sequence.Restart();
            return;
        }
        _sequence = Tweens.Sequence()
            .Append(Tweens.Float(0f, 1f, _hitBlendDuration, setValue))
            .AppendInterval(_hitDuration)
            .AppendCallback(clear)
            .SetUpdate(true);
        // Kept only while tied to the target, so that it goes with it.
        if (_renderers.Length > 0) _sequence.SetLink(_renderers[0].SceneObject).SetAutoKill(false);
    }

    private void clear() => setValue(0f);

    private void setValue(float value)
    {
        foreach (var material in _mats) material?.SetFloat(_hitLerpProperty, value);
    }
}
