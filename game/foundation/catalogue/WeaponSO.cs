using Engine;
using Engine.Rendering;
using Vorn;

namespace VornCore;

/// <summary>A weapon model of one decade (or an end-game weapon): its template, bullet kind and pictures.</summary>
public class WeaponSO : BaseDataAsset
{
    /// <summary>The weapon's object template; its root carries the weapon's controller.</summary>
    public SceneObject? weaponTemplate;
    public BulletType bulletType;
    public bool isEndGameWeapon;
    public Sprite? iconSprite;
    public Sprite? maskSprite;
}

/// <summary>A weapon won at the end of a level.</summary>
public class EndGameWeaponSO : WeaponSO;
