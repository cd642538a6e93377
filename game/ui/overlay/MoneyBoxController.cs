/*
 * Rewrites its label from InventoryManager.money at start and at each ON_MONEY_CHANGED event,
 * which it listens to only while enabled. The event is just a trigger; its payload is not read.
 */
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
        if (_moneyText is null) return;
        Span<char> text = stackalloc char[64];
        // The amount is first written to a 64-character stack buffer; if that reports false, the
        // string form is used instead.
        if (AppUtility.tryWriteAbbreviatedNumber(InventoryManager.money, true, text, out int length)) _moneyText.SetText(text[..length]);
        else _moneyText.Text = AppUtility.AbbreviateNumber(InventoryManager.money, true);
    }
}
