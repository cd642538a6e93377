using System.Numerics;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>
/// A see-through energy shell that opens and closes. <see cref="Progress"/> (0 closed, 1 open) moves toward
/// <see cref="TargetRatio"/> at <see cref="OpeningSpeed"/> per second of real time once <see cref="Initialized"/>
/// is set; the shell shows the progress as read through <see cref="Curve"/>: its <see cref="Shell"/> grows from
/// nothing to full size and the <see cref="Renderers"/> fade in to <see cref="MaxAlpha"/>, with a faint shimmer.
/// </summary>
public sealed class ForceField : Component
{
    /// <summary>How fast the progress moves, per second.</summary>
    public float OpeningSpeed = 1f;

    /// <summary>Maps the progress to how open the shell looks; none: as it stands.</summary>
    public AnimationCurve? Curve;

    /// <summary>The progress the shell moves toward.</summary>
    public float TargetRatio = 1f;

    /// <summary>Whether the shell has been set up and follows its target.</summary>
    public bool Initialized;

    /// <summary>The part that grows and shrinks; none: nothing is scaled.</summary>
    public Transform? Shell;

    /// <summary>The renderers whose colour alpha follows the shell.</summary>
    public List<Renderer> Renderers = new();

    /// <summary>Alpha of the renderers when fully open.</summary>
    public float MaxAlpha = 0.45f;

    /// <summary>Share of the alpha that pulses; 0 for a steady shell.</summary>
    public float Shimmer = 0.2f;

    [NonSerialized] private float _progress;
    [NonSerialized] private Vector3 _shellScale = Vector3.One;
    [NonSerialized] private bool _hasShellScale;

    /// <summary>Raw open/close progress, 0 to 1.</summary>
    public float Progress => _progress;

    /// <summary>The progress as read through the curve.</summary>
    public float Value => Curve?.Evaluate(_progress) ?? _progress;

    /// <summary>Puts the progress at <paramref name="progress"/> (clamped to 0..1) and shows it at once.</summary>
    public void SetProgress(float progress)
    {
        _progress = Math.Clamp(progress, 0f, 1f);
        Apply();
    }

    protected internal override void onCreate() => captureShellScale();

    protected internal override void onFrame()
    {
        if (!Initialized) return;
        float target = Math.Clamp(TargetRatio, 0f, 1f);
        float step = Math.Max(0f, OpeningSpeed) * Time.UnscaledDeltaTime;
        _progress = _progress < target ? Math.Min(target, _progress + step) : Math.Max(target, _progress - step);
        Apply();
    }

    private void captureShellScale()
    {
        if (_hasShellScale || !Shell.Exists()) return;
        _shellScale = Shell!.LocalScale;
        _hasShellScale = true;
    }

    private void Apply()
    {
        float value = Math.Max(0f, Value);
        captureShellScale();
        if (_hasShellScale && Shell.Exists()) Shell!.LocalScale = _shellScale * value;
        float pulse = 1f - Shimmer * 0.5f * (1f + MathF.Sin(Time.UnscaledElapsed * 6f));
        float alpha = Math.Clamp(MaxAlpha * Math.Min(1f, value) * pulse, 0f, 1f);
        foreach (var renderer in Renderers)
        {
            if (!renderer.Exists() || renderer.Material is not { } material) continue;
            material.Color = material.Color with { A = alpha };
        }
    }
}
