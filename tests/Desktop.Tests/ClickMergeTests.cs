using System.Numerics;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.Input;

namespace Brickfront.Desktop.Tests;

/// <summary>The mouse's left button as touch 0: raylib's state after each poll merged with the X server's raw presses and releases.</summary>
public class ClickMergeTests
{
    private static readonly Vector2 Cursor = new(120, 80);

    /// <summary>
    /// Frames separated by "|", each raylib's button ("up" or "down") and the raw events since the last
    /// frame (P a press, R a release; none when left out); expected, the touches the engine has in each
    /// frame ("-" for none).
    /// </summary>
    [Theory]
    // raylib alone: no raw events on this system, or none of them in this window
    [InlineData("down | down | up", "Began | Stationary | Ended")]
    // a press and release in one poll, which raylib's state does not show
    [InlineData("up PR | up", "Began Ended | -")]
    [InlineData("up PRPR", "Began Ended Began Ended")]
    // a release and press in one poll while held
    [InlineData("down P | down RP | up R", "Began | Ended Began | Ended")]
    // what raylib shows and the raw events also hold counts once
    [InlineData("down P | down | up R", "Began | Stationary | Ended")]
    [InlineData("down PR | up", "Began Ended | -")]
    // raw events raylib's poll has not read yet: it shows them a frame late
    [InlineData("up P | down | up R | up", "Began | Stationary | Ended | -")]
    [InlineData("down P | down R | up", "Began | Ended | -")]
    // a change the raw events lack (the press that focused the window, a release outside it) follows raylib
    [InlineData("down | down R", "Began | Ended")]
    [InlineData("down P | up", "Began | Ended")]
    // a second press while down, or a release while up, changes nothing
    [InlineData("down PP | down | up RR", "Began | Stationary | Ended")]
    [InlineData("up R", "-")]
    public void Presses_and_releases_reach_the_engine_once_each_in_the_order_they_came(string frames, string expected)
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        var merge = new ClickMerge();
        var seen = new List<string>();

        foreach (var frame in frames.Split('|'))
        {
            var parts = frame.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var raw = parts.Length > 1 ? parts[1].Select(c => c == 'P').ToArray() : [];
            merge.Apply(input, Cursor, raw, raylibDown: parts[0] == "down");
            host.Step();

            var phases = new List<string>();
            for (int i = 0; i < input.TouchCount; i++)
            {
                var touch = input.GetTouch(i);
                Assert.Equal((0, Cursor), (touch.Index, touch.Position));
                phases.Add(touch.Phase.ToString());
            }
            seen.Add(phases.Count == 0 ? "-" : string.Join(" ", phases));
        }

        Assert.Equal(expected, string.Join(" | ", seen));
    }

    [Fact]
    public void A_held_button_drags_the_touch_with_the_cursor()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        var merge = new ClickMerge();

        merge.Apply(input, Cursor, [true], raylibDown: true);
        host.Step();
        merge.Apply(input, Cursor + new Vector2(30, 0), [], raylibDown: true);
        host.Step();

        Assert.Equal(new Touch(0, Cursor + new Vector2(30, 0), TouchPhase.Moved), input.GetTouch(0));
    }
}
