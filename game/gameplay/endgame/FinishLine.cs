/*
 * Turns the first weapon contact into the game state that matches the line's configured type, then
 * requests an interstitial. The triggered flag is never reset here, so every later contact, weapon
 * or not, is ignored.
 */
using Engine;
using Engine.Physics;
using Engine.Serialization;

namespace VornCore;

/// <summary>
/// The trigger at the end of the track: the first weapon contact starts this line's end game. Until then it
/// clears the collectables and doors that touch it.
/// </summary>
public class FinishLine : Component
{
    [Serialized] private EndGameType _endGameType;
    [Serialized] private InstantDataSO? _instantData;
    [NonSerialized] private bool _isTriggered;

    public EndGameType endGameType { get => _endGameType; set => _endGameType = value; }
    public InstantDataSO? instantData { get => _instantData; set => _instantData = value; }
    public bool isTriggered => _isTriggered;

    protected override void onOverlapEnter(Collider other)
    {
        if (_isTriggered) return;
        var obj = other.SceneObject;
        if (obj.CompareTag(GameTags.Weapon))
        {
            // Set before the state changes, so code that reacts to the new state already finds the
            // line triggered.
            _isTriggered = true;
            switch (_endGameType)
            {
                case EndGameType.EndGame_UnlimitedBullet:
                    GameManager.GameState = GameState.EndGame_WallsAreEnemy_2;
                    break;
                case EndGameType.EndGame_LimitedBullet:
                    GameManager.GameState = GameState.EndGame_WallsAreEnemy;
                    break;
                case EndGameType.Default:
                    CameraManager.instance?.switchCamera(CameraType.EndGame);
                    // Only TookWeapon advances to WeaponUsed; any other step is kept. This
                    // precedes the state assignment, so whatever reacts to the new state reads the
                    // updated step.
                    if (_instantData is not null && _instantData.endGameWeaponPopupSequence == EndGameWeaponPopupSequence.TookWeapon)
                        _instantData.endGameWeaponPopupSequence = EndGameWeaponPopupSequence.WeaponUsed;
                    GameManager.GameState = GameState.EndGame_Default;
                    break;
            }
            EndGameHooks.requestInterstitial("FinishLine", "finish_line", "FinishLine::onOverlapEnter");
            return;
        }
        // Destroys the object that holds the touching collider, not its parent; objects on other
        // layers pass untouched.
        if (obj.Layer == GameLayers.Collectable || obj.Layer == GameLayers.Door)
            Objects.Destroy(obj);
    }
}
