/*
 * Drives the built game menu canvas through touches, button presses and game state changes, and
 * checks the labels, widgets, saved data and vibrations that follow. FlowFixture supplies the
 * host, the game, the inventory, the settings record and a journal of game events. The constructor
 * puts the canvas into that world before a test calls Start with a level counter.
 * Platform.Vibration is process-wide, so it is swapped for a recording one and put back in
 * Dispose.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Services;
using Engine.UI;
using Tests.Game.Flow;
using Vorn;
using VornCore;

namespace Tests.Game.UI;

/// <summary>The game menu canvas as built for the game: the first-touch start, the level label, retry and the settings panel.</summary>
public sealed class GameMenuCanvasTests : IDisposable
{
    private readonly FlowFixture _f = new();
    private readonly InputSimulator _input;
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body replaces
    /// Platform.Vibration, so Dispose has the earlier device to restore.
    /// </summary>
    private readonly IVibration _previousVibration = Platform.Vibration;
    private readonly LocalVibration _vibration = new();
    private readonly UIGameMenuCanvas _canvas;

    public GameMenuCanvasTests()
    {
        _input = new InputSimulator(_f.Host);
        Platform.Vibration = _vibration;
        // The haptic manager gets the same settings record as the toggles below, so switching
        // haptics off in the menu also governs whether a tap vibrates.
        new SceneObject("HapticManager").AddComponent<HapticManager>().dataSO = _f.Data;
        _canvas = Objects.Instantiate(GameUiContent.BuildGameCanvas()).GetComponent<UIGameMenuCanvas>()!;
        // The toggles read and write this game's settings record (the built content points at the shipped one).
        _canvas.SceneObject.GetComponentInChildren<HapticUI>()!.dataSO = _f.Data;
        _canvas.SceneObject.GetComponentInChildren<SoundUI>()!.dataSO = _f.Data;
    }

    public void Dispose()
    {
        Platform.Vibration = _previousVibration;
        _f.Dispose();
    }

    /// <summary>
    /// Takes the midpoint of two opposite corners: (100, 200) and (300, 260) give (200, 230). The
    /// component must sit on a RectTransform, or the cast throws.
    /// </summary>
    private static Vector2 CentreOf(Component c)
    {
        var corners = ((RectTransform)c.Transform).GetWorldCorners();
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    /// <summary>
    /// The middle of the screen, which the touch tests rely on being clear of buttons.
    /// </summary>
    private static Vector2 OffTheInterface => new(Screen.Width / 2f, Screen.Height / 2f);

    /// <summary>
    /// Single makes a lookup fail loudly when the name is missing or is shared by two buttons.
    /// </summary>
    private Button Named(string name) => _canvas.SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == name);

    /// <summary>
    /// The columns are the game state, whether starting is allowed, whether the touch lands on the
    /// retry button, and whether the run should start. The first row meets all the conditions, and
    /// each later row breaks just one of them.
    /// </summary>
    public static TheoryData<GameState, bool, bool, bool> FirstTouchCases => new()
    {
        { GameState.Menu, true, false, true },
        { GameState.Menu, true, true, false },
        { GameState.Menu, false, false, false },
        { GameState.GamePlay, true, false, false },
        { GameState.EndGame_Default, true, false, false },
        { GameState.GameOver, true, false, false },
    };

    [Theory]
    [MemberData(nameof(FirstTouchCases))]
    public void The_first_touch_off_the_interface_starts_the_run_only_in_the_menu_once_allowed(GameState state, bool available, bool overButton, bool starts)
    {
        _f.Start(3);
        _f.Game.isAvailableToStart = available;
        // Start leaves the game in the menu, so only the other states are set by hand. The journal
        // is cleared afterwards to keep the events of this set-up out of the check.
        if (state != GameState.Menu) GameManager.GameState = state;
        _f.Host.Step(1);
        _f.Journal.Clear();

        _input.Press(overButton ? CentreOf(Named("RetryButton")) : OffTheInterface);
        _input.Step(1);

        Assert.Equal(starts, _f.Journal.Contains("LEVEL_STARTED"));
        Assert.Equal(starts ? GameState.GamePlay : state, GameManager.GameState);
    }

    /// <summary>
    /// Finger 0 is already down when starting becomes allowed, so finger 1 lands as a second touch.
    /// Neither the old touch nor the new one may count as the first touch.
    /// </summary>
    [Fact]
    public void A_touch_held_from_before_does_not_start_the_run_when_another_finger_lands()
    {
        _f.Start(3);
        _input.Press(OffTheInterface, finger: 0);
        _input.Step(2);
        _f.Game.isAvailableToStart = true;

        _input.Press(OffTheInterface + new Vector2(50, 0), finger: 1);
        _input.Step(1);

        Assert.Equal(GameState.Menu, GameManager.GameState);
    }

    /// <summary>
    /// A counter of 0 reads as the tutorial, while 7 is shown as a number after the level word.
    /// </summary>
    [Theory]
    [InlineData(0, "Tutorial")]
    [InlineData(7, "等级 7")]
    public void The_level_label_reads_the_saved_counter(int counter, string label)
    {
        _f.Start(counter);

        Assert.Equal(label, _canvas.levelText!.Text);
    }

    [Fact]
    public void Retry_rebuilds_the_level_and_refreshes_the_label()
    {
        _f.Start(7);
        // Blanking the label first proves that the retry writes it again, since the text it should
        // end up with is the one it had before.
        _canvas.levelText!.Text = "";
        _f.Journal.Clear();

        Named("RetryButton").Press();

        Assert.Equal(["LEVEL_LOADED"], _f.Journal);
        Assert.Equal("等级 7", _canvas.levelText.Text);
        Assert.Equal(GameState.Menu, GameManager.GameState);
    }

    /// <summary>
    /// Passing through EndGame_Default first shows that a change of state alone neither hides the
    /// upgrades nor calls the listener. Only the move to GamePlay does, and exactly once.
    /// </summary>
    [Fact]
    public void Starting_the_run_hides_the_pre_run_widgets_and_tells_the_bound_actions()
    {
        _f.Start(3);
        int started = 0;
        _canvas.onGameStart.AddListener(() => started++);

        GameManager.GameState = GameState.EndGame_Default;
        Assert.True(_canvas.startGameUpgrades!.ActiveSelf);
        GameManager.GameState = GameState.GamePlay;

        Assert.False(_canvas.startGameUpgrades.ActiveSelf);
        Assert.Equal(1, started);
    }

    /// <summary>
    /// A UIManager switches off the plain menu canvases it registers, as MenuStackTests shows, but
    /// this canvas has to remain active when one is present.
    /// </summary>
    [Fact]
    public void The_canvas_stays_shown_when_a_menu_manager_takes_it()
    {
        new SceneObject("UIManager").AddComponent<UIManager>();
        var canvas = Objects.Instantiate(GameUiContent.BuildGameCanvas());

        Assert.True(canvas.ActiveSelf);
    }

    [Fact]
    public void Two_presses_on_settings_open_and_shut_the_panel_with_a_tap_each()
    {
        _f.Start(3);
        var settings = _canvas.SceneObject.GetComponentInChildren<SettingsUI>()!;
        var button = Named("SettingsButton");
        float start = button.Transform.LocalEulerAngles.Z;
        Assert.Equal(settings.bgSize, settings.bg!.LocalPosition.Y, 3);

        button.Press();
        _f.Host.Advance(1f);
        Assert.Equal(SettingsUIState.SHOWING, settings.state);
        Assert.Equal(0f, settings.bg.LocalPosition.Y, 2);
        // Repeat wraps both angles into the range from 0 to 360 before comparing, so a turn of -90
        // from 0 matches a reading of 270.
        Assert.Equal(Mathx.Repeat(start + settings.rotateAngle, 360f), Mathx.Repeat(button.Transform.LocalEulerAngles.Z, 360f), 1);

        button.Press();
        _f.Host.Advance(1f);
        Assert.Equal(SettingsUIState.HIDDEN, settings.state);
        Assert.Equal(settings.bgSize, settings.bg.LocalPosition.Y, 2);
        Assert.Equal(Mathx.Repeat(start, 360f), Mathx.Repeat(button.Transform.LocalEulerAngles.Z, 360f), 1);

        Assert.Equal(2, _vibration.Recorded.Count);
    }

    [Fact]
    public void Switching_haptics_off_saves_it_and_does_not_vibrate()
    {
        _f.Start(3);
        var haptic = _canvas.SceneObject.GetComponentInChildren<HapticUI>()!;
        // Starts as null so that a missing event differs from a sent false: Assert.False on a
        // nullable also fails for null.
        bool? sent = null;
        Dispatcher.instance!.add<bool>(VornConstants.Events.SETTINGS_HAPTIC_STATE_CHANED, new SceneObject("ear"), (_, e) => sent = e.data);
        Assert.Equal(HapticStatus.On, haptic.status);

        haptic.onButtonClickAction();

        Assert.Equal(HapticStatus.Off, haptic.status);
        Assert.Same(haptic.offSprite, haptic.hapticImage!.Sprite);
        Assert.False(sent);
        Assert.True(_f.Data.disableHaptic);
        Assert.Contains("\"disableHaptic\":true", _f.SavedData);
        // Switching off must be silent, and switching on again gives the one recorded tap. The new
        // setting therefore has to be in force before the tap is attempted.
        Assert.Empty(_vibration.Recorded);

        haptic.onButtonClickAction();

        Assert.Equal(HapticStatus.On, haptic.status);
        Assert.False(_f.Data.disableHaptic);
        Assert.Single(_vibration.Recorded);
    }

    [Fact]
    public void Switching_sound_off_tells_the_audio_pool_and_saves()
    {
        _f.Start(3);
        var sound = _canvas.SceneObject.GetComponentInChildren<SoundUI>()!;
        bool? sent = null;
        Dispatcher.instance!.add<bool>(VornConstants.Events.SETTINGS_SOUND_STATE_CHANED, new SceneObject("ear"), (_, e) => sent = e.data);
        Assert.Equal(SoundStatus.On, sound.status);
        // Changed only in memory, so finding level 9 in the saved text proves that this click
        // wrote the record out.
        _f.Data.level = 9;

        sound.onButtonClickAction();

        Assert.Equal(SoundStatus.Off, sound.status);
        Assert.Same(sound.offSprite, sound.soundImage!.Sprite);
        Assert.False(sent);
        Assert.Contains("\"level\":9", _f.SavedData);
    }

    [Fact]
    public void The_money_box_shows_the_saved_money_and_follows_its_changes()
    {
        // Set before Start so that the first reading comes from the saved amount. Adding 1550 then
        // makes 2500, and the expected text comes from the shared abbreviation helper.
        _f.Inventory.money = 950;
        _f.Start(3);
        var money = _canvas.SceneObject.GetComponentInChildren<MoneyBoxController>()!;
        Assert.Equal("¥950", money.moneyText!.Text);

        InventoryManager.addMoney(1550);

        Assert.Equal(AppUtility.AbbreviateNumber(2500, true), money.moneyText.Text);
    }
}
