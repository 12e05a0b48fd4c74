/*
 * Drives keyboard, pad and stick focus movement over a small scene of buttons and checks which
 * button ends up focused. A test usually builds buttons, calls Reveal so that the first key press
 * is spent on showing the outline, sets a starting button and then presses controls, where a press
 * is one frame down and one frame up. Results are read from the focused button's name and from the
 * scene's journal, which notes focus changes and attempts to leave the scope. The later tests
 * cover held keys, scrolling, faults in click actions, missing focus targets and allocation.
 */
using System.Numerics;
using Brickfront.Engine.Input;
using Brickfront.Engine.UI;

namespace Brickfront.Engine.Tests.UI;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps the
/// allocation count below apart from the others that share this name.
/// </summary>
[Collection(Brickfront.Tests.AllocationCounts.Name)]
public class FocusNavigationTests
{
    private readonly FocusScene _scene = new();

    [Theory]
    [InlineData("A", "Key.Right", "B")]
    [InlineData("B", "Key.Down", "H")]     // across the gap: straight on beats the diagonal neighbours D and F
    [InlineData("D", "Key.Right", "F")]
    [InlineData("C", "Key.Down", "F")]
    [InlineData("G", "Key.Up", "D")]
    [InlineData("H", "Key.Left", "G")]
    [InlineData("I", "Key.Up", "F")]
    [InlineData("A", "Key.Up", "A")]       // nothing above: the focus stays
    [InlineData("A", "Key.Left", "A")]
    [InlineData("I", "Key.Right", "I")]
    [InlineData("G", "Key.Down", "G")]
    public void A_direction_moves_the_focus_to_the_nearest_button_that_way(string from, string control, string expected)
    {
        // Buttons stand 150 apart. From B down to H is 300, while D and F are only about 212 away
        // on the diagonal, so plain distance would pick the wrong one: being in line has to count
        // for more.
        var grid = _scene.Grid();
        _scene.Reveal();
        _scene.Focus.SetFocus(grid[from]);
        // Reveal and SetFocus can add entries of their own, and the check below wants only what
        // the press caused.
        _scene.Journal.Clear();

        _scene.Press(control);

        Assert.Equal(expected, _scene.Focused);
        // A press gives exactly one event: the new button's, or Out with the direction when
        // nothing lies that way. The slice drops "Key.", so "Key.Up" expects "Out.Up".
        Assert.Equal(from == expected ? $"Out.{control[4..]}" : $"{expected}.Navigation", Assert.Single(_scene.Journal));
    }

    [Theory]
    [InlineData("Key.D", "F")]
    [InlineData("Key.W", "A")]
    [InlineData("Key.S", "G")]
    [InlineData("Pad.DPadRight", "F")]
    [InlineData("Pad.DPadUp", "A")]
    [InlineData("Pad.DPadDown", "G")]
    [InlineData("Pad.DPadLeft", "D")]      // nothing left of D
    public void Wasd_and_the_dpad_steer_like_the_arrows(string control, string expected)
    {
        // From D the four directions give four different answers, F, A, G and D itself, so two
        // controls mapped the wrong way round cannot pass.
        var grid = _scene.Grid();
        _scene.Reveal();
        _scene.Focus.SetFocus(grid["D"]);
        _scene.Press(control);
        Assert.Equal(expected, _scene.Focused);
    }

    [Theory]
    [InlineData(0.6f, 0.1f, "F")]
    [InlineData(0.4f, 0f, "D")]            // not past the threshold
    [InlineData(0.6f, 0.7f, "A")]          // the stronger axis decides
    [InlineData(-0.2f, -0.9f, "G")]
    public void The_stick_steers_once_pushed_past_its_threshold(float x, float y, string expected)
    {
        var grid = _scene.Grid();
        _scene.Reveal();
        _scene.Focus.SetFocus(grid["D"]);

        // Positive y is up: (0.6, 0.7) goes up to A because 0.7 is the larger, and (-0.2, -0.9)
        // goes down to G.
        _scene.World.Input.SetLeftStick(new Vector2(x, y));
        _scene.Ui.Host.Step();
        // Back to the centre for one frame, which must not count as a further move.
        _scene.World.Input.SetLeftStick(Vector2.Zero);
        _scene.Ui.Host.Step();

        Assert.Equal(expected, _scene.Focused);
    }

    [Theory]
    [InlineData("H")]
    [InlineData("not interactable")]
    [InlineData("not navigable")]
    [InlineData("inactive")]
    public void Buttons_that_cannot_take_the_focus_are_passed_over(string how)
    {
        var grid = _scene.Grid();
        var h = grid["H"];
        switch (how)
        {
            case "not interactable": h.Interactable = false; break;
            case "not navigable": h.Navigable = false; break;
            case "inactive": h.GameObject.SetActive(false); break;
        }
        _scene.Reveal();
        _scene.Focus.SetFocus(grid["G"]);
        _scene.Press("Key.Right");
        Assert.Equal(how == "H" ? "H" : "I", _scene.Focused);
    }

    [Fact]
    public void Tab_and_shift_tab_go_round_the_buttons_in_tree_order()
    {
        _scene.Grid();
        _scene.Reveal();
        Assert.Equal("A", _scene.Focused);   // tree order is G H I D F A B C

        // Forward from A gives B, C and then G, wrapping from the end of the tree order to its
        // start. With Shift held the same path is walked back, G to C to B.
        var seen = new List<string?>();
        for (int i = 0; i < 3; i++)
        {
            _scene.Press("Key.Tab");
            seen.Add(_scene.Focused);
        }
        _scene.Hold("Key.LeftShift", true);
        for (int i = 0; i < 2; i++)
        {
            _scene.Press("Key.Tab");
            seen.Add(_scene.Focused);
        }
        Assert.Equal(new[] { "B", "C", "G", "C", "B" }, seen);
    }

    [Fact]
    public void A_held_direction_repeats_on_real_time_while_the_game_is_paused()
    {
        // One row of ten buttons; the focus index tells how many moves were made.
        var row = new List<Button>();
        for (int i = 0; i < 10; i++) row.Add(_scene.Button($"L{i}", 10 + i * 120, 300));
        _scene.Reveal();
        // Scaled time stands still from here, so a repeat timer that ran on it would never fire.
        _scene.World.Time.TimeScale = 0;
        const float frame = 0.01f;

        int Moves() => row.FindIndex(b => b.Name == _scene.Focused);
        void StepFor(int frames) => _scene.Ui.Host.Step(frames, frame);

        _scene.Hold("Key.Right", true);
        StepFor(1);
        Assert.Equal(1, Moves());           // the push moves at once
        // The checks sit 0.01 s either side of each due time, 0.40 s and 0.55 s, so rounding in
        // the summed frame times does not decide the result. The last one, at 0.71 s, is just past
        // the third repeat at 0.70 s.
        StepFor(39);
        Assert.Equal(1, Moves());           // 0.39 s held
        StepFor(2);
        Assert.Equal(2, Moves());           // 0.41 s: the first repeat
        StepFor(13);
        Assert.Equal(2, Moves());           // 0.54 s
        StepFor(2);
        Assert.Equal(3, Moves());           // 0.56 s: every 0.15 s from then on
        StepFor(15);
        Assert.Equal(4, Moves());

        _scene.Hold("Key.Right", false);
        StepFor(100);
        Assert.Equal(4, Moves());
    }

    [Fact]
    public void A_direction_held_when_a_menu_opens_needs_a_fresh_push()
    {
        _scene.Scope.Enabled = false;
        _scene.Grid();
        _scene.Hold("Key.Right", true);     // steering the tank
        _scene.Ui.Host.Step();
        _scene.Scope.Enabled = true;
        _scene.Reveal();
        // The key is still down all this time, but it went down before the scope was active, so it
        // neither moves the focus nor starts repeating.
        _scene.Ui.Host.Step(60);
        Assert.Equal("A", _scene.Focused);

        _scene.Hold("Key.Right", false);
        // The navigator needs a frame with the key up before the next press can count as a new
        // one.
        _scene.Ui.Host.Step();
        _scene.Press("Key.Right");
        Assert.Equal("B", _scene.Focused);
    }

    [Fact]
    public void Focusing_a_level_outside_the_page_scrolls_it_into_view_before_telling_the_game()
    {
        // Level pages as the level selection lays them out: a 400-wide view at x 100 over three 400-wide
        // pages, two levels a page at 50 and 250 within it.
        var ui = _scene.Ui;
        var view = ui.Box("View", 100, 100, 400, 300);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = _scene.World.CreateUiObject("Content", view.Transform)
            .Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1200, 300));
        scroll.Content = content;
        for (int page = 0; page < 3; page++)
        {
            _scene.Button($"P{page}a", page * 400 + 50, 100, content);
            _scene.Button($"P{page}b", page * 400 + 250, 100, content);
        }
        var scrolledAt = new List<float>();
        // Notes the scroll position at the moment the game is told, so the last entry shows
        // whether the scrolling had already happened.
        _scene.Scope.FocusChanged += (_, _) => scrolledAt.Add(content.AnchoredPosition.X);
        _scene.Reveal();
        Assert.Equal("P0a", _scene.Focused);

        _scene.Press("Key.Right");
        Assert.Equal(0, content.AnchoredPosition.X);          // P0b is in view
        _scene.Press("Key.Right");
        Assert.Equal("P1a", _scene.Focused);
        // P1a spans 450 to 550 in the content and the view shows 400, so the content moves by 400
        // - 550 = -150, the least that brings the whole button in.
        Assert.Equal(-150, content.AnchoredPosition.X, 3);    // its right edge brought to the view's
        Assert.Equal(-150, scrolledAt[^1], 3);

        // Three presses reach P1b, P2a and P2b, and the fourth has nowhere to go. P2b ends at
        // 1150, hence 400 - 1150 = -750 below.
        for (int i = 0; i < 4; i++) _scene.Press("Key.Right");
        Assert.Equal("P2b", _scene.Focused);
        Assert.Equal(-750, content.AnchoredPosition.X, 3);
        Assert.Equal("Out.Right", _scene.Journal[^1]);        // the last level: the game may turn a page here

        _scene.Press("Key.Left");
        Assert.Equal("P2a", _scene.Focused);
        Assert.Equal(-750, content.AnchoredPosition.X, 3);    // already in view
    }

    [Theory]
    [InlineData("Key.Enter")]
    [InlineData("Key.Space")]
    [InlineData("Pad.South")]
    public void A_fault_in_a_pressed_buttons_action_is_logged_and_play_goes_on(string control)
    {
        // Lets the world log the exception instead of passing it on to the test, where it would
        // end the run at the press.
        _scene.World.RethrowExceptions = false;
        var grid = _scene.Grid();
        grid["A"].AddClick(() => throw new InvalidOperationException("broken action"));
        _scene.Reveal();
        _scene.Focus.SetFocus(grid["A"]);

        _scene.Press(control);
        _scene.Press("Key.Right");

        // One error for two presses over four frames: the action ran once and was not tried again.
        Assert.Equal(1, _scene.World.Log.ErrorCount);
        Assert.Equal("B", _scene.Focused);
    }

    [Fact]
    public void Without_an_active_scope_the_keys_are_left_to_the_game()
    {
        _scene.Scope.Enabled = false;
        _scene.Grid();
        foreach (var control in new[] { "Key.Right", "Key.Enter", "Key.Space", "Pad.South", "Key.Tab" }) _scene.Press(control);

        Assert.Null(_scene.Focused);
        Assert.Empty(_scene.Clicks);
        // The flag is what tells game code that a menu used the keys, so it has to stay false when
        // no scope is there to use them.
        Assert.False(_scene.Focus.KeysTakenThisFrame);
        Assert.Null(_scene.Scope.Focused);
        Assert.DoesNotContain(_scene.Ui.Draw(), d => d.Color == _scene.Focus.HighlightColor);
    }

    [Fact]
    public void A_scope_with_nothing_navigable_moves_and_clicks_nothing_but_still_goes_back()
    {
        var grid = _scene.Grid();
        foreach (var button in grid.Values) button.Interactable = false;
        int backs = 0;
        _scene.Scope.OnBack = () => backs++;

        foreach (var control in new[] { "Key.Right", "Key.Tab", "Key.Enter", "Pad.South" }) _scene.Press(control);
        _scene.Press("Key.Escape");

        Assert.Null(_scene.Focused);
        Assert.Empty(_scene.Clicks);
        // With no button focused, a direction does not even report leaving the scope, unlike a
        // press at the grid's edge.
        Assert.Empty(_scene.Journal);
        Assert.DoesNotContain(_scene.Ui.Draw(), d => d.Color == _scene.Focus.HighlightColor);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void Navigating_allocates_nothing_once_warm()
    {
        _scene.Grid();
        _scene.StopJournal();
        var draws = new List<UiDrawCommand>();
        var world = _scene.World;
        _scene.Reveal();
        // The grid covers 100 to 500 on both axes, so the pointer rests on no button and cannot
        // take the focus during the count.
        world.Input.SetHover(new Vector2(700, 700));
        Key[] keys = { Key.Right, Key.Down, Key.Left, Key.Up, Key.Tab };

        for (int round = 0; round < 2; round++)
        {
            // Counts this thread's allocations only, so work on other threads does not disturb the
            // result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                // Each key gets two passes, down on the even one and up on the odd: i = 0 and 1
                // press and release Right, 2 and 3 Down. A round makes 50 presses, ten of each
                // key.
                var key = keys[i / 2 % keys.Length];
                world.Input.SetKey(key, i % 2 == 0);
                // The frame is run by hand, input first, then focus and pointers, then drawing, so
                // that only these steps are measured and not the rest of a host step.
                world.Input.BeginFrame();
                world.Ui.ProcessPointers();
                world.Ui.CollectDrawCommands(draws);
                world.Input.EndFrame();
            }
            // The first round warms the lists up.
            if (round == 1) Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // Guards against a count of zero that came from having no focus to move.
        Assert.NotNull(_scene.Focused);
    }
}
