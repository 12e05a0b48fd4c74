using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.UI;
using Brickfront.Soak;

namespace Brickfront.Reliability.Tests;

/// <summary>
/// The soak's presses: through the pointer where the button is drawn, counted only once they did what they
/// were for. The screen is twice the size the UI is laid out for, so a press aimed at a button's canvas
/// units instead of its pixels would miss it.
/// </summary>
public class FingerTests
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;
    private readonly Finger _finger;
    private int _clicks;

    public FingerTests()
    {
        World.Screen.Width = 2560;
        World.Screen.Height = 1440;
        _canvas = World.CreateCanvas("Canvas");
        _finger = new Finger(World);
        _host.Step();
    }

    private World World => _host.World;

    [Fact]
    public void A_press_lands_on_the_button_and_counts_once_its_outcome_came()
    {
        var button = Button("Go", () => _clicks++);

        Assert.Null(_finger.Press(button, () => _clicks == 1));

        Assert.Empty(Finish());
        Assert.Equal(1, _clicks);
        Assert.Equal((1, 0), (_finger.Landed, _finger.Overtaken));
    }

    [Fact]
    public void A_press_that_changed_nothing_is_a_fault_and_is_not_counted()
    {
        var button = Button("Go", click: null);

        Assert.Null(_finger.Press(button, () => _clicks == 1));

        var fault = Assert.Single(Finish());
        Assert.StartsWith("Go pressed at (400, 280)", fault);
        Assert.Equal((0, 0), (_finger.Landed, _finger.Overtaken));
    }

    [Fact]
    public void A_button_under_another_picture_is_not_pressed_and_the_fault_names_the_cover()
    {
        var button = Button("Go", () => _clicks++);
        Cover();

        var fault = _finger.Press(button, () => _clicks == 1);

        Assert.Equal("Go in  is not what lies at its middle (400, 280): Cover is", fault);
        Assert.False(_finger.Busy);
        Finish();
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_press_that_a_picture_came_over_before_it_landed_is_overtaken_not_a_fault()
    {
        var button = Button("Go", () => _clicks++);

        Assert.Null(_finger.Press(button, () => _clicks == 1));
        Cover();

        Assert.Empty(Finish());
        Assert.Equal(0, _clicks);
        Assert.Equal((0, 1), (_finger.Landed, _finger.Overtaken));
    }

    /// <summary>A button 200 x 80 canvas units with its lower-left corner at (100, 100): its middle is pixel (400, 280).</summary>
    private Button Button(string name, Action? click)
    {
        var button = World.CreateButton(name, _canvas.Transform, null, click);
        button.GameObject.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80));
        return button;
    }

    /// <summary>A picture over the whole screen, drawn over the button.</summary>
    private void Cover() => World.CreateImage("Cover", _canvas.Transform).RectTransform.Stretch();

    /// <summary>The finger and the world stepped as the soak steps them until the press is over; the faults it told.</summary>
    private List<string> Finish()
    {
        var faults = new List<string>();
        for (int frame = 0; frame <= Finger.Patience + 1 && _finger.Busy; frame++)
        {
            if (_finger.Step() is { } fault) faults.Add(fault);
            _host.Step();
        }
        Assert.False(_finger.Busy);
        return faults;
    }
}
