using Engine;

namespace VornCore;

/// <summary>The player's weapon rig: the root of the rig template.</summary>
public partial class PlayerController : Component
{
}
