using System.Numerics;

namespace Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>The gradient sky of <see cref="RenderSettings"/>.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps what is already drawn (an overlay camera).</summary>
    Nothing,
}

/// <summary>
/// A perspective view of the world. Screen points are in pixels with the origin at the bottom left and y up;
/// a camera with a <see cref="TargetTexture"/> measures its screen by that texture instead of the window.
/// </summary>
public class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;
    public CameraClearFlags ClearFlags = CameraClearFlags.Skybox;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);
    public int CullingMask = Layers.Everything;
    /// <summary>Cameras draw in ascending depth; the window's picture is the last one on top.</summary>
    public float Depth;
    public RenderTexture? TargetTexture;

    /// <summary>The enabled camera tagged "MainCamera"; without one, the first enabled camera that draws to the window.</summary>
    public static Camera? Main
    {
        get
        {
            if (!World.HasCurrent) return null;
            var cams = RenderWorld.Current.Cameras;
            foreach (var c in cams)
                if (c.CompareTag(MainCameraTag)) return c;
            foreach (var c in cams)
                if (c.TargetTexture is null) return c;
            return null;
        }
    }

    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Current.Cameras;

    protected internal override void onEnabled() => RenderWorld.Join(RenderWorld.Current.Cameras, this);

    protected internal override void onDisabled() => RenderWorld.Current.Cameras.Remove(this);

    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;

    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    private float TanHalfFov => MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);

    /// <summary>A world point in the camera's own frame: x right, y up, z forward (ignores the transform's scale).</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    public Vector3 CameraToWorldPoint(Vector3 local) => Transform.Position + Vector3.Transform(local, Transform.Rotation);

    /// <summary>Viewport position (0..1 across the view, bottom left origin) with z = distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToCameraPoint(world);
        float z = p.Z;
        float w = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float t = TanHalfFov;
        float x = p.X / (w * t * Aspect);
        float y = p.Y / (w * t);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, z);
    }

    /// <summary>Pixel position (bottom left origin, y up) with z = distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y), z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = TanHalfFov;
        float x = (viewport.X * 2f - 1f) * t * Aspect * viewport.Z;
        float y = (viewport.Y * 2f - 1f) * t * viewport.Z;
        return CameraToWorldPoint(new Vector3(x, y, viewport.Z));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float t = TanHalfFov;
        var local = new Vector3((viewport.X * 2f - 1f) * t * Aspect, (viewport.Y * 2f - 1f) * t, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        var origin = Transform.Position + Vector3.Transform(local * NearClipPlane, Transform.Rotation);
        return new Ray(origin, dir);
    }

    /// <summary>The ray from the near plane through a pixel (bottom left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>
    /// The share of the view's height a sphere covers: its diameter over the height the view spans at its
    /// distance; 1 when the eye is inside it. Levels of detail are chosen by it.
    /// </summary>
    public float ScreenHeightOf(Vector3 center, float radius)
    {
        float d = Vector3.Distance(Transform.Position, center);
        if (d <= radius) return 1f;
        return radius / (d * TanHalfFov);
    }

    /// <summary>
    /// Whether a sphere may be seen: in front of the near plane, nearer than <paramref name="maxDistance"/> (the far
    /// plane when not given) and inside the side planes of the view.
    /// </summary>
    public bool MaySee(Vector3 center, float radius, float maxDistance = float.PositiveInfinity)
    {
        var p = WorldToCameraPoint(center);
        float far = MathF.Min(FarClipPlane, maxDistance);
        if (p.Z + radius < NearClipPlane || p.Z - radius > far) return false;
        float ty = TanHalfFov, tx = ty * Aspect;
        // Distance to each side plane through the eye, with the plane normals normalised.
        if ((MathF.Abs(p.X) - p.Z * tx) / MathF.Sqrt(1 + tx * tx) > radius) return false;
        if ((MathF.Abs(p.Y) - p.Z * ty) / MathF.Sqrt(1 + ty * ty) > radius) return false;
        return true;
    }
}
