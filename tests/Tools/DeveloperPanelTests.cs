/*
 * Builds the developer panels on top of a shop fixture and drives them with simulated fingers,
 * typed text and toggles. The constructor sets the remote switch, builds the panels, hands them
 * the fixture's data and then steps once, so every test starts with panels that are already
 * running. Results are read from the panels, the shared data assets, the decoded save file or the
 * canvas draw list. The overlay flag on AdminPanel is static and outlives a fixture, so it is
 * cleared both before the build and on disposal.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Tests.Game.Shop;
using Vorn;
using VornCore;

namespace Tests.Tools;

public sealed class DeveloperPanelTests : IDisposable
{
    private readonly ShopFixture _game = new();
    private readonly InputSimulator _input;
    private readonly AdminPanel _admin;
    private readonly ControlPanelController _control;
    private readonly StatsDebuger _stats;

    public DeveloperPanelTests()
    {
        AdminPanel.isOpenScreenStats = false;
        _input = new InputSimulator(_game.Host);
        // Must be set before the build, since the admin panel only becomes active when this switch
        // is on.
        _game.Remote[RemoteKeys.admin_panel_boolean] = "true";
        DeveloperPanels.Build(_game.Host.World.Scenes.ActiveScene);
        _admin = Objects.FindFirstObjectOfType<AdminPanel>()!;
        _control = Objects.FindFirstObjectOfType<ControlPanelController>()!;
        _stats = Objects.FindFirstObjectOfType<StatsDebuger>()!;
        _admin.dataSO = _game.Data;
        _admin.inventorySO = _game.Inventory;
        _control.data = _game.Data;
        _stats.instantData = _game.Run;
        _game.Host.Step();
    }

    public void Dispose()
    {
        AdminPanel.isOpenScreenStats = false;
        _game.Dispose();
    }

    /// <summary>
    /// Reads slot 0 back from disk, so a change held only in memory would not pass; spaces are
    /// dropped so that the searched text matches however the JSON is laid out.
    /// </summary>
    private string SavedSettings() =>
        SaveFileFormat.Decode(_game.Folder.ReadAllBytes(Tests.Framework.Persistence.SaveFixture.PathOf(0))).Replace(" ", "");

    private static float Half => Screen.Height / 2f;

    /// <summary>
    /// Finger i goes down at x = 100 + 60 * i, so three fingers stand at 100, 160 and 220 and
    /// differ by touch index.
    /// </summary>
    private void Fingers(params float[] heights)
    {
        for (int i = 0; i < heights.Length; i++) _input.Press(new Vector2(100 + 60 * i, heights[i]), i);
    }

    private void Lift(int count)
    {
        for (int i = 0; i < count; i++) _input.Release(i);
        _game.Host.Step();
    }

    [Fact]
    public void The_control_panel_opens_after_three_fingers_are_held_high_for_its_count_and_restarts_when_one_lifts()
    {
        Assert.False(_control.panel!.ActiveSelf);
        Fingers(Half + 100, Half + 100, Half + 200);
        _game.Host.Step(40);
        _input.Release(2);
        _game.Host.Step();
        // The counter runs down from check3FingerDuration, and lifting a single finger puts it
        // back to the full value.
        Assert.Equal(_control.check3FingerDuration, _control.check3FingerCounter);
        Fingers(Half + 100, Half + 100, Half + 200);
        // One frame short of the full count the panel is still shut, and the next frame opens it,
        // so the 40 frames held earlier earn nothing.
        _game.Host.Step(_control.check3FingerDuration - 1);
        Assert.False(_control.panel.ActiveSelf);
        _game.Host.Step();
        Assert.True(_control.panel.ActiveSelf);
        Assert.Equal("Level: " + _game.Data.level, _control.levelText!.Text);
    }

    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(1f, false, true)]
    [InlineData(-1f, false, false)]
    public void A_finger_exactly_at_half_height_counts_high_for_the_admin_panel_only(float offset, bool controlCounts, bool adminOpens)
    {
        Fingers(Half + 300, Half + 300, Half + offset);
        _game.Host.Step(2);
        Assert.Equal(adminOpens, _admin.container!.ActiveSelf);
        // A counter below its full value means the countdown has begun. At offset 0 it has not,
        // while at 1 it has; the admin panel accepts both and refuses only -1.
        Assert.Equal(controlCounts || offset > 0, _control.check3FingerCounter < _control.check3FingerDuration);
    }

    [Fact]
    public void The_admin_panel_stays_shut_unless_remote_configuration_switches_it_on()
    {
        // Switched off only now, after the first panel started with it on, so the two panels
        // differ in nothing but the switch they met.
        _game.Remote[RemoteKeys.admin_panel_boolean] = "false";
        var obj = new SceneObject("Second admin");
        var admin = obj.AddComponent<AdminPanel>();
        admin.container = new SceneObject("Second container");
        _game.Host.Step();
        Fingers(Half + 300, Half + 300, Half + 300);
        _game.Host.Step(3);
        Assert.False(admin.isActive);
        Assert.False(admin.container.ActiveSelf);
        // The first panel opens under the same fingers, which proves that the gesture was good and
        // the switch alone kept the second one shut.
        Assert.True(_admin.container!.ActiveSelf);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("-", false)]
    [InlineData("42", true)]
    public void Typed_numbers_set_the_level_and_money_and_anything_else_changes_nothing(string typed, bool changes)
    {
        // Starting values differ from 42 and from each other, so an unwanted write to either field
        // would show.
        _game.Data.level = 3;
        _game.Inventory.Money = 10;
        _admin.levelNumberInput!.Text = typed;
        _admin.moneyNumberInput!.Text = typed;
        _admin.onClick_ChangeMoney();
        _admin.onClick_GOLevel();
        Assert.Equal(changes ? 42 : 3, _game.Data.level);
        Assert.Equal(changes ? 42f : 10f, _game.Inventory.Money);
    }

    [Fact]
    public void The_stats_toggle_shows_the_overlay_and_is_remembered_for_the_next_scene()
    {
        _game.Run.fireRate = 7.5f;
        _game.Run.collectedRange = 12f;
        _admin.screenStatsToggle!.IsOn = true;
        _game.Host.Step();
        Assert.True(_stats.container!.ActiveSelf);
        Assert.True(AdminPanel.isOpenScreenStats);
        // Only the labels on objects named Value count, in hierarchy order: the fire rate comes
        // first and the collected range last, with the three untouched figures at 0 between them.
        var labels = _stats.container.GetComponentsInChildren<Label>().Where(l => l.SceneObject.Name == "Value").Select(l => l.Text).ToArray();
        Assert.Equal(["7.5", "0", "0", "0", "12"], labels);

        DeveloperPanels.Build(_game.Host.World.Scenes.ActiveScene);
        _game.Host.Step();
        // The earlier overlay still exists beside the new one, so it is left out to find the one
        // that took its state from the static flag.
        var next = Objects.FindObjectsOfType<StatsDebuger>().Single(s => s != _stats);
        Assert.True(next.container!.ActiveSelf);
    }

    [Fact]
    public void Control_panel_operations_change_the_settings_record_and_save_it()
    {
        _game.Data.level = 4;
        float money = _game.Inventory.Money;
        _control.increaseLevel(2);
        Assert.Equal("Level: 6", _control.levelText!.Text);
        Assert.Contains("\"level\":6", SavedSettings());
        _control.skipAdstoggle!.IsOn = true;
        Assert.True(_game.Data.disableAds);
        _control.increaseGold(100);
        Assert.Equal(money, _game.Inventory.Money);
        Assert.Contains("\"disableAds\":true", SavedSettings());
    }

    /// <summary>
    /// Rebuilds the draw list for each check, so a label counts only if it would be drawn at that
    /// moment.
    /// </summary>
    private IEnumerable<string> DrawnTexts() =>
        _game.Host.World.GetSystem<CanvasSystem>().DrawList(rebuild: true).Select(i => i.Graphic).OfType<Label>().Select(l => l.Text);

    [Theory]
    [InlineData("true")]
    [InlineData("false")]
    public void Panels_that_are_switched_off_are_not_drawn_in_the_frame_their_scene_is_built(string adminSwitch)
    {
        _game.Remote[RemoteKeys.admin_panel_boolean] = adminSwitch;
        // Removes the panels the constructor built, and the step lets the removal take effect;
        // otherwise their labels could be mistaken for those of the new build.
        foreach (var canvas in Objects.FindObjectsOfType<Canvas>()) Objects.Destroy(canvas.SceneObject);
        _game.Host.Step();

        DeveloperPanels.Build(_game.Host.World.Scenes.ActiveScene);

        // Checked before any step, so the panels have to be hidden by the build itself and not by
        // their first update; the second pair of checks covers the frame after.
        Assert.DoesNotContain("ADMIN", DrawnTexts());
        Assert.DoesNotContain("CONTROL PANEL", DrawnTexts());
        _game.Host.Step();
        Assert.DoesNotContain("ADMIN", DrawnTexts());
        Assert.DoesNotContain("CONTROL PANEL", DrawnTexts());
    }

    [Fact]
    public void The_statistics_overlay_sits_in_the_upper_left_corner()
    {
        _admin.screenStatsToggle!.IsOn = true;
        _game.Host.Step();
        var box = (RectTransform)_stats.container!.Transform;
        var canvas = box.SceneObject.GetComponentInParent<Canvas>()!;
        var bounds = CanvasSystem.ScreenBounds(box, canvas)!.Value;

        Assert.True(bounds.XMin < Screen.Width * 0.1f, $"left edge {bounds.XMin} of {Screen.Width}");
        // Screen y grows upwards, so the top edge must lie above 80% of the height.
        Assert.True(bounds.YMax > Screen.Height * 0.8f, $"top edge {bounds.YMax} of {Screen.Height}");
    }
}
