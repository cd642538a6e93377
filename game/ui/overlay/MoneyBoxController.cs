using Engine;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>The money counter: the saved money, abbreviated, with the currency sign.</summary>
public class MoneyBoxController : Component
{
    private Label? _moneyText;

    public Label? moneyText { get => _moneyText; set => _moneyText = value; }

    protected override void onStart() => refresh();

    protected override void onEnabled() => this.addListener<object>(Events.ON_MONEY_CHANGED, onMoneyChanged);

    protected override void onDisabled() => this.removeListener<object>(Events.ON_MONEY_CHANGED, onMoneyChanged);

    private void onMoneyChanged(EngineObject sender, Event<object> e) => refresh();

    private void refresh()
    {
        if (_moneyText is not null) _moneyText.Text = AppUtility.AbbreviateNumber(InventoryManager.money, true);
    }
}
