/*
 * Feeds texts straight to MoreGameJson.TryRead, with no server and no running game. The Refused
 * table holds lists that must give null, while the other tests cover a huge list, odd strings and
 * randomly damaged input. HostileListReplayTests replays the same table through the game, leaving
 * out texts that start with a byte-order mark, so a new row is tested in both places.
 */
using Brickfront.Game.Promo;
using Brickfront.Tools.PromoServer;

namespace Brickfront.Game.Tests.Promo;

/// <summary>
/// The more-games service's JSON list from a broken or hostile server: whatever comes, the reader gives
/// either the first games of a well-formed list or its fallback (null: the popup stays empty), and never throws.
/// </summary>
public sealed class MoreGamesListCorpusTests
{
    private const string Origin = "https://list.example";
    private const int FuzzInputs = 10_000;

    /// <summary>
    /// Puts the entries in unchecked, so a row can break one entry inside a sound frame: List("7")
    /// gives {"data":{"list_advertise":[7]}}.
    /// </summary>
    private static string List(string entries) => $"{{\"data\":{{\"list_advertise\":[{entries}]}}}}";

    /// <summary>
    /// A complete entry, so a row built on it is refused only for what stands around it, as the {}
    /// in List(Game + ",{}").
    /// </summary>
    private const string Game = "{\"link_advertise\":\"https://x.example/g\",\"image_advertise\":\"https://x.example/g.png\"}";

    /// <summary>
    /// The first column is only the failure message. The 100,000 nested brackets matter because
    /// unbounded recursion would overflow the stack, which .NET cannot catch, and end the whole
    /// test run.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "empty", "" },
        { "not JSON", "<share/>" },
        { "cut short", SampleLists.Json(Origin)[..50] },
        { "nested deeper than the reader goes", new string('[', 100_000) + new string(']', 100_000) },
        { "deep inside the list", List(new string('[', 200) + new string(']', 200)) },
        { "data is an array", "{\"data\":[]}" },
        { "no data", "{\"list_advertise\":[]}" },
        { "the list is an object", "{\"data\":{\"list_advertise\":{}}}" },
        { "the list is a string", "{\"data\":{\"list_advertise\":\"[]\"}}" },
        { "a game is a number", List("7") },
        { "a game is null", List("null") },
        { "a link is a number", List("{\"link_advertise\":1,\"image_advertise\":\"i\"}") },
        { "an image is null", List("{\"link_advertise\":\"l\",\"image_advertise\":null}") },
        { "a game without an image", List("{\"link_advertise\":\"l\"}") },
        { "a good game before a bad one", List(Game + ",{}") },
        { "an escaped half surrogate", List("{\"link_advertise\":\"\\uD800\",\"image_advertise\":\"i\"}") },
        { "a control character in a string", List("{\"link_advertise\":\"a\u0001b\",\"image_advertise\":\"i\"}") },
        { "comments", "/* x */" + List(Game) },
        { "a trailing comma", List(Game + ",") },
        { "a byte-order mark left in the text", "\ufeff" + List(Game) },
        { "two documents", List(Game) + List(Game) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_broken_list_gives_the_fallback(string why, string text)
    {
        Assert.True(MoreGameJson.TryRead(text, MoreGame2.ShownGames, out _) == null, why);
    }

    [Fact]
    public void A_list_of_a_hundred_thousand_games_reads_only_the_shown_ones()
    {
        var text = List(string.Join(',', Enumerable.Repeat(Game, 100_000)));

        var games = MoreGameJson.TryRead(text, MoreGame2.ShownGames, out int length);

        // The length counts the entire list, while the returned games stop at the limit given to
        // TryRead.
        Assert.Equal(100_000, length);
        Assert.Equal(MoreGame2.ShownGames, games!.Count);
    }

    [Fact]
    public void Strings_that_are_not_links_are_read_as_they_stand_for_the_link_opener_to_judge()
    {
        // After C# unescaping the text still holds JSON escapes for the quotes and the line break;
        // the reader resolves them, so Link is compared in its plain form.
        var text = List("{\"link_advertise\":\"javascript:alert(1)\",\"image_advertise\":\"file:///etc/passwd\",\"link_advertise\":\"-x \\\"$(id)\\\"\\n\"}");

        var game = Assert.Single(MoreGameJson.TryRead(text, MoreGame2.ShownGames, out _)!);

        // A repeated key takes its last value; nothing here is opened or fetched, only handed on.
        Assert.Equal("-x \"$(id)\"\n", game.Link);
        Assert.Equal("file:///etc/passwd", game.Image);
    }

    [Fact]
    public void Ten_thousand_damaged_lists_never_throw_and_give_at_most_the_shown_games()
    {
        const int seed = 20261223;
        var mutator = new TextMutator(seed, SampleLists.Json(Origin), "{}[]\",:\\0-eu");
        for (int i = 0; i < FuzzInputs; i++)
        {
            string text = mutator.Next();
            List<MoreGameEntry>? games;
            int length;
            try
            {
                games = MoreGameJson.TryRead(text, MoreGame2.ShownGames, out length);
            }
            catch (Exception e)
            {
                // Wrapped so that the failure names the seed, the input number and the text, which
                // the bare exception would not.
                throw new Xunit.Sdk.XunitException($"seed {seed}, input {i} threw {e.GetType().Name}: {e.Message}\n{text}");
            }
            // Null is a valid result for a damaged list. If the text still reads, the count is
            // bound both ways: a length of 2 allows at most two games, a length of 5 at most
            // ShownGames.
            if (games == null) continue;
            Assert.True(games.Count <= MoreGame2.ShownGames && games.Count <= length, $"seed {seed}, input {i}");
        }
    }
}
