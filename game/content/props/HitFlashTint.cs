using Engine;
using Engine.Rendering;

namespace VornCore;

/// <summary>
/// Shows a hit flash: each frame the colour of every listed renderer's own material moves from its resting
/// colour toward the flash colour by the material's "_HitLerp".
/// </summary>
public class HitFlashTint : Component
{
    public Renderer[] renderers = [];
    public Color flashColor = Color.White;

    [NonSerialized] private Material?[]? _materials;
    [NonSerialized] private Color[]? _rest;

    protected override void onStart()
    {
        _materials = renderers.Select(r => r.Exists() ? r.Material : null).ToArray();
        _rest = _materials.Select(m => m?.Color ?? Color.White).ToArray();
    }

    protected override void onLateFrame()
    {
        if (_materials is null || _rest is null) return;
        for (int i = 0; i < _materials.Length; i++)
        {
            if (_materials[i] is not { } m) continue;
            m.Color = Color.Lerp(_rest[i], flashColor, Mathx.Clamp01(m.GetFloat(TargetHitCommand.HitLerpProperty)));
        }
    }
}
