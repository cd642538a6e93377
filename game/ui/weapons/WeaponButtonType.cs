namespace VornCore;

/// <summary>Which extra weapon a weapon button gives the run.</summary>
public enum WeaponButtonType
{
    Dual = 0,
    Triple = 1,
}
