using System.Numerics;
using Engine;
using Engine.Tweens;
using Vorn;
using VornCore.IAP;

namespace VornCore;

/// <summary>Plays a burst of money icons that scatter from a point and fly into the money counter; a bought money pack plays one.</summary>
public class UIMoneySpawner : BaseSingleton<UIMoneySpawner>
{
    private int _moneyAmouth = 10;
    private SceneObject? _moneyTemplate;
    private Transform? _spawnPoint;
    [NonSerialized] private Transform? _targetUI;
    [NonSerialized] private readonly Stack<Icon> _idleIcons = new();

    public int moneyAmouth { get => _moneyAmouth; set => _moneyAmouth = value; }
    public SceneObject? moneyTemplate { get => _moneyTemplate; set => _moneyTemplate = value; }
    public Transform? spawnPoint { get => _spawnPoint; set => _spawnPoint = value; }

    protected override void onStart()
    {
        _targetUI = Objects.FindFirstObjectOfType<UIMoneyHolder>()?.Transform;
        RigPresentation.findSpawner();
        // One burst's icons are made before play; an icon that has flown in waits for the next burst.
        if (!_moneyTemplate.Exists()) return;
        for (int i = _idleIcons.Count; i < _moneyAmouth; i++) keepIcon(new Icon(this, Objects.Instantiate(_moneyTemplate!, SceneObject)));
    }

    protected override void onEnabled() => this.addListener<IAPItemEventData>(Events.IAP_ON_PURCHASE_ITEM, onPurchaseItem);

    protected override void onDisabled() => this.removeListener<IAPItemEventData>(Events.IAP_ON_PURCHASE_ITEM, onPurchaseItem);

    private void onPurchaseItem(EngineObject sender, Event<IAPItemEventData> e)
    {
        if (e.data?.itemSo is MoneyShopItem) onMoneySpawn();
    }

    public void onMoneySpawn()
    {
        if (!_moneyTemplate.Exists() || !_spawnPoint.Exists()) return;
        _targetUI ??= Objects.FindFirstObjectOfType<UIMoneyHolder>()?.Transform;
        if (!_targetUI.Exists())
        {
            Log.Warning("[UIMoneySpawner::onMoneySpawn] No money holder in the scene, no burst is played.");
            return;
        }
        for (int i = 0; i < _moneyAmouth; i++)
        {
            var icon = takeIcon(_spawnPoint!.Position);
            var scatter = Rng.InsideUnitCircle * Rng.Range(100, 300);
            icon.Fly(new Vector3(scatter.X, scatter.Y, 0), Rng.Range(0f, 0.3f), _targetUI!.Position);
        }
    }

    private Icon takeIcon(Vector3 position)
    {
        while (_idleIcons.Count > 0)
        {
            var kept = _idleIcons.Pop();
            var o = kept.Object;
            if (!o.Exists()) continue;
            o.Transform.Position = position;
            o.Transform.Rotation = Quaternion.Identity;
            o.Transform.SetAsLastSibling();
            o.SetActive(true);
            return kept;
        }
        return new Icon(this, Objects.Instantiate(_moneyTemplate!, position, Quaternion.Identity, SceneObject));
    }

    private void keepIcon(Icon icon)
    {
        if (!icon.Object.Exists()) return;
        icon.Object.SetActive(false);
        _idleIcons.Push(icon);
    }

    /// <summary>
    /// A money icon with its flight, made once, so a burst that reuses the icon makes nothing new: a scatter
    /// from the spawn point, a random pause, then a fly into the holder that starts from where the scatter ended.
    /// </summary>
    private sealed class Icon
    {
        private const float ScatterTime = 0.3f;
        private const float FlyTime = 0.6f;

        private readonly Action _landed;
        private readonly Action _scattered;
        private Tweener<Vector3>? _scatter;
        private Tweener<Vector3>? _fly;

        public Icon(UIMoneySpawner spawner, SceneObject icon)
        {
            Object = icon;
            _landed = () => spawner.keepIcon(this);
            _scattered = () => _fly!.ChangeEndValue(_fly.EndValue, snapStartValue: true);
            makeTweens();
        }

        public SceneObject Object { get; }

        public void Fly(Vector3 scatter, float pause, Vector3 target)
        {
            // Kept tweens end only with the icon or a scene change that kills every tween; then they are made again.
            if (!_scatter!.IsActive || !_fly!.IsActive) makeTweens();
            _scatter!.ChangeEndValue(scatter, snapStartValue: true);
            _fly!.ChangeEndValue(target).SetDelay(ScatterTime + pause);
            // The fly shows its old start when restarted; the scatter, restarted after it, puts the icon back at its start.
            _fly.Restart();
            _scatter.Restart();
        }

        private void makeTweens()
        {
            _scatter?.Kill();
            _fly?.Kill();
            var t = Object.Transform;
            _scatter = t.TweenLocalMove(t.LocalPosition, ScatterTime).SetAutoKill(false).SetLink(Object).OnComplete(_scattered);
            _fly = t.TweenMove(t.Position, FlyTime).SetEase(Ease.InBack).SetAutoKill(false).SetLink(Object).OnComplete(_landed);
            _scatter.Pause();
            _fly.Pause();
        }
    }
}
