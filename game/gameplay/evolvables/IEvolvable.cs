using Engine;

namespace VornCore;

/// <summary>A track target whose number changes as the rig's bullets hit it.</summary>
public interface IEvolvable
{
    Transform transform { get; }

    /// <summary>What it holds: the bullets of a magazine, the health of a guard.</summary>
    int collectedCount { get; }

    void bindData(MobilityData mobilityData, int startValue, bool isProtected, MagazineProtectorType protectorType);

    /// <summary>Starts with <paramref name="startFillRate"/> of the capacity, rounded to the nearest whole, halves to even.</summary>
    void bindData(MobilityData mobilityData, float startFillRate, bool isProtected, MagazineProtectorType protectorType);

    void onGetValue(Bullet bullet, int hitValue);
}
