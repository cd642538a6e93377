/*
 * Keeps one glove model under this component's transform, chosen by the saved glove level and the
 * side given to setGloveType. That call and the glove-upgraded event both lead to createTheHand,
 * which starts an asynchronous instantiate. Its completion swaps the old model for the new one and
 * passes the asset handle to the model's GloveHolder, which releases it when the model is
 * destroyed.
 */
using Engine;
using Engine.Assets;
using Vorn;

namespace VornCore;

/// <summary>Loads the glove model that holds a weapon, for the saved glove level and the hand's side.</summary>
public class GloveController : Component
{
    [NonSerialized] private SceneObject? _currentHandObject;
    [NonSerialized] private GloveType _gloveType;
    [NonSerialized] private AssetHandle<SceneObject>? _operationHandle;
    [NonSerialized] private bool _isWaitingToCreate;
    [NonSerialized] private bool _isDestroyed;
    [NonSerialized] private Vorn.EventHandler<object>? _upgradeHandler;

    public SceneObject? currentHandObject => _currentHandObject;

    protected override void onEnabled()
    {
        _upgradeHandler ??= (_, _) => onHandUpgraded();
        this.addListener(Events.ON_GLOVE_UPGRADED, _upgradeHandler);
    }

    protected override void onDisabled()
    {
        if (_upgradeHandler is not null) this.removeListener(Events.ON_GLOVE_UPGRADED, _upgradeHandler);
        _isDestroyed = true;
    }

    public void setGloveType(GloveType gloveType)
    {
        _gloveType = gloveType;
        createTheHand();
    }

    private void createTheHand()
    {
        // One load runs at a time: a request that comes while another is pending is dropped.
        if (_isWaitingToCreate) return;
        if (GameData.instance is null || GameData.getGloveObject(InventoryManager.gloveLevel, _gloveType) is not { } template) return;
        _isWaitingToCreate = true;
        _isDestroyed = false;
        var handle = AssetReference.To(template).InstantiateAsync(Transform);
        handle.Completed += h =>
        {
            // The load can end after this component was disabled or its object hidden; the handle
            // is then released and no model is kept.
            if (_isDestroyed || !SceneObject.ActiveInHierarchy)
            {
                h.Release();
                return;
            }
            if (_currentHandObject.Exists()) Objects.Destroy(_currentHandObject);
            _isWaitingToCreate = false;
            _operationHandle = h;
            _currentHandObject = h.Result;
            _currentHandObject?.GetComponent<GloveHolder>()?.addAssetHandle(h);
        };
    }

    private void onHandUpgraded()
    {
        if (GameManager.GameState != GameState.GameOver) createTheHand();
    }
}
