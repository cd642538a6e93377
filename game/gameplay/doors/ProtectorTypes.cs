namespace VornCore;

/// <summary>Kinds of door protector; the numbers are the stored values.</summary>
public enum DoorProtectorType
{
    None = 0,
    Wood = 1,
    Brick = 2,
    Chain = 3,
    Vault = 4,
    Cement = 5,
}

/// <summary>Kinds of magazine protector; the numbers are the stored values.</summary>
public enum MagazineProtectorType
{
    None = 0,
    Box = 1,
    Shield = 2,
}
