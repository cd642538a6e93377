/*
 * Drives an upgrade button against the static upgrade levels and the fixture's inventory. Money is
 * set first, Make() then builds the button and steps two frames so that its look settles, and the
 * test reads the button or presses it. A purchase updates level, money and labels at once, while
 * the pressable state and sprite follow on the next frame. Tests call onClick() directly where
 * they need to get past a button that is switched off.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Tests.Game.Ads;
using VornCore;
using Xunit;

namespace Tests.Game.UI;

/// <summary>The plain upgrade button: pressable and lit only while affordable, and a press buys one level with money.</summary>
public sealed class UpgradeButtonTests : IDisposable
{
    private readonly RewardFixture _game = new();
    private readonly Sprite _active = new(new Texture(1, 1), name: "active");
    private readonly Sprite _passive = new(new Texture(1, 1), name: "passive");

    public void Dispose() => _game.Dispose();

    private UpgradeButton Make(UpgradeType type, bool completed = false)
    {
        // The root stays inactive until the type, sprites and labels are assigned, so the button
        // never starts with half its references missing.
        var root = new SceneObject("UpgradeButton");
        root.SetActive(false);
        root.AddComponent<Image>();
        root.AddComponent<Button>();
        var ui = root.AddComponent<UpgradeButton>();
        ui.upgradeType = type;
        ui.completed = completed;
        ui.activeSprite = _active;
        ui.passiveSprite = _passive;
        ui.nameText = new SceneObject("Name", root).AddComponent<Label>();
        ui.levelNumber = new SceneObject("Level", root).AddComponent<Label>();
        ui.costText = new SceneObject("Cost", root).AddComponent<Label>();
        root.SetActive(true);
        _game.Host.Step(2);
        return ui;
    }

    // money relative to the cost, completed -> pressable and lit
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(100f, false, true)]
    [InlineData(-1f, false, false)]
    [InlineData(100f, true, false)]
    public void It_is_pressable_and_lit_exactly_while_an_upgrade_can_be_bought(float spare, bool completed, bool expected)
    {
        // A spare of 0 means exactly the cost, which is enough; -1 is one short. With 100 to spare
        // a completed upgrade still stays dark, so completion outranks money.
        _game.Inventory.money = InventoryManager.getUpgradeCost(UpgradeType.Range) + spare;
        var ui = Make(UpgradeType.Range, completed);
        Assert.Equal(expected, ui.button!.Interactable);
        Assert.Same(expected ? _active : _passive, ui.buttonImage!.Sprite);
    }

    [Fact]
    public void A_press_buys_one_level_with_money_and_the_labels_follow()
    {
        // Read before the press because the cost depends on the level: this is the price of going
        // from 1 to 2, and paying it leaves exactly 0. The cost label is later compared with a
        // fresh reading at level 2.
        float cost = InventoryManager.getUpgradeCost(UpgradeType.Income);
        _game.Inventory.money = cost;
        var ui = Make(UpgradeType.Income);
        Assert.Equal("Income", ui.nameText!.Text);
        Assert.Equal("Lv. 1", ui.levelNumber!.Text);

        ui.button!.Press();
        Assert.Equal(2, InventoryManager.incomeUpgradeLevel);
        Assert.Equal(0f, _game.Inventory.money);
        Assert.Equal("Lv. 2", ui.levelNumber.Text);
        Assert.Equal(AppUtility.AbbreviateNumber(InventoryManager.getUpgradeCost(UpgradeType.Income), true), ui.costText!.Text);

        // The money is gone, so the next frame turns the button off and a further press buys nothing.
        _game.Host.Step();
        Assert.False(ui.button.Interactable);
        Assert.Same(_passive, ui.buttonImage!.Sprite);
        // Goes round the disabled button, so the refusal has to come from the handler's own check.
        ui.onClick();
        Assert.Equal(2, InventoryManager.incomeUpgradeLevel);
    }

    [Fact]
    public void A_completed_button_buys_nothing_even_with_money()
    {
        _game.Inventory.money = 1_000_000;
        var ui = Make(UpgradeType.Power, completed: true);
        // Called directly for the same reason: the completed flag must stop the purchase inside
        // the handler too.
        ui.onClick();
        Assert.Equal(1, InventoryManager.powerUpgradeLevel);
        Assert.Equal(1_000_000f, _game.Inventory.money);
    }
}
