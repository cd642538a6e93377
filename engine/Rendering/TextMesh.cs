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
    private DeferredText _text = new();

    public string Text
    {
        get => _text.Value;
        set => _text.Set(value);
    }

    /// <summary>
    /// Sets the text to these characters, as setting <see cref="Text"/> to their string would; the string is made
    /// only when the text is next read or drawn, so a number rewritten more often than it is drawn makes none.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text) => _text.Set(text);
    public Color Color = Color.White;
    public float CharacterSize = 1f;
    public TextAlignment Alignment = TextAlignment.Center;
    /// <summary>Always faces the camera; when false the text lies in the object's x-y plane.</summary>
    public bool Billboard = true;
    public bool RichText = true;

    protected internal override void onEnabled() => RenderWorld.Join(RenderWorld.Current.Texts, this);

    protected internal override void onDisabled() => RenderWorld.Current.Texts.Remove(this);

    public float WorldLineHeight => CharacterSize * Transform.LossyScale.Y;

    public override Bounds Bounds => new(Transform.Position, new Vector3(WorldLineHeight * Math.Max(1, _text.Length) * 0.6f, WorldLineHeight, WorldLineHeight));
}
