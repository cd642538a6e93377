using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Keeps a screen-space element over a world point (a target's position plus an offset, or a fixed point),
/// each late frame. While the point cannot be projected (no camera yet, or behind it) the element and
/// everything below it are hidden and take no hits.
/// </summary>
public sealed class WorldPointFollower : Component
{
    public Transform? Target { get; set; }

    /// <summary>Added to the target's position, or the point itself without a target.</summary>
    public Vector3 WorldOffset { get; set; }

    /// <summary>Added on the screen, in pixels.</summary>
    public Vector2 ScreenOffset { get; set; }

    [field: NonSerialized] public bool IsVisible { get; private set; }

    protected internal override void onEnabled() => UpdatePlacement();

    protected internal override void onLateFrame() => UpdatePlacement();

    public void UpdatePlacement()
    {
        var point = (Target.Exists() ? Target!.Position : Vector3.Zero) + WorldOffset;
        if (!UiProjection.TryWorldToScreen(point, out var screen) || Transform is not RectTransform rt)
        {
            IsVisible = false;
            return;
        }
        IsVisible = true;
        UiProjection.PlaceAtScreenPoint(rt, new Vector2(screen.X, screen.Y) + ScreenOffset);
    }
}
