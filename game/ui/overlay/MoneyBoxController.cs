using System.Globalization;
using Engine;
using Engine.UI;
using Vorn;

namespace VornCore;

/// <summary>The money counter: the saved money, abbreviated, with the currency sign.</summary>
public class MoneyBoxController : Component
{
    private Label? _moneyText;
    [NonSerialized] private (double Money, CultureInfo Culture, string Text)? _shown;

    public Label? moneyText { get => _moneyText; set => _moneyText = value; }

    protected override void onStart() => refresh();

    protected override void onEnabled() => this.addListener<object>(Events.ON_MONEY_CHANGED, onMoneyChanged);

    protected override void onDisabled() => this.removeListener<object>(Events.ON_MONEY_CHANGED, onMoneyChanged);

    private void onMoneyChanged(EngineObject sender, Event<object> e) => refresh();

    private void refresh()
    {
        if (_moneyText is null) return;
        // The balance is sent again at every write, even unchanged: the label is formatted only for a new balance.
        double money = InventoryManager.money;
        var culture = CultureInfo.CurrentCulture;
        if (_shown is { } shown && shown.Money == money && shown.Culture == culture && ReferenceEquals(shown.Text, _moneyText.Text)) return;
        _moneyText.Text = AppUtility.AbbreviateNumber(money, true);
        _shown = (money, culture, _moneyText.Text);
    }
}
