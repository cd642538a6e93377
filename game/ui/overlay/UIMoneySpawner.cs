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
            var t = icon.Object.Transform;
            Tweens.Sequence()
                .Append(t.TweenLocalMove(new Vector3(scatter.X, scatter.Y, 0), 0.3f))
                .AppendInterval(Rng.Range(0f, 0.3f))
                .Append(t.TweenMove(_targetUI!.Position, 0.6f).SetEase(Ease.InBack))
                .SetLink(icon.Object)
                .OnComplete(icon.Landed);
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

    /// <summary>A money icon with its landing step, made once, so a burst that reuses the icon makes no new one.</summary>
    private sealed class Icon
    {
        public Icon(UIMoneySpawner spawner, SceneObject icon)
        {
            Object = icon;
            Landed = () => spawner.keepIcon(this);
        }

        public SceneObject Object { get; }
        public Action Landed { get; }
    }
}
