using Brickfront.Engine.Hosting;

namespace Brickfront.Engine.Tests.Input;

/// <summary>What the host hands over once (typed text, dropped files, a button going down) is the game's for that one frame.</summary>
public class FrameInputTests
{
    [Fact]
    public void Typed_text_dropped_files_and_the_second_button_going_down_last_one_frame()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        var seen = new List<string>();
        host.World.InputFeed += i => seen.Add($"{i.TypedText.ToString()}|{string.Join(",", i.DroppedFiles)}|{i.GetSecondaryButtonDown()}|{i.GetSecondaryButton()}");

        input.AddTypedChar('h');
        input.AddTypedChar('i');
        input.AddDroppedFile("a.json");
        input.SetSecondaryButton(true);
        host.Step(2);

        Assert.Equal(["hi|a.json|True|True", "||False|True"], seen);
    }
}
