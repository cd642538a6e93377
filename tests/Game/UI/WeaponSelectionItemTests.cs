/*
 * Drives one weapon chooser item through presses, releases, overrides and disabling, and checks
 * its flags, labels and child objects. Make wires the children by hand, then calls setData last,
 * so the labels and the template text are there when the data arrives. The callback given there
 * fills _selected, which the firing test reads to count reports.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using VornCore;
using Xunit;

namespace Tests.Game.UI;

/// <summary>The end-game chooser item: held to fire, released to stop, and inert in its looks once disabled.</summary>
public sealed class WeaponSelectionItemTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly WeaponSO _weapon = DataAsset.Create<WeaponSO>();
    /// <summary>
    /// Keeps the firing flag as it stood during the callback, so a later release cannot alter what
    /// was recorded.
    /// </summary>
    private readonly List<(WeaponSO weapon, UIWeaponSelectionItem item, bool firing)> _selected = new();

    public void Dispose() => _host.Dispose();

    private UIWeaponSelectionItem Make()
    {
        var root = new SceneObject("Item");
        var item = root.AddComponent<UIWeaponSelectionItem>();
        item.weaponImage = new SceneObject("Icon", root).AddComponent<Image>();
        var countHolder = new SceneObject("CountHolder", root);
        item.countText = new SceneObject("Count", countHolder).AddComponent<Label>();
        item.damageText = new SceneObject("Damage", root).AddComponent<Label>();
        item.damageText.Text = "{0} DMG";
        item.selectionObject = new SceneObject("Selection", root);
        item.disabledObject = new SceneObject("Disabled", root);
        item.disabledObject.SetActive(false);
        item.damageImage = new SceneObject("DamageImage", root);
        item.setData(_weapon, 7, 12.5f, (w, i) => _selected.Add((w, i, i.isSelectedToFire)));
        return item;
    }

    [Fact]
    public void Holding_fires_until_release_and_the_override_acts_the_same()
    {
        var item = Make();
        Assert.Equal("7", item.countText!.Text);
        Assert.Equal("12.5 DMG", item.damageText!.Text);
        Assert.False(item.isSelected);

        item.OnPointerDown(new PointerEventData());
        Assert.True(item.isSelectedToFire);
        // The recorded true shows that isSelectedToFire is set before the callback runs.
        Assert.Equal((_weapon, item, true), Assert.Single(_selected));
        item.OnPointerUp(new PointerEventData());
        Assert.False(item.isSelectedToFire);

        item.overrideSelectionStatus(true);
        Assert.True(item.isSelectedToFire);
        // One report from the press and one from the override make 2, so the release in between
        // reported nothing.
        Assert.Equal(2, _selected.Count);
        item.overrideSelectionStatus(false);
        Assert.False(item.isSelectedToFire);
    }

    [Fact]
    public void A_disabled_item_loses_its_count_and_no_longer_shows_as_selected()
    {
        var item = Make();
        // Fetched first, because disabling destroys this parent of the count label.
        var holder = item.countText!.Transform.Parent!.SceneObject;
        item.selected();
        Assert.True(item.isSelected);

        item.disabled();
        _host.Step();
        Assert.False(holder.Exists());
        Assert.False(item.isSelected);
        Assert.False(item.damageImage!.ActiveSelf);
        Assert.True(item.disabledObject!.ActiveSelf);
        // Selecting again after disabling must leave isSelected false, so disabling outlasts later
        // calls.
        item.selected();
        Assert.False(item.isSelected);
    }
}
