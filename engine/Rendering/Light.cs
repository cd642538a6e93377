namespace Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the object's forward axis.</summary>
    Directional,
    /// <summary>Light from the object's position, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,
}

public class Light : Component
{
    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;
    public int CullingMask = Layers.Everything;

    protected internal override void onEnabled() => RenderWorld.Join(RenderWorld.Current.Lights, this);

    protected internal override void onDisabled() => RenderWorld.Current.Lights.Remove(this);
}
