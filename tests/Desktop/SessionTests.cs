/*
 * Checks that Session.PrepareScene leaves the developer panels among the game scene's add-ons only
 * when the testers option is given.
 */
using Desktop;
using VornCore;

namespace Tests.Desktop;

public sealed class SessionTests : IDisposable
{
    /// <summary>
    /// The add-on list is static, so each case must take the panels out again.
    /// </summary>
    public void Dispose() => DeveloperPanels.Uninstall();

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--testers" }, true)]
    [InlineData(new[] { "--show-fps", "--testers", "--frames", "5" }, true)]
    public void The_testers_panels_go_into_the_game_scene_only_with_the_testers_option(string[] args, bool panels)
    {
        // Installed beforehand, so the cases without the option pass only if PrepareScene removes
        // them.
        DeveloperPanels.Install();
        var options = Options.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(panels, options!.Testers);

        Session.PrepareScene(options);

        Assert.Equal(panels, GameSceneBuilder.AddOns.Contains(DeveloperPanels.Build));
    }
}
