namespace Engine;

/// <summary>Frame timing of the running world.</summary>
public static class Time
{
    private static Clock C => World.Current.Clock;

    /// <summary>Scaled seconds since the last frame (the fixed step inside onPhysicsStep), capped by <see cref="MaximumDeltaTime"/>.</summary>
    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime * C.TimeScale : C.DeltaTime;

    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start-up.</summary>
    public static float Elapsed => (float)C.Time;

    public static double ElapsedAsDouble => C.Time;

    public static float UnscaledElapsed => (float)C.UnscaledTime;

    public static float RealtimeSinceStartup => (float)C.Realtime;

    public static int FrameCount => C.FrameCount;

    public static float FixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set => C.FixedDeltaTime = value > 0 ? value : C.FixedDeltaTime;
    }

    public static float MaximumDeltaTime
    {
        get => C.MaximumDeltaTime;
        set => C.MaximumDeltaTime = value > 0 ? value : C.MaximumDeltaTime;
    }

    /// <summary>0 freezes scaled time; negative values are taken as 0.</summary>
    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value > 0 && float.IsFinite(value) ? value : 0f;
    }

    public static bool InFixedStep => C.InFixedStep;
}
