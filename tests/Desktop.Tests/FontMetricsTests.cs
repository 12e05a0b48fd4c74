using System.Text;

namespace Brickfront.Desktop.Tests;

/// <summary>The game's lettering is capitals: a text written in small letters draws like every other.</summary>
public class FontMetricsTests
{
    private static readonly FontMetrics Font = BuiltInFont.Metrics;

    [Theory]
    [InlineData("Version: 1.0.0", "VERSION: 1.0.0")]   // the home scene's version line
    [InlineData("Loading...", "LOADING...")]
    public void Small_letters_take_their_capitals_glyphs(string text, string capitals)
    {
        var written = text.EnumerateRunes().Select(Font.Index);
        var shown = capitals.EnumerateRunes().Select(Font.Index);

        Assert.Equal(shown, written);
        Assert.Equal(Font.Measure(capitals, 18), Font.Measure(text, 18));
    }
}
