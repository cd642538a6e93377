using Engine;

namespace VornCore;

/// <summary>Pairs of templates for swapping placed objects: the entry of the second list at the same index replaces the first.</summary>
public class TemplateSwapDataSO : DataAsset
{
    public List<SceneObject> _thingsToSwap = new();
    public List<SceneObject> _swapTo = new();

    /// <summary>
    /// The replacement of a placed object, matched by its name up to the first space ("Tree (2)" is a Tree), the
    /// first pairing of that name winning; none when no template has the name or it has no partner.
    /// </summary>
    public SceneObject? getSwapTemplate(SceneObject orig)
    {
        string name = orig.Name;
        int space = name.IndexOf(' ');
        if (space >= 0) name = name[..space];
        int index = _thingsToSwap.FindIndex(t => t is not null && t.Name == name);
        if (index < 0 || index >= _swapTo.Count) return null;
        return _swapTo[index];
    }
}

/// <summary>Holds the swap pairs an editor tool reads.</summary>
public class TemplateSwapper : Component
{
    public TemplateSwapDataSO? swapData;
}
