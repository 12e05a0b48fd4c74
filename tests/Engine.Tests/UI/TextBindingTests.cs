/*
 * Checks that a text bound to a Bindable follows its value. The host's world supplies canvas and
 * text, and setting the value is enough to update the text, with no frame stepped in between. The
 * other tests cover a value that outlives its scene and the memory a change costs.
 */
using Brickfront.Engine.Hosting;
using Brickfront.Engine.UI;

namespace Brickfront.Engine.Tests.UI;

/// <summary>A text bound to a value shows it from the start and after each change, and stops listening when its scene goes.</summary>
[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class TextBindingTests
{
    private readonly HeadlessHost _host = new();
    private World World => _host.World;

    [Fact]
    public void A_bound_text_shows_the_value_now_and_after_each_change_but_a_same_value_tells_no_one()
    {
        var lives = new Bindable<int>(3);
        var told = new List<int>();
        lives.Changed += told.Add;
        var text = World.CreateText("LifeView", World.CreateCanvas("Canvas").Transform, "");

        text.Bind(lives);
        Assert.Equal("3", text.Text);

        // Setting 2 twice is reported once, hence { 2, 4 }; the starting 3 is not reported either.
        lives.Value = 2;
        lives.Value = 2;
        lives.Value = 4;
        Assert.Equal("4", text.Text);
        Assert.Equal(new[] { 2, 4 }, told);
    }

    [Fact]
    public void A_text_of_a_scene_left_behind_no_longer_listens_to_a_value_that_outlives_it()
    {
        var score = new Bindable<int>(0);
        Text? shown = null;
        // Each load assigns a new text to shown, so the first one has to be kept separately before
        // loading again.
        World.Scenes.Register("Level", w => (shown = w.CreateText("TxtScore", w.CreateCanvas("Canvas").Transform, "")).Bind(score, n => "#" + n));
        World.Scenes.LoadNow("Level");
        var first = shown!;
        score.Value = 100;
        Assert.Equal("#100", first.Text);

        World.Scenes.LoadNow("Level");
        score.Value = 200;

        Assert.Equal("#100", first.Text);
        Assert.Equal("#200", shown!.Text);
    }

    [Fact]
    public void A_change_of_a_small_number_allocates_nothing()
    {
        var left = new Bindable<int>(20);
        World.CreateText("Left", World.CreateCanvas("Canvas").Transform, "").Bind(left);
        // A first pass through the same numbers, so that anything created on first use exists
        // before the counting starts.
        for (int n = 20; n >= 0; n--) left.Value = n;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 20; n >= 0; n--) left.Value = n;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
