using System.Numerics;

namespace Engine.Rendering;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Text standing in the world at the object's position. <see cref="CharacterSize"/> is the height of a line in
/// world units at scale 1. Markup tags in the text (&lt;size&gt;, &lt;color&gt;, &lt;b&gt;) are for the text
/// layout to read; this component keeps the text as given.
/// </summary>
public class TextMesh : Renderer
{
    public string Text = "";
    public Color Color = Color.White;
    public float CharacterSize = 1f;
    public TextAlignment Alignment = TextAlignment.Center;
    /// <summary>Always faces the camera; when false the text lies in the object's x-y plane.</summary>
    public bool Billboard = true;
    public bool RichText = true;

    protected internal override void onEnabled() => RenderWorld.Join(RenderWorld.Current.Texts, this);

    protected internal override void onDisabled() => RenderWorld.Current.Texts.Remove(this);

    public float WorldLineHeight => CharacterSize * Transform.LossyScale.Y;

    public override Bounds Bounds => new(Transform.Position, new Vector3(WorldLineHeight * Math.Max(1, Text.Length) * 0.6f, WorldLineHeight, WorldLineHeight));
}
