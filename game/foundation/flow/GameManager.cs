using Engine;
using Vorn;

namespace VornCore;

/// <summary>
/// Owns the game's state and starts the game scene's managers. Setting <see cref="GameState"/> tells everyone
/// through "ON_GAME_STATE_CHANGED".
/// </summary>
public partial class GameManager : BaseSingleton<GameManager>
{
    [NonSerialized] private GameState _gameState = VornCore.GameState.Menu;
    [NonSerialized] private GameState _prevGameState = VornCore.GameState.Menu;

    /// <summary>Set by the rig once the begin-game popups are done; the first touch starts a run only then.</summary>
    [NonSerialized] public bool isAvailableToStart;

    /// <summary>Set when the end game is lost; read by the weapons.</summary>
    public static bool isEndGameFailed;

    /// <summary>The rig of the current level.</summary>
    public static PlayerController? playerController;

    public static GameState GameState
    {
        get => (instance as GameManager)?._gameState ?? VornCore.GameState.Menu;
        set
        {
            if (instance is not GameManager manager) return;
            manager._prevGameState = manager._gameState;
            manager._gameState = value;
            manager.dispatchEvent(new Event<GameState>(Events.ON_GAME_STATE_CHANGED, value));
            if (value == VornCore.GameState.GamePlay)
                manager.dispatchEvent(new Event<object>(Events.LEVEL_STARTED, manager));
        }
    }

    public static GameState PrevGameState => (instance as GameManager)?._prevGameState ?? VornCore.GameState.Menu;
}
