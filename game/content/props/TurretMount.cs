using Engine;
using Engine.Serialization;

namespace VornCore;

/// <summary>Binds the turret standing on it in the level, at the start of the level, with its health and movement block.</summary>
public class TurretMount : Component
{
    [Serialized] internal int _startValue;
    [Serialized] internal MobilityData _mobilityData = new();

    public int startValue => _startValue;

    protected override void onStart()
    {
        if (GetComponent<TurretObject>() is { } turret) turret.bindData(_mobilityData, _startValue, false, MagazineProtectorType.None);
    }
}
