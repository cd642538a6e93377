using Engine;
using Engine.Serialization;

namespace VornCore;

/// <summary>A bag of money: pays its fixed <see cref="Value"/>, whatever the income upgrade.</summary>
public class MoneyBag : BlockMoney
{
    [Serialized] public float Value;

    protected override void onStart() { }

    public override void onCollected()
    {
        if (!takeOnce(out var position)) return;
        InventoryManager.addMoney(Value);
        FloatingTextManager.showText(position + Vectors.Up * TextHeight, Value, FloatingTextType.Money);
    }
}
