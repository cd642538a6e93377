/*
 * Serves as the type argument that UIManager and UIGameMenuCanvas share.
 */
namespace VornCore;

public enum UIMenuType
{
    None = 0,
    Game = 1,
    Shop = 2,
    Tutorial = 3,
}
