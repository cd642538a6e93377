using Engine;

namespace UI.Shop;

/// <summary>Making and removing the shop's widgets from the theme asset's templates.</summary>
public static class ShopWidgets
{
    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, by the widget on its root.</summary>
    public static T Create<T>(SceneObject? template, SceneObject parent, string owner) where T : Component
    {
        if (template is null) throw new InvalidOperationException($"[{owner}] the shop theme has no template for {typeof(T).Name}!");
        var copy = Objects.Instantiate(template, parent);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"[{owner}] the template '{template.Name}' has no {typeof(T).Name}!");
    }

    /// <summary>Takes a widget off the screen now and destroys it at the end of the frame.</summary>
    public static void Discard(SceneObject widget)
    {
        widget.SetActive(false);
        Objects.Destroy(widget);
    }
}
