namespace Engine.Tweens;

/// <summary>How a tween with more than one loop starts each new loop.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,
    /// <summary>Loops alternate forward and backward.</summary>
    Yoyo,
    /// <summary>Every loop continues from where the previous one ended, by the same change.</summary>
    Incremental,
}

/// <summary>How a rotation tween turns toward its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Angle by angle from the current Euler angles to the given ones, so 360 is a full turn.</summary>
    FastBeyond360,
    /// <summary>Adds the angles to the current rotation about the world axes.</summary>
    WorldAxisAdd,
    /// <summary>Adds the angles to the current rotation about the object's own axes.</summary>
    LocalAxisAdd,
}

/// <summary>When a tween advances in the frame.</summary>
public enum UpdateKind
{
    /// <summary>After onFrame, on scaled time.</summary>
    Normal,
    /// <summary>After onFrame, on unscaled time: it keeps running at a time scale of 0.</summary>
    Unscaled,
    /// <summary>After onLateFrame, on scaled time.</summary>
    Late,
}

/// <summary>What happens to a linked tween when its object goes away.</summary>
public enum LinkBehaviour
{
    /// <summary>Killed when the object is destroyed.</summary>
    KillOnDestroy,
    /// <summary>Completed (its completion runs), then killed, when the object is destroyed.</summary>
    CompleteOnDestroy,
    /// <summary>Killed when the object is switched off or destroyed.</summary>
    KillOnDisable,
    /// <summary>Held while the object is switched off, running again when it is back on; killed when it is destroyed.</summary>
    PauseOnDisablePlayOnEnable,
}
