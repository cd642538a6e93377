namespace Engine.Rendering;

/// <summary>Scene-wide look: linear fog, ambient light and the gradient sky.</summary>
public static class RenderSettings
{
    public const string SkyTopProperty = "_SkyTop";
    public const string SkyHorizonProperty = "_SkyHorizon";
    public const string SkyBottomProperty = "_SkyBottom";

    public static bool Fog { get; set; }
    public static Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    public static float FogStartDistance { get; set; }
    public static float FogEndDistance { get; set; } = 300f;

    public static Color AmbientLight { get; set; } = new(0.4f, 0.4f, 0.45f);

    public static Color SkyTop { get; set; } = new(0.25f, 0.45f, 0.8f);
    public static Color SkyHorizon { get; set; } = new(0.75f, 0.85f, 0.95f);
    public static Color SkyBottom { get; set; } = new(0.35f, 0.35f, 0.38f);

    /// <summary>A sky material; when set, its "_SkyTop", "_SkyHorizon" and "_SkyBottom" colours (those it has) replace the ones above.</summary>
    public static Material? Skybox { get; set; }

    public static Color SkyColor(string property, Color fallback) =>
        Skybox is { } m && m.HasProperty(property) ? m.GetColor(property) : fallback;

    /// <summary>0 where there is no fog, 1 at and beyond the end distance.</summary>
    public static float FogAmount(float distance)
    {
        if (!Fog) return 0f;
        float span = FogEndDistance - FogStartDistance;
        if (span <= 0f) return distance >= FogEndDistance ? 1f : 0f;
        return Mathx.Clamp01((distance - FogStartDistance) / span);
    }

    public static void Reset()
    {
        Fog = false;
        FogColor = new(0.5f, 0.5f, 0.5f);
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        AmbientLight = new(0.4f, 0.4f, 0.45f);
        SkyTop = new(0.25f, 0.45f, 0.8f);
        SkyHorizon = new(0.75f, 0.85f, 0.95f);
        SkyBottom = new(0.35f, 0.35f, 0.38f);
        Skybox = null;
    }
}
