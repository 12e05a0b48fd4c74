/*
 * Sends one picture address holding line breaks and thousands of characters through both the JSON
 * and the XML list, shows both, and reads the log. The address must appear with its breaks written
 * as visible escapes, and each log line must stay single and bounded.
 */
using Brickfront.Game.Promo;
using Brickfront.Tools.PromoServer;
using Microsoft.AspNetCore.Http;

namespace Brickfront.Game.Tests.Promo;

/// <summary>Addresses from the more-games lists reach the log as one line each, however they are made.</summary>
public sealed class ServerTextInLogTests(LoopbackServices services) : IClassFixture<LoopbackServices>
{
    private const string Forged = "Brickfront stopped on an error: System.Exception: forged";

    [Fact]
    public void A_picture_address_with_a_line_break_cannot_forge_a_line_of_the_log()
    {
        var game = new PromoGame(services);
        // The break puts the forged text where a new line would start, and the 5,000 characters
        // after it test the length limit.
        string picture = $"{services.Origin}/pictures/x.png\n{Forged}\r\n" + new string('x', 5000);
        services.Answer(PromoSite.ListPath, (context, _) => context.Response.WriteAsync(
            $$$"""{"data":{"list_advertise":[{"link_advertise":"https://a.example/1","image_advertise":"{{{picture.Replace("\n", "\\n").Replace("\r", "\\r")}}}"}]}}"""));
        // The carriage return goes as a character reference, because an XML parser turns a raw one
        // followed by a line feed into a single line feed.
        services.Answer(PromoSite.SharePath + PromoSite.ShareId, (context, _) => context.Response.WriteAsync(
            $"<list><items><item><game>A</game><link>https://a.example/2</link><image>{picture.Replace("\r", "&#13;")}</image></item></items></list>"));

        game.OpenPopup();
        MoreGame.ShowMoreGame(game.World);
        game.Settle();
        game.Settle();

        var lines = game.World.Log.Recent;
        Assert.Contains(lines, l => l.Contains(@"\n" + Forged, StringComparison.Ordinal) && l.StartsWith("Moregame link: ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(@"\n" + Forged, StringComparison.Ordinal) && l.StartsWith("Web request failed: ", StringComparison.Ordinal));
        Assert.All(lines, l =>
        {
            Assert.DoesNotContain('\n', l);
            Assert.DoesNotContain('\r', l);
            // The address alone is over 5,000 characters, so it must be cut to pass.
            Assert.InRange(l.Length, 0, 1000);
        });
    }
}
