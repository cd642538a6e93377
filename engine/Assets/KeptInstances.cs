using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// Instances handed back through their handles, switched off and kept for the next load of the same template.
/// Only an effect is kept (a tree of particle systems, switched on at its root) and only while it is still shaped
/// as its template made it; on its way out its poses and the switches of its children and components are set back
/// to the template's, so it comes back as a new copy would. Kept instances stay roots of their scene and go with it.
/// </summary>
internal sealed class KeptInstances
{
    private readonly Dictionary<SceneObject, List<SceneObject>> _byTemplate = new(ReferenceEqualityComparer.Instance);

    public int Count { get; private set; }

    public int CountOf(SceneObject template) => _byTemplate.TryGetValue(template, out var list) ? list.Count : 0;

    /// <summary>True for a template whose copies can be kept: switched on, made of particle systems only, one at least.</summary>
    public static bool IsKeepable(SceneObject template) => template.ActiveSelf && ParticleSystemsOnly(template) > 0;

    // The number of particle systems in the tree, or -1 when it holds anything else.
    private static int ParticleSystemsOnly(SceneObject obj)
    {
        int found = 0;
        foreach (var c in obj._components)
        {
            if (c.IsDestroyed || c is not (Transform or ParticleSystem)) return -1;
            if (c is ParticleSystem) found++;
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            int below = ParticleSystemsOnly(obj.Transform.GetChild(i).SceneObject);
            if (below < 0) return -1;
            found += below;
        }
        return found;
    }

    /// <summary>True while <paramref name="instance"/> has the names, tags, layers, components and children of its template.</summary>
    public static bool StillShapedAs(SceneObject instance, SceneObject template)
        => IsCloneName(instance.Name, template.Name) && SameShape(instance, template);

    private static bool IsCloneName(string name, string templateName) =>
        name.Length == templateName.Length + Objects.CloneSuffix.Length
        && name.StartsWith(templateName, StringComparison.Ordinal)
        && name.EndsWith(Objects.CloneSuffix, StringComparison.Ordinal);

    private static bool SameShape(SceneObject a, SceneObject b)
    {
        if (a.Tag != b.Tag || a.Layer != b.Layer) return false;
        var ca = a._components;
        var cb = b._components;
        if (ca.Count != cb.Count) return false;
        for (int i = 0; i < ca.Count; i++)
            if (ca[i].IsDestroyed || ca[i].GetType() != cb[i].GetType()) return false;
        var ta = a.Transform;
        var tb = b.Transform;
        if (ta.ChildCount != tb.ChildCount) return false;
        for (int i = 0; i < ta.ChildCount; i++)
        {
            var childA = ta.GetChild(i).SceneObject;
            var childB = tb.GetChild(i).SceneObject;
            if (childA.Name != childB.Name || !SameShape(childA, childB)) return false;
        }
        return true;
    }

    /// <summary>Switches the instance off, takes it out to the roots of its scene, stops and clears its particles and keeps it for its template.</summary>
    public void Keep(SceneObject template, SceneObject instance)
    {
        instance.SetActive(false);
        if (instance.Transform.Parent is not null) instance.Transform.SetParent(null, worldPositionStays: false);
        StopParticles(instance);
        if (!_byTemplate.TryGetValue(template, out var list)) _byTemplate[template] = list = new List<SceneObject>();
        list.Add(instance);
        Count++;
    }

    private static void StopParticles(SceneObject obj)
    {
        foreach (var c in obj._components)
            if (c is ParticleSystem ps) ps.Stop(withChildren: false, clear: true);
        for (int i = 0; i < obj.Transform.ChildCount; i++) StopParticles(obj.Transform.GetChild(i).SceneObject);
    }

    /// <summary>A kept instance of the template, still switched off, its poses and switches set back to the template's; or null.</summary>
    public SceneObject? Take(SceneObject template)
    {
        if (!_byTemplate.TryGetValue(template, out var list)) return null;
        while (list.Count > 0)
        {
            var instance = list[^1];
            list.RemoveAt(list.Count - 1);
            Count--;
            if (!instance.Exists()) continue;
            Restore(instance, template);
            return instance;
        }
        return null;
    }

    private static void Restore(SceneObject instance, SceneObject template)
    {
        instance.Transform.CopyLocalPoseFrom(template.Transform);
        var ci = instance._components;
        var ct = template._components;
        for (int i = 0; i < ci.Count; i++)
            if (ci[i] is not Transform) ci[i].Enabled = ct[i].Enabled;
        for (int i = 0; i < instance.Transform.ChildCount; i++)
        {
            var child = instance.Transform.GetChild(i).SceneObject;
            var original = template.Transform.GetChild(i).SceneObject;
            child.SetActive(original.ActiveSelf);
            Restore(child, original);
        }
    }

    /// <summary>Forgets the kept instances that were destroyed (with their scene), and templates with none left.</summary>
    public void ForgetDestroyed()
    {
        foreach (var (template, list) in _byTemplate)
        {
            Count -= list.RemoveAll(static o => !o.Exists());
            if (list.Count == 0) _byTemplate.Remove(template);
        }
    }

    public void Clear()
    {
        _byTemplate.Clear();
        Count = 0;
    }
}
