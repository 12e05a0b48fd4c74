using System.Text;
using Brickfront.Engine;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Storage;
using Brickfront.Game.Core;
using Brickfront.Game.Promo;
using Brickfront.Tools.PromoServer;
using Microsoft.AspNetCore.Http;

namespace Brickfront.Game.Tests.Promo;

/// <summary>
/// What a more-games server can leave in the player's settings file: only a list that was read, as the games
/// shown, and never so much that the player's own settings stop being saved.
/// </summary>
public sealed class MoreGameCacheTests(LoopbackServices services) : IClassFixture<LoopbackServices>, IDisposable
{
    /// <summary>The game's own keys and three games' addresses; the raw answers below would be megabytes.</summary>
    private const long SmallFile = 16 * 1024;

    private readonly string _folder = Directory.CreateTempSubdirectory("brickfront-moregame-").FullName;

    private string SettingsPath => Path.Combine(_folder, SettingsStore.DefaultFileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public enum Answer
    {
        /// <summary>699 KB of control bytes: each would be written to the file as a six-byte escape.</summary>
        ControlBytes,

        /// <summary>A list that reads, whose first game's link is 150,000 escaped control characters.</summary>
        LongLink,

        /// <summary>A list of 6,000 games, a megabyte of text, of which three are shown.</summary>
        ManyGames,
    }

    [Theory]
    [InlineData(Answer.ControlBytes, false, false)]
    [InlineData(Answer.LongLink, true, false)]
    [InlineData(Answer.ManyGames, true, true)]
    public void A_list_never_crowds_the_players_settings_out_of_the_file(Answer answer, bool shown, bool kept)
    {
        string body = answer switch
        {
            Answer.ControlBytes => new string('\u0001', 699_000),
            Answer.LongLink => List(games: 3, firstLink: string.Concat(Enumerable.Repeat(@"\u0001", 150_000))),
            _ => List(games: 6_000),
        };
        Assert.True(Encoding.UTF8.GetByteCount(body) <= PromoLimits.MaxListBytes);
        var game = new PromoGame(services, store: SettingsStore.Open(SettingsPath, new Log()));
        services.Answer(PromoSite.ListPath, (context, _) => context.Response.WriteAsync(body));

        game.OpenPopup();
        game.Settle();
        game.World.Settings.SetInt(SaveKeys.OnSound, 1);

        Assert.Equal(shown, game.ShowsPicture(0));
        Assert.Equal(kept, game.World.Settings.HasKey(SaveKeys.Moregame));
        Assert.InRange(new FileInfo(SettingsPath).Length, 1, SmallFile);
        var reopened = SettingsStore.Open(SettingsPath, new Log());
        Assert.Equal(1, reopened.GetInt(SaveKeys.OnSound));
        if (kept) Assert.Equal(3, MoreGameJson.TryRead(reopened.GetString(SaveKeys.Moregame), 10, out _)!.Count);
    }

    [Fact]
    public void A_list_an_older_game_kept_whole_is_emptied_at_start_so_the_settings_save_again()
    {
        var log = new Log();
        var old = SettingsStore.Open(SettingsPath, log);
        old.SetString(SaveKeys.Moregame, new string('\u0001', 699_000));
        Assert.InRange(new FileInfo(SettingsPath).Length, 4_000_000, SettingsStore.MaxFileBytes);
        // The few bytes left fill up, and then the player's settings are refused.
        for (int i = 0; i < 20 && !log.Contains("refused"); i++) old.SetInt("Window" + i, 1080);
        Assert.True(log.Contains("refused"));

        var world = new World(new WorldOptions { Settings = SettingsStore.Open(SettingsPath, new Log()) });
        GameApp.Install(world);
        world.Settings.SetInt(SaveKeys.OnSound, 1);

        Assert.InRange(new FileInfo(SettingsPath).Length, 1, SmallFile);
        Assert.Equal(1, SettingsStore.Open(SettingsPath, new Log()).GetInt(SaveKeys.OnSound));
    }

    /// <summary>A list of the service's form with the sample server's pictures; the first game's link written as <paramref name="firstLink"/>.</summary>
    private string List(int games, string firstLink = "https://games.example/1")
    {
        var entries = new StringBuilder();
        for (int i = 0; i < games; i++)
        {
            if (i > 0) entries.Append(',');
            var sample = SampleGame.All[i % SampleGame.All.Count];
            string link = i == 0 ? firstLink : SampleLists.PageUrl(services.Origin, sample);
            string picture = SampleLists.PictureUrl(services.Origin, sample);
            entries.Append($$$"""{"link_advertise":"{{{link}}}","image_advertise":"{{{picture}}}"}""");
        }
        return $$$"""{"data":{"list_advertise":[{{{entries}}}]}}""";
    }
}
