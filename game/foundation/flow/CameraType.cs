using Vorn;

namespace VornCore;

/// <summary>The game's views: the menu, the run, the default end game, and one against enemies that nothing switches to.</summary>
public enum CameraType
{
    Main = 0,
    Runner = 1,
    EndGame = 2,
    AgainstEnemy = 3,
}

/// <summary>Switches the game scene's virtual cameras by <see cref="CameraType"/>.</summary>
public class CameraManager : BaseCameraManager<CameraType>
{
}

/// <summary>Marks a virtual camera of the game scene with its <see cref="CameraType"/>.</summary>
public class VornVirtualCamera : BaseVornVirtualCamera<CameraType>
{
}
