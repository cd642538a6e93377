namespace VornCore;

/// <summary>How a magazine holder fills its magazine at start: a fixed count, or a share of the slots.</summary>
public enum FillType
{
    Number = 0,
    Rate = 1,
}
