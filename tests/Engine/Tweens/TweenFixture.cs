/*
 * Gives tween tests a fresh host, an object to animate, and helpers for stepping, tolerant
 * comparison and event recording.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Tests.Engine.Tweening;

/// <summary>A headless world stepping 0.1 s frames, and an object to animate.</summary>
public abstract class TweenFixture : IDisposable
{
    protected const float Frame = 0.1f;

    /// <summary>
    /// Field initializers run in textual order, so the host exists before Box is created.
    /// </summary>
    protected readonly HeadlessHost Host = new(Frame);
    protected readonly SceneObject Box = new("box");

    protected Transform T => Box.Transform;

    public void Dispose() => Host.Dispose();

    protected void Step(int frames = 1) => Host.Step(frames);

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A NaN fails the check, since comparisons with NaN are false.
    /// </summary>
    protected static void Near(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Records what happens, in order.</summary>
    protected readonly List<string> Events = new();

    /// <summary>
    /// Returns an action, so the entry is added when the callback fires.
    /// </summary>
    protected Action Note(string what) => () => Events.Add(what);
}
