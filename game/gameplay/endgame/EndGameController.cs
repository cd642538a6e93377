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

    public RemoteConfigSO? remoteConfig { get => _remoteConfig; set => _remoteConfig = value; }
    public AssetReference defaultEndGame { get => _defaultEndGame; set => _defaultEndGame = value; }
    public AssetReference endGame1 { get => _endGame1; set => _endGame1 = value; }
    public AssetReference endGame2 { get => _endGame2; set => _endGame2 = value; }

    /// <summary>The variant the end game plays: the remote choice.</summary>
    public static EndGameType getVariant(RemoteConfigSO? remoteConfig) => remoteConfig?.end_game_variation_integer ?? EndGameType.Default;

    protected override void onStart()
    {
        switch (getVariant(_remoteConfig))
        {
            case EndGameType.Default: createTheEndGame(_defaultEndGame); break;
            case EndGameType.EndGame_LimitedBullet: createTheEndGame(_endGame1); break;
            case EndGameType.EndGame_UnlimitedBullet: createTheEndGame(_endGame2); break;
        }
    }

    /// <summary>Instantiates the variant template under this object when its load completes.</summary>
    public void createTheEndGame(AssetReference assetReference) => assetReference.InstantiateAsync(Transform);
}
