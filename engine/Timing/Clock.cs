/*
 * Keeps the frame's scaled and real time totals, which Advance moves on together once per call; a
 * negative or NaN delta counts as 0.
 */
namespace Engine;

/// <summary>The world's frame clock. Hosts advance it; <see cref="Time"/> reads it.</summary>
internal sealed class Clock
{
    public float DeltaTime;
    public float UnscaledDeltaTime;
    public double Time;
    public double UnscaledTime;
    public double Realtime;
    public int FrameCount;
    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;
    public float MaximumDeltaTime = 1f / 3f;
    public bool InFixedStep;
    public double FixedTime;

    public void Advance(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = realDelta;
        Realtime += realDelta;
        UnscaledTime += realDelta;
        // The cap comes before the scale: 0.5 real seconds at scale 2 give about 0.667.
        DeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * TimeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
