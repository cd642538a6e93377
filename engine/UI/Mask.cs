namespace Engine.UI;

/// <summary>
/// Clips what lies below it to its rectangle (the screen-aligned bounds of its corners) for drawing and hits.
/// The graphic on its own object is drawn unless <see cref="ShowMaskGraphic"/> is off.
/// </summary>
public sealed class Mask : Component
{
    public bool ShowMaskGraphic { get; set; } = true;
}

/// <summary>Clips what lies below it to its rectangle, without a graphic of its own.</summary>
public sealed class RectMask : Component
{
}
