using System.Numerics;

namespace Engine.UI;

/// <summary>Padding inside a layout group, in UI units.</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}

/// <summary>Overrides what layouts read of an element: its preferred size and flexible share, or leaves it out.</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set { field = value; CanvasSystem.MarkChanged(this); } }

    /// <summary>Negative means "not set".</summary>
    public float PreferredWidth { get; set { field = value; CanvasSystem.MarkChanged(this); } } = -1f;

    public float PreferredHeight { get; set { field = value; CanvasSystem.MarkChanged(this); } } = -1f;

    /// <summary>Share of spare space when a group expands its children (negative: not set, counts as 1).</summary>
    public float FlexibleWidth { get; set { field = value; CanvasSystem.MarkChanged(this); } } = -1f;

    public float FlexibleHeight { get; set { field = value; CanvasSystem.MarkChanged(this); } } = -1f;
}

/// <summary>How layouts size elements.</summary>
public static class LayoutUtility
{
    /// <summary>The preferred size along an axis (0 width, 1 height): a layout element's, a group's, else the graphics'.</summary>
    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var element = rt.GetComponent<LayoutElement>();
        if (element is { Enabled: true })
        {
            float p = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            if (p >= 0) return p;
        }
        var group = rt.GetComponent<LayoutGroup>();
        if (group is { Enabled: true }) return axis == 0 ? group.PreferredSize.X : group.PreferredSize.Y;
        float best = 0;
        var components = rt.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.Enabled)
            {
                var s = g.PreferredSize;
                best = MathF.Max(best, axis == 0 ? s.X : s.Y);
            }
        return best;
    }

    public static Vector2 GetPreferredSize(RectTransform rt) => new(GetPreferredSize(rt, 0), GetPreferredSize(rt, 1));

    public static float GetFlexible(RectTransform rt, int axis)
    {
        var element = rt.GetComponent<LayoutElement>();
        if (element is { Enabled: true })
        {
            float f = axis == 0 ? element.FlexibleWidth : element.FlexibleHeight;
            if (f >= 0) return f;
        }
        return 1f;
    }

    public static bool Ignored(RectTransform rt) => rt.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };

    /// <summary>Lays out every group and fitter under <paramref name="root"/>: sizes from the leaves up, then places.</summary>
    public static void Rebuild(RectTransform root)
    {
        // Two passes settle groups whose children's sizes depend on their own arrangement; a tree without any
        // group or fitter has nothing to settle.
        if (Pass(root)) Pass(root);
    }

    /// <summary>One layout pass over the shown tree; true when it holds an enabled group or fitter.</summary>
    private static bool Pass(RectTransform rt)
    {
        var obj = rt.SceneObject;
        if (!obj.ActiveSelf) return false;
        bool any = false;
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform c) any |= Pass(c);
        // The first live group and fitter of the object, found in one walk of its components.
        LayoutGroup? group = null;
        ContentSizeFitter? fitter = null;
        var components = obj._components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (group is null && component is LayoutGroup g) group = g;
            else if (fitter is null && component is ContentSizeFitter f) fitter = f;
        }
        if (group is { Enabled: true })
        {
            group.ComputePreferred();
            any = true;
        }
        if (fitter is { Enabled: true })
        {
            fitter.Fit();
            any = true;
        }
        if (group is { Enabled: true }) group.Arrange();
        return any;
    }
}
