using Engine;
using Engine.Serialization;

namespace VornCore;

/// <summary>A hand that behaves like any other; its templates carry a part that spins.</summary>
public class MachineWeaponController : WeaponController
{
    [Serialized] private Transform? _rotateObject;

    public Transform? rotateObject { get => _rotateObject; set => _rotateObject = value; }
}
