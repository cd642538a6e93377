/*
 * Checks how a force field's progress drives the size and opacity of its shell while a headless
 * host runs frames of 1/50 s. Field builds a fully open field with round numbers, and the tests
 * then compare shell scale with 2 times the shown value and alpha with 0.5 times it.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Hosting;
using Engine.Rendering;

namespace Tests.Engine.Effects;

public class ForceFieldTests : IDisposable
{
    private readonly HeadlessHost _host = new(1f / 50f);

    public void Dispose() => _host.Dispose();

    /// <summary>A live field with a unit shell of scale 2 and one renderer, opened fully.</summary>
    private static ForceField Field(float speed, AnimationCurve? curve = null)
    {
        var o = new SceneObject("Field");
        var shell = Primitives.Create(PrimitiveType.Sphere, "Shell", o);
        shell.Transform.LocalScale = new Vector3(2f);
        var field = o.AddComponent<ForceField>();
        field.Shell = shell.Transform;
        field.Renderers.Add(shell.GetComponent<MeshRenderer>()!);
        field.OpeningSpeed = speed;
        field.Curve = curve;
        // Without shimmer the alpha depends only on progress and MaxAlpha, so it can be compared
        // with a fixed number.
        field.Shimmer = 0f;
        field.MaxAlpha = 0.5f;
        field.SetProgress(1f);
        return field;
    }

    [Fact]
    public void AClosingFieldShrinksAndFadesAtItsSpeedOnlyOnceInitialised()
    {
        var field = Field(speed: 2f);
        var shell = field.Shell!;
        field.TargetRatio = 0f;
        _host.Advance(0.2f);
        Assert.Equal(1f, field.Progress);

        field.Initialized = true;
        _host.Advance(0.2f);
        // Speed 2 for 0.2 s takes 0.4 off the progress; scale is then 2 * 0.6 and alpha 0.5 * 0.6.
        Assert.Equal(0.6f, field.Progress, 3);
        Assert.Equal(1.2f, shell.LocalScale.X, 3);
        Assert.Equal(0.3f, field.Renderers[0].Material!.Color.A, 3);

        // A full second would take off 2, far more than the 0.6 left, so progress has to stop at
        // 0.
        _host.Advance(1f);
        Assert.Equal(0f, field.Progress);
        Assert.Equal(Vector3.Zero, shell.LocalScale);
    }

    [Fact]
    public void TheShellShowsTheProgressReadThroughItsCurveAndKeepsItsOwnMaterial()
    {
        var shared = new Material("Glow") { Color = new Color(0.3f, 0.8f, 1f, 1f), Transparent = true };
        var field = Field(speed: 1f, AnimationCurve.Linear(0f, 0f, 1f, 0.5f));
        field.Renderers[0].SharedMaterial = shared;
        // Set again so that the alpha is applied to the material assigned just above.
        field.SetProgress(1f);
        Assert.Equal(0.5f, field.Value, 3);
        Assert.Equal(1f, field.Shell!.LocalScale.X, 3);
        Assert.Equal(0.25f, field.Renderers[0].Material!.Color.A, 3);
        Assert.Equal(1f, shared.Color.A);
    }
}
