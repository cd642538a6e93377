using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Rendering;

namespace VornCore;

public partial class ObjectCreator
{
    // The smoke of blocks and walls: each keeps its last cloud while the next one arrives.
    private const int SmokeDustsReadyAhead = 4;
    // The bursts of money stacks (the last one and the next) and of fallen targets.
    private const int MoneyParticlesReadyAhead = 4;

    [NonSerialized] private readonly Stack<EffectArrival> _freeArrivals = new();

    /// <summary>
    /// What to do with an effect when it arrives, from its request on: kept in one of these, made ahead and used
    /// again once the effect has arrived, so that a hit asks for its effect without making anything.
    /// </summary>
    private sealed class EffectArrival
    {
        private readonly Stack<EffectArrival> _free;
        private bool _placed;
        private Vector3 _position;
        private float _scale;
        private bool _play;
        private Action<AssetHandle<SceneObject>>? _handler;
        private Action<ParticleSystem?>? _particleHandler;

        public readonly Action<AssetHandle<SceneObject>> Arrived;

        public EffectArrival(Stack<EffectArrival> free)
        {
            _free = free;
            Arrived = arrive;
        }

        public void ForPlaced(Vector3 position, float scale, bool play, Action<AssetHandle<SceneObject>>? handler)
        {
            _placed = true;
            _position = position;
            _scale = scale;
            _play = play;
            _handler = handler;
            _particleHandler = null;
        }

        public void ForMuzzle(Action<AssetHandle<SceneObject>>? handler, Action<ParticleSystem?>? particleHandler)
        {
            _placed = false;
            _handler = handler;
            _particleHandler = particleHandler;
        }

        private void arrive(AssetHandle<SceneObject> handle)
        {
            var (placed, position, scale, play) = (_placed, _position, _scale, _play);
            var (handler, particleHandler) = (_handler, _particleHandler);
            _handler = null;
            _particleHandler = null;
            // Free before the handlers run: one of them may ask for the next effect.
            _free.Push(this);
            if (placed) placeEffect(handle, position, scale, play, handler);
            else handMuzzle(handle, handler, particleHandler);
        }
    }

    private EffectArrival takeArrival() => _freeArrivals.TryPop(out var arrival) ? arrival : new EffectArrival(_freeArrivals);

    // Behind the loading screen: the smoke and money effects a level plays on its hits, and what asks for them.
    protected override void onStart()
    {
        _assetRefSmokeDust.ReadyAhead(SmokeDustsReadyAhead);
        _assetRefMoneyParticle.ReadyAhead(MoneyParticlesReadyAhead);
        for (int i = _freeArrivals.Count; i < SmokeDustsReadyAhead + MoneyParticlesReadyAhead; i++)
            _freeArrivals.Push(new EffectArrival(_freeArrivals));
    }
}
