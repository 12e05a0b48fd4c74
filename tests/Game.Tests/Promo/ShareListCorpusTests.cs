/*
 * Feeds damaged XML straight to MoreGameXml.Read, without a server or a panel, and looks at its
 * two results together: the list of games and the error text. Fixed cases cover refusals, odd but
 * acceptable markup and the nesting limit. A seeded run then damages a good sample list with
 * TextMutator and checks rules that must hold whatever the damage did.
 */
using System.Text;
using Brickfront.Engine.Net;
using Brickfront.Game.Promo;
using Brickfront.Tools.PromoServer;

namespace Brickfront.Game.Tests.Promo;

/// <summary>
/// The share service's XML list from a broken or hostile server: whatever comes, the reader ends in its
/// fallback (no games, the reason for the log) or in games read from the text itself, and never throws
/// or takes the process down.
/// </summary>
public sealed class ShareListCorpusTests
{
    private const string Origin = "https://share.example";
    private const int FuzzInputs = 10_000;

    /// <summary>
    /// Puts depth nested elements inside the game element, which itself sits under r, h and item.
    /// The link and image are present, so the nesting is the one thing that can get the list
    /// refused.
    /// </summary>
    private static string Nested(int depth) =>
        $"<r><h><item><game>{string.Concat(Enumerable.Repeat("<a>", depth))}{string.Concat(Enumerable.Repeat("</a>", depth))}</game>"
        + "<link>https://x.example/</link><image>https://x.example/p.png</image></item></h></r>";

    /// <summary>
    /// Each entity is ten references to the one before it, so l9 stands for 10^9 copies of the
    /// three-letter l0: three billion characters from a short text.
    /// </summary>
    private static string Laughs()
    {
        var dtd = new StringBuilder("<!DOCTYPE r [<!ENTITY l0 \"lol\">");
        for (int i = 1; i <= 9; i++) dtd.Append($"<!ENTITY l{i} \"{string.Concat(Enumerable.Repeat($"&l{i - 1};", 10))}\">");
        return dtd + "]><r><h><item><game>&l9;</game><link>l</link><image>i</image></item></h></r>";
    }

    /// <summary>
    /// The first string is just the label shown when a case fails. The case over the cap holds
    /// MaxCharacters letters plus seven characters of tags, so it is too long by those seven.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "entity expansion (a billion laughs)", Laughs() },
        { "external entity naming a local file", "<!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><r><h><item><game>&x;</game><link>l</link><image>i</image></item></h></r>" },
        { "external entity on the network", "<!DOCTYPE r [<!ENTITY x SYSTEM \"http://127.0.0.1:9/x\">]><r><h><item><game>&x;</game><link>l</link><image>i</image></item></h></r>" },
        { "parameter entity", "<!DOCTYPE r [<!ENTITY % p SYSTEM \"http://127.0.0.1:9/p.dtd\"> %p;]><r/>" },
        { "external document type", "<!DOCTYPE r SYSTEM \"http://127.0.0.1:9/r.dtd\"><r/>" },
        { "harmless document type", "<!DOCTYPE r><r><h/></r>" },
        { "entity never declared", "<r><h><item><game>&nope;</game><link>l</link><image>i</image></item></h></r>" },
        { "nesting that would overflow the stack when read", Nested(300_000) },
        { "nesting one past the limit", Nested(SafeXml.MaxDepth) },
        { "longer than the cap", "<r>" + new string('x', (int)SafeXml.MaxCharacters) + "</r>" },
        { "empty", "" },
        { "not XML", "{\"data\":[]}" },
        { "cut short", SampleLists.Xml(Origin)[..60] },
        { "two roots", "<r/><r/>" },
        { "a character XML forbids", "<r><h>\u0001</h></r>" },
        { "unclosed comment", "<r><!-- </r>" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_hostile_or_broken_list_gives_no_games_and_says_why(string why, string text)
    {
        var games = MoreGameXml.Read(text, MoreGame.ShownGames, out string error);

        // Both results are checked, because an empty list without an error would look like a valid
        // list that has no games.
        Assert.True(games.Count == 0, why);
        Assert.NotEqual("", error);
    }

    /// <summary>
    /// The include element has no text of its own, so the name is empty instead of the file's
    /// content. Character data keeps &amp;x; literally, although no such entity is declared.
    /// </summary>
    [Theory]
    [InlineData("<r><h><item><game><xi:include xmlns:xi=\"http://www.w3.org/2001/XInclude\" href=\"file:///etc/passwd\"/></game><link>l</link><image>i</image></item></h></r>", "")]
    [InlineData("<?xml-stylesheet href=\"http://127.0.0.1:9/s.xsl\"?><r><h><item><game>G</game><link>l</link><image>i</image></item></h></r>", "G")]
    [InlineData("<r><h><item><game><![CDATA[<b>&x;</b>]]></game><link>l</link><image>i</image></item></h></r>", "<b>&x;</b>")]
    public void Includes_stylesheets_and_character_data_are_read_as_plain_text_and_fetch_nothing(string text, string name)
    {
        var game = Assert.Single(MoreGameXml.Read(text, MoreGame.ShownGames, out string error));

        Assert.Equal("", error);
        Assert.Equal(name, game.Name);
    }

    [Fact]
    public void The_deepest_allowed_nesting_still_reads()
    {
        // The game's text starts at depth 4, so the deepest element it may hold is this far inside it.
        var game = Assert.Single(MoreGameXml.Read(Nested(SafeXml.MaxDepth - 4), MoreGame.ShownGames, out string error));

        Assert.Equal("", error);
        Assert.Equal("https://x.example/", game.Link);
    }

    [Fact]
    public void Ten_thousand_damaged_lists_never_throw_and_give_at_most_the_shown_games()
    {
        const int seed = 20261223;
        // The last string holds the characters the mutator inserts or swaps in. One random
        // sequence runs through the whole loop, so replaying input i takes i earlier calls to Next
        // with the same seed.
        var mutator = new TextMutator(seed, SampleLists.Xml(Origin), "<>/&;\"'=![]%?-x");
        for (int i = 0; i < FuzzInputs; i++)
        {
            string text = mutator.Next();
            List<MoreGameEntry> games;
            string error;
            // Caught and thrown again so that the failure names the seed, the index and the text;
            // the bare exception would not tell which input caused it.
            try
            {
                games = MoreGameXml.Read(text, MoreGame.ShownGames, out error);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"seed {seed}, input {i} threw {e.GetType().Name}: {e.Message}\n{text}");
            }
            // An upper bound, since light damage can leave the games readable.
            Assert.True(games.Count <= MoreGame.ShownGames, $"seed {seed}, input {i}");
            // Games and an error exclude each other, but neither is a permitted outcome: damaged
            // text may still be valid XML that holds no complete item.
            Assert.True(error.Length == 0 || games.Count == 0, $"seed {seed}, input {i}: games beside an error");
        }
    }
}
