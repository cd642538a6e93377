using Engine;
using Engine.Assets;
using Engine.Serialization;

namespace VornCore;

/// <summary>
/// Sits among the level's objects at the end of the track and, at start, instantiates the end-game variant that
/// remote configuration chooses, as its own child.
/// </summary>
public class EndGameController : Component
{
    [Serialized] private RemoteConfigSO? _remoteConfig;
    [Serialized] private AssetReference _defaultEndGame = new();
    [Serialized] private AssetReference _endGame1 = new();
    [Serialized] private AssetReference _endGame2 = new();

    /// <summary>
    /// False while the walls-are-enemy variants are not playable: a remote choice of one of them then plays the
    /// default end game instead, and everything that reads the variant sees the default.
    /// </summary>
    public static bool enemyVariantsPlayable { get; set; }

    public RemoteConfigSO? remoteConfig { get => _remoteConfig; set => _remoteConfig = value; }
    public AssetReference defaultEndGame { get => _defaultEndGame; set => _defaultEndGame = value; }
    public AssetReference endGame1 { get => _endGame1; set => _endGame1 = value; }
    public AssetReference endGame2 { get => _endGame2; set => _endGame2 = value; }

    /// <summary>The variant the end game plays: the remote choice, or the default while the enemy variants are not playable.</summary>
    public static EndGameType getVariant(RemoteConfigSO? remoteConfig)
    {
        var chosen = remoteConfig?.end_game_variation_integer ?? EndGameType.Default;
        return chosen != EndGameType.Default && !enemyVariantsPlayable ? EndGameType.Default : chosen;
    }

    protected override void onStart()
    {
        var chosen = _remoteConfig?.end_game_variation_integer ?? EndGameType.Default;
        var variant = getVariant(_remoteConfig);
        if (variant != chosen)
            Log.Warning("[EndGameController::onStart] The {0} end game is not playable yet; the default end game is used", chosen);
        switch (variant)
        {
            case EndGameType.Default: createTheEndGame(_defaultEndGame); break;
            case EndGameType.EndGame_LimitedBullet: createTheEndGame(_endGame1); break;
            case EndGameType.EndGame_UnlimitedBullet: createTheEndGame(_endGame2); break;
        }
    }

    /// <summary>Instantiates the variant template under this object when its load completes.</summary>
    public void createTheEndGame(AssetReference assetReference) => assetReference.InstantiateAsync(Transform);
}
