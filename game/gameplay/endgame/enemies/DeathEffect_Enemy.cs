using Engine;
using Engine.Rendering;
using Engine.Serialization;

namespace VornCore;

/// <summary>Greys the enemy's figure when it dies. The figure is built of several parts, so every part's renderer is listed.</summary>
public class DeathEffect_Enemy : BaseEnemyDeathEffect
{
    public static readonly Color DeadColor = new(0.5f, 0.5f, 0.5f, 1f);

    [Serialized] private List<Renderer> _meshRenderers = new();
    [NonSerialized] private List<Material[]> _mats = new();

    public List<Renderer> meshRenderers => _meshRenderers;

    protected override void onStart()
    {
        _mats.Clear();
        // The renderer's own copies, so greying this figure leaves the others of its template as they are.
        foreach (var renderer in _meshRenderers) _mats.Add(renderer.Exists() ? renderer.Materials : []);
    }

    public override void onDeath()
    {
        if (_mats.Count != _meshRenderers.Count) onStart();
        for (int i = 0; i < _meshRenderers.Count; i++)
        {
            var renderer = _meshRenderers[i];
            if (!renderer.Exists()) continue;
            foreach (var material in _mats[i]) material.Color = DeadColor;
            renderer.Materials = _mats[i];
        }
    }
}
