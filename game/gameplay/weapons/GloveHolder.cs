using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Serialization;

namespace VornCore;

/// <summary>Sits on a loaded glove model: places it and releases it when it goes.</summary>
public class GloveHolder : Component
{
    [Serialized] private Vector3 _localPosition;
    [NonSerialized] private AssetHandle<SceneObject>? _operationHandler;

    protected override void onStart() => Transform.LocalPosition = _localPosition;

    public Vector3 localPosition { get => _localPosition; set => _localPosition = value; }

    public void addAssetHandle(AssetHandle<SceneObject> handle) => _operationHandler = handle;

    protected override void onDestroyed()
    {
        if (_operationHandler is { IsValid: true } h) h.Release();
    }
}
