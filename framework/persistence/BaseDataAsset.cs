using System.Reflection;
using Engine;

namespace Vorn;

/// <summary>Base of the game's data assets, saved or not.</summary>
public abstract class BaseDataAsset : DataAsset
{
    public virtual void load() { }

    public virtual void save() { }

    /// <summary>Puts the asset's values back to their defaults.</summary>
    public virtual void reset() { }

    public virtual void updateWithRemoteConfig() { }

    /// <summary>Reads or writes the public field of that name. Reading an unknown name gives null; writing one does nothing.</summary>
    public object? this[string fieldName]
    {
        get => PublicField(fieldName)?.GetValue(this);
        set
        {
            var field = PublicField(fieldName);
            if (field is null || field.IsInitOnly || field.IsLiteral) return;
            field.SetValue(this, value is null ? null : Convert.ChangeType(value, field.FieldType, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private FieldInfo? PublicField(string name) => GetType().GetField(name, BindingFlags.Instance | BindingFlags.Public);
}
