using Engine;
using Engine.Rendering;
using Engine.Serialization;

namespace VornCore.Props;

/// <summary>A bullet hole on a target board, drawn with one of a few hole pictures.</summary>
public class TargetBoardHole : Component
{
    [Serialized] internal SpriteRenderer? _spriteRenderer;
    [Serialized] internal Sprite[] _holeSprites = [];

    public Sprite? sprite => _spriteRenderer.Exists() ? _spriteRenderer!.Sprite : null;

    public void SetRandomSprite()
    {
        if (!_spriteRenderer.Exists() || _holeSprites.Length == 0) return;
        _spriteRenderer!.Sprite = _holeSprites[Rng.Range(0, _holeSprites.Length)];
    }
}
