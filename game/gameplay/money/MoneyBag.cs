using Engine;
using Engine.Serialization;

namespace VornCore;

/// <summary>A bag of money: pays its fixed <see cref="Value"/>, whatever the income upgrade.</summary>
public class MoneyBag : BlockMoney, IMoneyBag
{
    [Serialized] private float _value;

    /// <summary>What the bag pays, whatever the income upgrade.</summary>
    public float Value { get => _value; set => _value = value; }

    protected override void onStart() { }

    public override void onCollected()
    {
        if (!takeOnce(out var position)) return;
        InventoryManager.addMoney(Value);
        FloatingTextManager.showText(position + Vectors.Up * TextHeight, Value, FloatingTextType.Money);
    }
}
