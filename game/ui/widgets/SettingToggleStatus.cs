/*
 * Toggle states for haptics and sound; both toggles start at None.
 */
namespace VornCore;

public enum HapticStatus
{
    None = 0,
    On = 1,
    Off = 2,
}

public enum SoundStatus
{
    None = 0,
    On = 1,
    Off = 2,
}
