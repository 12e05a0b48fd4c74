/*
 * Passes awkward texts straight to `LogText.Clean` and compares the exact string it returns, first
 * for escaping and then for cutting at a maximum length.
 */
using Brickfront.Engine.Platform;

namespace Brickfront.Engine.Tests.Platform;

/// <summary>Outside text in a log line: nothing in it starts a line of its own, turns the line round, or runs on for ever.</summary>
public class LogTextTests
{
    [Theory]
    [InlineData("https://games.example/a.png?x=1&y=2", "https://games.example/a.png?x=1&y=2")]
    [InlineData("https://a/b\nBrickfront stopped on an error: forged", @"https://a/b\nBrickfront stopped on an error: forged")]
    [InlineData("a\r\nb\tc", @"a\r\nb\tc")]
    [InlineData("\u0000\u001b[31m\u007f\u0085", @"\u0000\u001b[31m\u007f\u0085")]
    [InlineData("evil\u202egnp.exe", @"evil\u202egnp.exe")]              // a right-to-left override
    [InlineData("line\u2028break\u2029", @"line\u2028break\u2029")]
    [InlineData(@"C:\games\a", @"C:\\games\\a")]                          // so an escape in the line is always one of ours
    [InlineData("Ünïcode 😀 kept", "Ünïcode 😀 kept")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Control_and_formatting_characters_are_written_as_escapes(string? text, string logged)
    {
        Assert.Equal(logged, LogText.Clean(text));
    }

    [Fact]
    public void A_half_surrogate_is_written_as_an_escape()
    {
        // Joined at run time because attribute strings are stored as UTF-8, which cannot hold half
        // a surrogate pair.
        Assert.Equal(@"half \ud800 surrogate", LogText.Clean("half " + (char)0xD800 + " surrogate"));
    }

    [Theory]
    [InlineData(10, "0123456789", "0123456789")]
    [InlineData(11, "0123456789", "0123456789... (11 characters)")]
    [InlineData(2000, "0123456789", "0123456789... (2000 characters)")]
    public void A_long_text_is_cut_and_says_how_long_it_was(int length, string kept, string logged)
    {
        // Repeats once more than the whole tens and trims: length 11 makes 20 characters, cut to
        // 11.
        var text = string.Concat(Enumerable.Repeat("0123456789", length / 10 + 1))[..length];

        // A text of exactly the maximum passes whole; one character more brings the suffix, which
        // counts the input.
        Assert.Equal(logged, LogText.Clean(text, maxLength: 10));
        Assert.StartsWith(kept, LogText.Clean(text, maxLength: 10), StringComparison.Ordinal);
    }

    [Fact]
    public void The_cut_counts_the_escapes_and_never_splits_one()
    {
        var clean = LogText.Clean(new string('\n', 1_000_000));

        // Each newline becomes two characters. The 40 spare ones leave room for the suffix, 24
        // characters here.
        Assert.InRange(clean.Length, LogText.DefaultMaxLength, LogText.DefaultMaxLength + 40);
        // A whole escape stands before the cut, and the count is of input characters, not of the
        // two million escaped ones.
        Assert.EndsWith(@"\n... (1000000 characters)", clean, StringComparison.Ordinal);
    }
}
