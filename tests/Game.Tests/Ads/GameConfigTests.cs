/*
 * Checks how `GameConfig.Open` turns a JSON settings file in a folder into a configuration, and
 * what it writes, sets aside or logs on the way. Most tests write a file at `FilePath`, open the
 * folder, then compare the settings and the lines in `_log`. xUnit builds a new instance for each
 * test case, so each case starts with an empty temporary folder and an empty log, and `Dispose`
 * deletes the folder afterwards. The last test needs no file: it checks which configuration a
 * world's `GameSession` holds.
 */
using Brickfront.Engine.Platform;
using Brickfront.Game.Ads;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Ads;

public sealed class GameConfigTests : IDisposable
{
    /// <summary>
    /// The unreadable-file test searches the log for the words "own-key", so this text has to keep
    /// them.
    /// </summary>
    private const string OwnKey = "own-key_0123456789012345678901234567890123456789012345678901234567890123456789012345";
    private readonly string _folder = Directory.CreateTempSubdirectory("brickfront-config-").FullName;
    private readonly Log _log = new();

    private string FilePath => Path.Combine(_folder, GameConfig.FileName);

    /// <summary>
    /// Recursive, because the folder is rarely empty by then and a plain delete throws on a folder
    /// with files in it.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void An_absent_file_is_written_with_the_defaults_and_reads_back_as_them()
    {
        var first = GameConfig.Open(_folder, _log, writable: true);
        Assert.True(File.Exists(FilePath));
        var again = GameConfig.Open(_folder, _log, writable: true);

        // The first configuration comes from the absent-file path and the second from parsing what
        // was written, so a default that does not survive the round trip fails on the second pass.
        foreach (var config in new[] { first, again })
        {
            Assert.Equal(GameConfig.DefaultSdkKey, config.SdkKey);
            Assert.True(HouseAdNetwork.IsWellFormedKey(config.SdkKey));
            Assert.True(config.AutoStartBanner);
            Assert.Equal(BannerPosition.BottomCenter, config.BannerPosition);
            Assert.False(config.FailAdLoads);
            Assert.Equal(180, config.InterstitialEverySeconds);
            Assert.Equal("", config.RateUrl);
            Assert.Equal(_folder, config.Folder);
        }
        // Both opens share this log: an absent file is a normal first start and leaves no message.
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void A_copy_that_may_not_write_leaves_an_absent_file_absent()
    {
        var config = GameConfig.Open(_folder, _log, writable: false);
        Assert.False(File.Exists(FilePath));
        Assert.False(config.WritesFiles);
    }

    [Fact]
    public void Settings_are_read_and_a_value_of_the_wrong_kind_alone_takes_its_default()
    {
        // With two dollar signs, single braces are JSON text and double ones insert a value. The
        // only value of the wrong kind is "yes", a string where a boolean belongs; 0 is the lowest
        // cap accepted.
        File.WriteAllText(FilePath, $$"""
            { "SdkKey": "{{OwnKey}}", "InterstitialKey": "my-interstitial", "autoStartBanner": "yes",
              "bannerPosition": "TopRight", "failAdLoads": true, "interstitialEverySeconds": 0,
              "moreGamesHost": "127.0.0.1:5443", "shareId": "0123456789abcdef0123456789abcdef",
              "rateUrl": "https://games.example.com/brickfront/rate" }
            """);
        var config = GameConfig.Open(_folder, _log, writable: true);

        Assert.Equal(OwnKey, config.SdkKey);
        Assert.Equal("my-interstitial", config.InterstitialKey);
        // A key the file leaves out takes its default without a log line.
        Assert.Equal(GameConfig.Defaults.RewardedKey, config.RewardedKey);
        // True is the default as well, so the log line checked at the end is what shows that "yes"
        // was rejected.
        Assert.True(config.AutoStartBanner);
        Assert.Equal(BannerPosition.TopRight, config.BannerPosition);
        Assert.True(config.FailAdLoads);
        Assert.Equal(0, config.InterstitialEverySeconds);
        Assert.Equal("https://games.example.com/brickfront/rate", config.RateUrl);
        Assert.Equal("127.0.0.1:5443", config.MoreGamesHost);
        Assert.Equal("", config.ShareHost);
        Assert.Equal("0123456789abcdef0123456789abcdef", config.ShareId);
        // `Assert.Single` returns the one element, so this checks the text and also that no other
        // setting was complained about.
        Assert.Equal("Configuration \"autoStartBanner\" should be true or false; used the default", Assert.Single(_log.Recent));
    }

    /// <summary>Only the names of the nine places count (in any case): not a number, nor names joined as flags.</summary>
    [Theory]
    [InlineData("TopRight", BannerPosition.TopRight, false)]
    [InlineData("centerLEFT", BannerPosition.CenterLeft, false)]
    [InlineData("3", BannerPosition.BottomCenter, true)]
    [InlineData("TopCenter, TopRight", BannerPosition.BottomCenter, true)]
    [InlineData("TopLeft,BottomRight", BannerPosition.BottomCenter, true)]
    [InlineData(" TopLeft ", BannerPosition.TopLeft, false)]
    public void The_banner_position_is_one_of_its_names(string written, BannerPosition read, bool told)
    {
        // The value is written as a JSON string, so "3" arrives as text. `Enum.TryParse` accepts
        // numbers and comma-joined names, which is why both are among the cases; blanks around a
        // name and its case do not matter.
        File.WriteAllText(FilePath, $$"""{ "bannerPosition": "{{written}}" }""");

        Assert.Equal(read, GameConfig.Open(_folder, _log, writable: true).BannerPosition);
        Assert.Equal(told, _log.Contains("\"bannerPosition\" should be"));
    }

    /// <summary>A write killed before its rename leaves a temporary file; the next start clears it, unless it may not write.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_a_killed_write_left_is_cleared_at_the_next_start(bool writable)
    {
        // Creates a good settings file first, so the last check shows that clearing removes only
        // the leftover.
        GameConfig.Open(_folder, _log, writable: true);
        var left = FilePath + ".0123456789abcdef0123456789abcdef.tmp";
        File.WriteAllText(left, "{ \"SdkKey\": ");

        GameConfig.Open(_folder, _log, writable);

        // A writable open must have deleted the leftover, a read-only one must have left it.
        Assert.Equal(!writable, File.Exists(left));
        Assert.True(File.Exists(FilePath));
    }

    [Theory]
    [InlineData("interstitialEverySeconds", "-1", "a number of seconds, 0 or more")]
    [InlineData("interstitialEverySeconds", "\"60\"", "a number of seconds, 0 or more")]
    [InlineData("rateUrl", "\"ftp://games.example.com/rate\"", "an http or https link")]
    [InlineData("rateUrl", "\"games.example.com/rate\"", "an http or https link")]
    public void A_cap_or_rate_page_of_the_wrong_kind_takes_its_default(string key, string value, string expected)
    {
        // The value goes in unquoted, so each row carries its own quotes: -1 is a number out of
        // range, while "60" is a string and refused although its digits would do.
        File.WriteAllText(FilePath, $"{{ \"{key}\": {value} }}");
        var config = GameConfig.Open(_folder, _log, writable: true);

        // Both settings are checked in each case: the one under test falls back, the other was
        // never written.
        Assert.Equal(GameConfig.Defaults.InterstitialEverySeconds, config.InterstitialEverySeconds);
        Assert.Equal("", config.RateUrl);
        Assert.Equal($"Configuration \"{key}\" should be {expected}; used the default", Assert.Single(_log.Recent));
    }

    /// <summary>
    /// The first text breaks off after a comma and is not valid JSON; the second is valid, but an
    /// array instead of an object. Both contain the key, so a log line quoting the content would be
    /// caught.
    /// </summary>
    [Theory]
    [InlineData("{ \"SdkKey\": \"" + OwnKey + "\", ")]
    [InlineData("[\"" + OwnKey + "\"]")]
    public void An_unreadable_file_is_kept_aside_and_replaced_by_the_defaults_without_its_key_in_the_log(string content)
    {
        File.WriteAllText(FilePath, content);
        var config = GameConfig.Open(_folder, _log, writable: true);

        Assert.Equal(GameConfig.DefaultSdkKey, config.SdkKey);
        var kept = Assert.Single(Directory.GetFiles(_folder, GameConfig.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        // Opens with a separate log, so the checks below see only what the first open reported.
        Assert.Equal(GameConfig.DefaultSdkKey, GameConfig.Open(_folder, new Log(), writable: true).SdkKey);
        Assert.Contains(_log.Recent, l => l.Contains("unreadable", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Recent, l => l.Contains("own-key", StringComparison.Ordinal));
    }

    [Fact]
    public void A_world_that_was_handed_no_configuration_plays_with_the_defaults()
    {
        var installed = new Engine.Hosting.HeadlessHost().World;
        var own = new GameConfig { FailAdLoads = true };
        GameApp.Install(installed, own);
        Assert.Same(own, GameSession.Of(installed).Config);
        // This world never went through `GameApp.Install`, and its session still answers with the
        // shared defaults.
        Assert.Same(GameConfig.Defaults, GameSession.Of(new Engine.Hosting.HeadlessHost().World).Config);
        var plain = new Engine.Hosting.HeadlessHost().World;
        GameApp.Install(plain);
        Assert.Same(GameConfig.Defaults, GameSession.Of(plain).Config);
    }
}
