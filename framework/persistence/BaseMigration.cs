using System.Globalization;
using Engine;

namespace Vorn;

/// <summary>
/// A migration step, placed as a component on the migration template's root. Its version is its class name with
/// every "V" removed (a step to version 101 is a class named V101).
/// </summary>
public abstract class BaseMigration : Component, IMigration, IComparable<BaseMigration>
{
    public int versionNumber => int.Parse(GetType().Name.Replace("V", ""), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public virtual string migration(string json, string fileName) => throw new NotImplementedException();

    public int CompareTo(BaseMigration? other) => other is null ? 1 : versionNumber.CompareTo(other.versionNumber);

    public override string ToString() => SceneObject.Name;

    protected static double ToDouble(object value) => Convert.ToDouble(value, CultureInfo.InvariantCulture);
}
