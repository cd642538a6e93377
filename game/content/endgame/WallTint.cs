using Engine;
using Engine.Rendering;
using Engine.Serialization;

namespace VornCore;

/// <summary>Colours a wall's block by its number, so the strong walls stand out at a glance.</summary>
public class WallTint : Component
{
    [Serialized] private MeshRenderer? _block;
    [NonSerialized] private EndGameWall? _wall;
    [NonSerialized] private Material? _material;

    public MeshRenderer? block { get => _block; set => _block = value; }

    protected override void onCreate()
    {
        _wall = GetComponent<EndGameWall>();
        if (_block?.SharedMaterial is { } shared)
        {
            _material = new Material(shared);
            _block.SharedMaterial = _material;
        }
        if (_wall is not null) tint(_wall.value);
    }

    protected override void onEnabled()
    {
        if (_wall is not null) _wall.numberChanged += tint;
    }

    protected override void onDisabled()
    {
        if (_wall is not null) _wall.numberChanged -= tint;
    }

    private void tint(int value)
    {
        if (_material is not null) _material.Color = EndGameLook.WallColor(value);
    }
}
