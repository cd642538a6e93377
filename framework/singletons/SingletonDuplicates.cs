using Engine;

namespace Vorn;

/// <summary>Removes a second copy of a singleton at its creation, keeping whatever else its object carries.</summary>
internal static class SingletonDuplicates
{
    public static void remove(Component duplicate, string tag, string keyName)
    {
        var owner = duplicate.SceneObject;
        // The transform every object has does not count as another component.
        if (owner.Components.Count(c => c is not Transform) > 1)
        {
            Log.Info(tag + "'" + keyName + "' already created! The object '" + owner.Name
                     + "' has other components, so only the newly created component is destroyed.");
            Objects.DestroyNow(duplicate);
        }
        else
        {
            Log.Info(tag + "'" + owner.Name + "' already created! Destroying newly created one");
            Objects.DestroyNow(owner);
        }
    }
}
