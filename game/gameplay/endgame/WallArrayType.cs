namespace VornCore;

/// <summary>How the enemy variants lay out their walls.</summary>
public enum WallArrayType
{
    /// <summary>Rows of three walls that carry stickman enemies.</summary>
    Triple = 0,
    /// <summary>Three single walls scattered over the depth of each row.</summary>
    Single = 1,
}

/// <summary>How the stickmen of the enemy walls start running at the rig.</summary>
public enum StartRunType
{
    All = 0,
    Line = 1,
}
