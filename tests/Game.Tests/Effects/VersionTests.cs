/*
 * Runs tap schedules against the version label of the home scene and counts how often the ad debug
 * panel opens. Home loads that scene and checks that the panel starts closed; the schedule test
 * then steps game time to each entry and calls ShowDebug once per tap. A second test compares the
 * label's text with the application's version.
 */
using System.Globalization;
using Brickfront.Game.Ads;
using Brickfront.Game.Core;
using Brickfront.Game.Scenes;
using Version = Brickfront.Game.Core.Version;

namespace Brickfront.Game.Tests.Effects;

public class VersionTests
{
    /// <summary>
    /// A schedule is a list of "taps@seconds", seconds of game time after the first tap. The window of 10 s
    /// runs from the first tap and is not restarted when the panel opens.
    /// </summary>
    [Theory]
    [InlineData("10@0", 0)]
    [InlineData("11@0", 1)]
    [InlineData("1@0 10@9.9", 1)]
    [InlineData("6@0 5@5", 1)]
    [InlineData("1@0 10@10.1", 0)]
    [InlineData("1@0 10@10.1 1@15", 1)]
    [InlineData("22@0", 2)]
    [InlineData("1@0 10@9 5@9.5 6@10.5", 1)]
    public void Eleven_taps_within_ten_seconds_of_the_first_open_the_ad_debug_panel(string schedule, int opened)
    {
        var (game, version) = Home();
        var panel = ManagerAds.ins!.debugger!;
        double start = game.World.Time.Time;
        int seen = 0;

        foreach (var entry in schedule.Split(' '))
        {
            var parts = entry.Split('@');
            // All taps of one entry fall in the same frame; the small tolerance below keeps
            // rounding in the summed time from costing an extra frame.
            double at = start + double.Parse(parts[1], CultureInfo.InvariantCulture);
            while (game.World.Time.Time < at - 1e-6) game.Step();
            for (int tap = int.Parse(parts[0], CultureInfo.InvariantCulture); tap > 0; tap--)
            {
                version.ShowDebug();
                // An opened panel is counted and closed again, so 22 taps at once count 2: one at
                // the 11th tap and one at the 22nd.
                if (!panel.ActiveSelf) continue;
                seen++;
                panel.SetActive(false);
            }
        }
        Assert.Equal(opened, seen);
    }

    [Fact]
    public void The_label_shows_the_applications_version()
    {
        var (game, version) = Home();
        Assert.Equal("Version: " + game.World.App.Version, version.txtVersion!.Text);
        Assert.Equal(0, version.clickCounter);
    }

    private static (GameScene, Version) Home()
    {
        var game = new GameScene(load: false);
        game.World.Scenes.LoadNow(SceneNames.Home);
        game.Step();
        var version = game.World.Find("Version")!.GetComponent<Version>()!;
        Assert.False(ManagerAds.ins!.debugger!.ActiveSelf);
        return (game, version);
    }
}
