using Engine;

namespace VornCore;

/// <summary>The layers the game's objects sit on. <see cref="Define"/> names them in the engine (idempotent).</summary>
public static class GameLayers
{
    public const int Character = 8;
    public const int Collectable = 9;
    public const int Door = 10;
    public const int Wall = 11;
    public const int Ground = 12;
    public const int UICamera = 13;
    /// <summary>The end-game enemies the weapons aim at.</summary>
    public const int Enemy = 14;

    public static void Define()
    {
        Layers.Define(Character, "Character");
        Layers.Define(Collectable, "Collectable");
        Layers.Define(Door, "Door");
        Layers.Define(Wall, "Wall");
        Layers.Define(Ground, "Ground");
        Layers.Define(UICamera, "UICamera");
        Layers.Define(Enemy, "Enemy");
    }
}

/// <summary>The tags that tell track contacts apart.</summary>
public static class GameTags
{
    public const string Weapon = "Weapon";
    public const string Bullet = "Bullet";
    public const string GuardBullet = "GuardBullet";
    public const string Player = "Player";
}
