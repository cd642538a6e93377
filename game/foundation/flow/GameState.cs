namespace VornCore;

/// <summary>The game's state; the numbers are the stored values (there is no 5).</summary>
public enum GameState
{
    Menu = 0,
    GamePlay = 1,
    EndGame_Default = 2,
    GameOver = 3,
    BeginGame = 4,
    EndGame_WallsAreEnemy = 6,
    EndGame_WallsAreEnemy_2 = 7,
}
