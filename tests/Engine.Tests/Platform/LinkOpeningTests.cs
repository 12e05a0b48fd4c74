using Brickfront.Engine;
using Brickfront.Engine.Platform;
using Brickfront.Tests;

namespace Brickfront.Engine.Tests.Platform;

/// <summary>
/// Links the game is asked to open (store links from the more-games lists, which any server can fill) as
/// they reach the host's opener: http and https only, each as one plain argument that cannot be read as an
/// option, a second argument or a command. The opener here records instead of starting a browser.
/// </summary>
public class LinkOpeningTests
{
    private static (HeadlessPlatform Opener, World World) NewWorld()
    {
        var opener = new HeadlessPlatform();
        return (opener, new World(new WorldOptions { Platform = opener, RethrowExceptions = true }));
    }

    [Theory]
    [InlineData("https://example.com/game", "https://example.com/game")]
    [InlineData("HTTPS://Example.COM/Game?id=1&x=2", "https://example.com/Game?id=1&x=2")]
    [InlineData("  http://example.com/  ", "http://example.com/")]
    [InlineData("http://example.com/a b", "http://example.com/a%20b")]
    [InlineData("https://example.com/\"; rm -rf ~; \"", "https://example.com/%22;%20rm%20-rf%20~;%20%22")]
    [InlineData("https://example.com/$(id)`id`|<>", "https://example.com/$(id)%60id%60%7C%3C%3E")]
    [InlineData("https://example.com/a\nb", "https://example.com/a%0Ab")]
    [InlineData("https://example.com/a\r\nLocation: x", "https://example.com/a%0D%0ALocation:%20x")]
    [InlineData("https://example.com/\0x", "https://example.com/%00x")]
    [InlineData("https://example.com/#\"frag\"", "https://example.com/#%22frag%22")]
    [InlineData("https://example.com/\u202Eexe", "https://example.com/%E2%80%AEexe")]
    public void An_http_link_reaches_the_opener_as_one_plain_argument(string link, string argument)
    {
        var (opener, world) = NewWorld();

        world.App.OpenUrl(link);

        Assert.Equal(argument, Assert.Single(opener.OpenedUrls));
        // Nothing a shell, a quoted command line or an option parser would split or act on.
        Assert.DoesNotContain(argument, c => char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '`' or '<' or '>' or '|');
        Assert.StartsWith("http", argument, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData(@"\\server\share\setup.exe")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JaVaScRiPt:alert(1)")]
    [InlineData("vbscript:msgbox")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("steam://run/1")]
    [InlineData("ms-settings:")]
    [InlineData("x-https://example.com")]
    [InlineData("ftp://example.com/")]
    [InlineData("-https://example.com")]
    [InlineData("--help")]
    [InlineData("-e https://example.com")]
    [InlineData("https://exa\nmple.com/")]
    [InlineData("http:example.com")]
    [InlineData("https:/example.com")]
    [InlineData("https://")]
    [InlineData("https://example.com:99999/")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData(" ")]
    public void Anything_else_is_refused_with_a_warning_and_never_reaches_the_opener(string link)
    {
        var (opener, world) = NewWorld();
        var log = new LogRecorder();
        world.Log.AddSink(log);

        world.App.OpenUrl(link);

        Assert.Empty(opener.OpenedUrls);
        Assert.Equal([LogSeverity.Warning], log.SeveritiesOf("Refused to open link"));
    }
}
