using Brickfront.Engine.Input;
using Brickfront.Engine.UI;

namespace Brickfront.Engine.Tests.UI;

public class FocusScopeTests
{
    private readonly FocusScene _scene = new();

    [Theory]
    [InlineData(null, "A")]           // reading order, although G comes first in the tree
    [InlineData("F", "F")]
    [InlineData("F off", "A")]        // a default that cannot take the focus is passed over
    public void A_scope_first_focuses_its_default_else_the_top_left_button(string? defaultButton, string expected)
    {
        var grid = _scene.Grid();
        if (defaultButton != null) _scene.Scope.DefaultButton = grid["F"];
        if (defaultButton == "F off") grid["F"].Interactable = false;
        _scene.Ui.Host.Step();
        Assert.Equal(expected, _scene.Focused);
        Assert.Equal($"{expected}.Scope", Assert.Single(_scene.Journal));
    }

    [Theory]
    [InlineData("Key.Enter", "B", 0)]
    [InlineData("Key.Space", "B", 0)]
    [InlineData("Pad.South", "B", 0)]
    [InlineData("Key.Escape", null, 1)]
    [InlineData("Pad.East", null, 1)]
    public void Submit_clicks_the_focused_button_and_back_runs_the_scope_back_action(string control, string? clicked, int backs)
    {
        var grid = _scene.Grid();
        int backCount = 0;
        _scene.Scope.OnBack = () => backCount++;
        _scene.Ui.Host.Step();
        _scene.Focus.SetFocus(grid["B"]);

        _scene.Press(control);

        Assert.Equal(clicked == null ? Array.Empty<string>() : new[] { clicked }, _scene.Clicks);
        Assert.Equal(backs, backCount);
    }

    /// <summary>A popup panel on the same canvas with its own scope and two buttons, No by default.</summary>
    private FocusScope Popup()
    {
        var panel = _scene.Ui.Box("Popup", 700, 100, 400, 300);
        _scene.Button("Yes", 50, 100, panel);
        var no = _scene.Button("No", 250, 100, panel);
        var scope = panel.GameObject.AddComponent<FocusScope>();
        scope.DefaultButton = no;
        scope.FocusChanged += (button, reason) => _scene.Journal.Add($"Popup:{button.Name}.{reason}");
        scope.NavigatedOut += way => _scene.Journal.Add($"Popup:Out.{way}");
        return scope;
    }

    [Fact]
    public void A_popup_takes_the_focus_and_gives_it_back_where_it_was()
    {
        var grid = _scene.Grid();
        _scene.Reveal();
        _scene.Focus.SetFocus(grid["C"]);
        var popup = Popup();
        _scene.Ui.Host.Step();
        Assert.Same(popup, _scene.Focus.ActiveScope);
        Assert.Equal("No", _scene.Focused);
        Assert.Equal("C", _scene.Scope.Focused?.Name);    // kept for later

        _scene.Journal.Clear();
        _scene.Press("Key.Left");
        _scene.Press("Key.Left");
        _scene.Press("Key.Tab");
        _scene.Press("Key.Tab");
        _scene.Press("Key.Enter");
        Assert.Equal(new[] { "Popup:Yes.Navigation", "Popup:Out.Left", "Popup:No.Navigation", "Popup:Yes.Navigation" }, _scene.Journal);
        Assert.Equal(new[] { "Yes" }, _scene.Clicks);

        popup.GameObject.SetActive(false);
        _scene.Ui.Host.Step();
        Assert.Equal("C", _scene.Focused);

        // Open again, the popup starts afresh; a button that went away meanwhile is not returned to.
        popup.GameObject.SetActive(true);
        _scene.Ui.Host.Step();
        Assert.Equal("No", _scene.Focused);
        grid["C"].GameObject.SetActive(false);
        popup.GameObject.SetActive(false);
        _scene.Ui.Host.Step();
        Assert.Equal("A", _scene.Focused);
    }

    [Fact]
    public void Escape_that_closes_a_popup_is_not_read_again_by_the_game_in_the_same_frame()
    {
        _scene.Scope.Enabled = false;          // the HUD during play has no scope
        _scene.Grid();
        var popup = Popup();
        popup.OnBack = () => popup.GameObject.SetActive(false);
        var game = _scene.Ui.Canvas.GameObject.AddComponent<PauseKey>();

        _scene.Press("Key.Escape");

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0, game.Pauses);
        _scene.Press("Key.Escape");            // no scope now: the game has Escape
        Assert.Equal(1, game.Pauses);
    }

    /// <summary>Pauses on Escape the way the game scene does, leaving keys the menus took this frame.</summary>
    private sealed class PauseKey : Behaviour
    {
        public int Pauses;

        protected internal override void Update()
        {
            if (!World.Ui.Focus.KeysTakenThisFrame && World.Input.GetKeyDown(Key.Escape)) Pauses++;
        }
    }

    [Fact]
    public void A_pointer_over_a_button_of_the_active_scope_focuses_it()
    {
        var grid = _scene.Grid();
        grid["C"].Interactable = false;
        _scene.Ui.Host.Step();
        _scene.Journal.Clear();

        _scene.HoverAt(270, 420);     // B
        _scene.HoverAt(420, 420);     // C, not interactable
        Assert.Equal("B", _scene.Focused);

        var popup = Popup();
        _scene.Ui.Host.Step();
        _scene.HoverAt(120, 120);     // G, under the popup's scope: the popup keeps the focus
        Assert.Equal("No", _scene.Focused);
        _scene.HoverAt(770, 220);     // Yes
        Assert.Equal("Yes", _scene.Focused);
        Assert.Equal(new[] { "B.Hover", "Popup:No.Scope", "Popup:Yes.Hover" }, _scene.Journal);
        Assert.Same(popup, _scene.Focus.ActiveScope);
    }

    [Fact]
    public void A_scope_nested_in_another_keeps_its_buttons_to_itself()
    {
        var grid = _scene.Grid();
        var popup = Popup();
        // Enabled again after the popup, the canvas's scope is the newest and so the active one.
        _scene.Scope.Enabled = false;
        _scene.Scope.Enabled = true;
        _scene.Reveal();
        _scene.Focus.SetFocus(grid["C"]);

        _scene.Press("Key.Right");
        Assert.Equal("C", _scene.Focused);
        Assert.Equal("Out.Right", _scene.Journal[^1]);

        popup.Enabled = false;        // now its buttons are the canvas's
        _scene.Press("Key.Right");
        Assert.Equal("Yes", _scene.Focused);
    }
}
