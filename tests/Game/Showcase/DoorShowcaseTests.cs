/*
 * Checks the board that shows the weapons of the current and the next decade with a progress bar
 * between them. Board places it for a start year; a test then changes the run's year or the game
 * state and advances the host, so the shown year can follow. Share turns the bar's position into a
 * fraction of the decade for comparison. The last test needs no rig: it builds each level and
 * looks at where its board hangs.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Vorn;
using VornCore;
using Tests.Game.Rig;

namespace Tests.Game.Showcase;

public class DoorShowcaseTests
{
    /// <summary>A board from the real template, reading the fixture's run, started at run year <paramref name="year"/>.</summary>
    private static DoorShowcaseController Board(RigFixture f, int year)
    {
        f.Run.year = year;
        var holder = new SceneObject("Level");
        // The holder stays inactive until the run data is assigned, so the board does not start
        // without it.
        holder.SetActive(false);
        var board = ShowcaseTemplates.Place(holder, new Vector3(0, 0, 40));
        board.instantDataSO = f.Run;
        holder.SetActive(true);
        f.Host.Step(1);
        return board;
    }

    /// <summary>
    /// Maps the bar's X between its bounds to 0 to 1, without clamping, so an overshoot would read
    /// above 1. The year 1835 between 1830 and 1840 gives 5 / 10 = 0.5.
    /// </summary>
    private static float Share(DoorShowcaseController board)
    {
        var b = board.boundaries;
        return (board.progressImage!.AnchoredPosition.X - b.minX) / (b.maxX - b.minX);
    }

    [Fact]
    public void At_1835_the_board_shows_the_two_decades_and_climbs_to_half_way_in_half_a_second()
    {
        using var f = new RigFixture();
        var board = Board(f, 1835);
        Assert.Equal("1830", board.currentYearText!.Text);
        Assert.Equal("1840", board.nextYearText!.Text);
        Assert.Same(GameData.getWeaponByYear(1835), board.currentWeapon);
        Assert.Same(board.currentWeapon!.iconSprite, board.currentImage!.Sprite);
        Assert.Same(board.nextWeapon!.maskSprite, board.nextImage!.Sprite);
        Assert.NotNull(board.nextImage.Sprite);
        // Board has already stepped the host once, so the bar may have moved slightly.
        Assert.InRange(Share(board), 0f, 0.02f);
        f.Host.Advance(0.5f);
        Assert.Equal(0.5f, Share(board), 3);
        // Another half second must change nothing, since the bar has caught up with the year.
        f.Host.Advance(0.5f);
        Assert.Equal(0.5f, Share(board), 3);
    }

    [Fact]
    public void The_shown_year_climbs_at_ten_a_second_drops_at_once_and_the_bar_stops_at_full()
    {
        using var f = new RigFixture();
        var board = Board(f, 1830);
        f.Run.year = 1838;
        // Ten years a second for 0.4 seconds takes the shown year from 1830 to 1834, still short
        // of 1838.
        f.Host.Advance(0.4f);
        Assert.Equal(1834f, board.currentYear, 2);
        f.Run.year = 1831;
        f.Host.Step(1);
        Assert.Equal(1831f, board.currentYear, 3);
        Assert.Equal(0.1f, Share(board), 3);
        // Past the next decade without a weapon change (yet) the bar holds at its end.
        f.Run.year = 1860;
        // Climbing from 1831 to 1860 takes 2.9 seconds. The plain fraction would then be 3, but
        // the bar stops at 1.
        f.Host.Advance(3f);
        Assert.Equal(1f, Share(board), 4);
    }

    [Fact]
    public void The_rigs_weapon_change_rebuilds_the_board_for_the_new_decade_from_empty()
    {
        using var f = new RigFixture();
        var board = Board(f, 1835);
        f.Host.Advance(0.5f);
        f.Run.year = 1842;
        f.TheRig.checkYear();
        Assert.Contains(Events.ON_WEAPON_CHANGED, f.Journal);
        Assert.Equal("1840", board.currentYearText!.Text);
        Assert.Equal("1850", board.nextYearText!.Text);
        // The rebuilt board starts from the decade's first year, not from 1842, and then climbs
        // the two years to a share of 0.2.
        Assert.Equal(1840f, board.currentYear);
        Assert.Equal(0f, Share(board), 4);
        f.Host.Advance(1f);
        Assert.Equal(0.2f, Share(board), 3);
    }

    [Theory]
    [InlineData(2090)]
    [InlineData(2099)]
    [InlineData(2100)]
    [InlineData(3000)]
    public void In_the_last_decade_or_past_the_list_the_board_removes_itself(int year)
    {
        using var f = new RigFixture();
        using var log = Log.Capture();
        var board = Board(f, year);
        f.Host.Step(1);
        Assert.False(board.Exists());
        // Guards against a bar position computed over an empty span of years when there is no next
        // weapon.
        Assert.False(float.IsNaN(board.progressImage!.AnchoredPosition.X));
        Assert.False(log.Contains("Exception"));
    }

    [Theory]
    [InlineData(GameState.EndGame_Default, true)]
    [InlineData(GameState.EndGame_WallsAreEnemy, true)]
    [InlineData(GameState.EndGame_WallsAreEnemy_2, true)]
    [InlineData(GameState.GamePlay, false)]
    [InlineData(GameState.GameOver, false)]
    [InlineData(GameState.Menu, false)]
    public void The_end_game_removes_the_board(GameState state, bool removed)
    {
        using var f = new RigFixture();
        var board = Board(f, 1835);
        RigFixture.State = state;
        f.Host.Step(1);
        Assert.Equal(removed, !board.Exists());
    }

    [Fact]
    public void A_removed_board_no_longer_follows_the_run()
    {
        using var f = new RigFixture();
        var board = Board(f, 1835);
        RigFixture.State = GameState.EndGame_Default;
        f.Host.Step(1);
        Assert.False(board.Exists());
        f.Run.year = 1900;
        // The target keeps its old value, which shows that the later year change no longer reaches
        // the removed board.
        Assert.Equal(1835f, board.targetYear);
    }

    [Fact]
    public void Every_built_in_level_hangs_a_board_over_the_road_after_its_first_doors()
    {
        using var host = new HeadlessHost();
        PropsContent.Register();
        using var log = Log.Capture();
        foreach (var (name, file) in LevelLibrary.Numbered.Append(("tutorial", LevelLibrary.Tutorial)))
        {
            var boards = LevelBuilder.Build(file, name).GetComponentsInChildren<DoorShowcaseController>(true);
            var board = Assert.Single(boards);
            // Min throws on an empty sequence, so a level without doors fails the test as well.
            var firstDoor = file.Items.Where(i => i.Type == "door").Min(i => i.Z);
            Assert.True(board.Transform.LocalPosition.Z > firstDoor, name);
        }
        Assert.False(log.Contains("failed"));
    }
}
