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
    // One handler for the wall's whole life, made with the component: a pooled wall is made behind the loading
    // screen, then switched on and off many times in play.
    [NonSerialized] private readonly Action<int> _onNumber;

    public WallTint() => _onNumber = tint;

    public MeshRenderer? block { get => _block; set => _block = value; }

    protected override void onCreate()
    {
        _wall = GetComponent<EndGameWall>();
        ownMaterial();
        if (_wall is not null) tint(_wall.value);
    }

    /// <summary>
    /// Gives the block a material of its own to tint, once. A wall copied into a switched-off pool is given it
    /// there, so taking the wall out in play makes none.
    /// </summary>
    public void ownMaterial()
    {
        if (_material is not null || _block?.SharedMaterial is not { } shared) return;
        _material = new Material(shared);
        _block.SharedMaterial = _material;
    }

    protected override void onEnabled()
    {
        if (_wall is not null) _wall.numberChanged += _onNumber;
    }

    protected override void onDisabled()
    {
        if (_wall is not null) _wall.numberChanged -= _onNumber;
    }

    private void tint(int value)
    {
        if (_material is not null) _material.Color = EndGameLook.WallColor(value);
    }
}
