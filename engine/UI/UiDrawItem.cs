namespace Engine.UI;

/// <summary>
/// One graphic in drawing order (later items are on top), with what the tree above it does to it: the colour
/// with tint and canvas-group alpha applied, the clipping rectangle of the masks above it in screen pixels,
/// and whether it can take pointer hits.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, Color Color, Rect? Clip, bool BlocksRaycasts, bool Visible);
