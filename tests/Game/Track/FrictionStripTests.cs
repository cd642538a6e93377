/*
 * Builds friction strips from level text and checks their kind, their look and their effect on the
 * rig's speed. The first test moves the player along the road by hand and reads the mover's speed
 * factor at each stop; the second gives a wrong kind and checks that the builder logs it and makes
 * no strip.
 */
using System.Numerics;
using Engine;
using VornCore;
using Kind = VornCore.FrictionRoadController.FrictionType;

namespace Tests.Game.Track;

public class FrictionStripTests : TrackFixture
{
    /// <summary>
    /// The second row is in capitals to show that the kind is read without regard to case.
    /// </summary>
    [Theory]
    [InlineData("slow", Kind.Slow)]
    [InlineData("FAST", Kind.Fast)]
    public void A_level_strip_sets_the_rigs_speed_while_the_rig_is_on_it_and_shows_its_kinds_scrolling_look(string friction, Kind kind)
    {
        var level = LevelFile.Parse($$"""{"length": 100, "items": [{"type": "frictionStrip", "z": 20, "x": 0, "friction": "{{friction}}", "length": 8}]}""", "strip");
        var root = Objects.Instantiate(LevelBuilder.Build(level, "Level_Strip"));
        RigBody();
        var strip = Assert.Single(root.GetComponentsInChildren<FrictionRoadController>(true));
        Assert.Equal(kind, strip.frictionType);
        var (shown, hidden) = kind == Kind.Slow ? (strip.redRoad!, strip.greenRoad!) : (strip.greenRoad!, strip.redRoad!);
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        // Its pattern scrolls: a slow strip's bars come back toward the rig, a fast strip's arrows run ahead.
        var scroll = shown.GetComponent<FrictionRoadTilling>()!._bandSpeed;
        Assert.True(kind == Kind.Slow ? scroll > 0 : scroll < 0);
        float onStrip = kind == Kind.Slow ? Mover.slowSpeedFactor : Mover.fastSpeedFactor;

        var speeds = new List<float>();
        // One stop before the strip at z 20, one on it and one past it.
        foreach (float z in new[] { 10f, 24f, 40f })
        {
            Player.Transform.Position = new Vector3(0, 0, z);
            Host.Step();
            Host.Step();
            speeds.Add(Mover.speedFactor);
        }

        // The closing 1 shows that leaving the strip restores normal speed, which a check made
        // only on the strip would miss.
        Assert.Equal([1f, onStrip, 1f], speeds);
    }

    [Fact]
    public void A_misspelt_strip_kind_is_refused_rather_than_left_a_plain_road()
    {
        var level = LevelFile.Parse("""{"length": 100, "items": [{"type": "frictionStrip", "z": 20, "friction": "sticky"}]}""", "strip");
        // Capture has to begin before Build, since the refusal is only logged: the build does not
        // throw and still returns a level root.
        using var log = Log.Capture();
        var root = LevelBuilder.Build(level, "Level_Strip");
        Assert.Empty(root.GetComponentsInChildren<FrictionRoadController>(true));
        Assert.True(log.Contains("unknown friction strip 'sticky'"));
    }
}
