using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Vorn;

/// <summary>Small conveniences on interface elements and components.</summary>
public static partial class VornExtensions
{
    /// <summary>A sprite over the whole texture, pivot at its corner, 100 pixels per unit.</summary>
    public static Sprite convertToSprite(this Texture texture) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero, 100f);

    public static void setAlpha(this Image image, float alpha) => image.Color = image.Color.WithAlpha(alpha);

    public static void setAlpha(this Label text, float alpha) => text.Color = text.Color.WithAlpha(alpha);

    public static void setScale(this RectTransform rectTransform, float scale) =>
        rectTransform.LocalScale = new Vector3(scale, scale, scale);

    /// <summary>Sets the world x and keeps y and z; returns the x it had.</summary>
    public static float setX(this RectTransform rectTransform, float x)
    {
        var p = rectTransform.Position;
        rectTransform.Position = p with { X = x };
        return p.X;
    }

    /// <summary>Sets the world y and keeps x and z; returns the y it had.</summary>
    public static float setY(this RectTransform rectTransform, float y)
    {
        var p = rectTransform.Position;
        rectTransform.Position = p with { Y = y };
        return p.Y;
    }

    /// <summary>Sets the world z and keeps x and y; returns the z it had.</summary>
    public static float setZ(this RectTransform rectTransform, float z)
    {
        var p = rectTransform.Position;
        rectTransform.Position = p with { Z = z };
        return p.Z;
    }

    /// <summary>Uniform between the vector's x (minimum) and y (maximum), both ends included.</summary>
    public static float random(this Vector2 vector) => Rng.Range(vector.X, vector.Y);

    /// <summary>The <typeparamref name="T"/> on the component's object, added when there is none.</summary>
    public static T GetOrAddComponent<T>(this Component component) where T : Component =>
        component.GetComponent<T>() ?? component.AddComponent<T>();
}
