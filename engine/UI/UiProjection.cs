using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The bridge from the 3D world to the screen for UI that follows world points and for world-space canvases.
/// <see cref="WorldToScreen"/> projects through the main camera unless replaced: screen pixels (origin bottom left, y up), z = depth,
/// z &lt; 0 behind the camera. Without it nothing can be projected.
/// </summary>
public static class UiProjection
{
    public static Func<Vector3, Vector3>? WorldToScreen { get; set; } = ThroughMainCamera;

    /// <summary>The default projection: through the main camera; behind the camera when there is none.</summary>
    public static Vector3 ThroughMainCamera(Vector3 world) =>
        Engine.Rendering.Camera.Main?.WorldToScreenPoint(world) ?? new Vector3(0, 0, -1);

    /// <summary>The screen point of a world point; false when there is no projection or the point is behind the camera.</summary>
    public static bool TryWorldToScreen(Vector3 world, out Vector3 screen)
    {
        screen = default;
        if (WorldToScreen is not { } project) return false;
        screen = project(world);
        return screen.Z >= 0 && !float.IsNaN(screen.X) && !float.IsNaN(screen.Y);
    }

    /// <summary>Screen points of an element's corners (bottom left, top left, top right, bottom right).</summary>
    public static bool TryScreenCorners(RectTransform rt, Canvas canvas, Span<Vector2> corners)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        rt.GetWorldCorners(world);
        bool overlay = canvas.RootCanvas.RenderMode == RenderMode.ScreenSpaceOverlay;
        for (int i = 0; i < 4; i++)
        {
            if (overlay)
            {
                corners[i] = new Vector2(world[i].X, world[i].Y);
                continue;
            }
            if (!TryWorldToScreen(world[i], out var s)) return false;
            corners[i] = new Vector2(s.X, s.Y);
        }
        return true;
    }

    /// <summary>Places an element of a screen-space canvas so that its pivot sits on a screen point.</summary>
    public static void PlaceAtScreenPoint(RectTransform rt, Vector2 screenPoint)
    {
        var p = rt.Position;
        rt.Position = new Vector3(screenPoint.X, screenPoint.Y, p.Z);
    }
}
