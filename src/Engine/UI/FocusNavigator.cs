using System.Diagnostics.CodeAnalysis;
using Brickfront.Engine.Input;
using Brickfront.Engine.Rendering;

namespace Brickfront.Engine.UI;

/// <summary>
/// Moves a focus among the buttons of the active <see cref="FocusScope"/> (the rules are there) from the
/// keys and the pad, once a frame right after the pointer events and before Update:
/// <list type="bullet">
/// <item>Arrows, WASD, the D-pad or the left stick (pushed past half way) move it to the nearest button
/// that way; held, they repeat after 0.4 s and then every 0.15 s of real time, so menus work while the
/// game is paused. A button outside its scroll view's viewport
/// is scrolled into sight first. With no button that way the focus stays and the scope raises
/// <see cref="FocusScope.NavigatedOut"/>. Tab and Shift+Tab step through the buttons in tree order, round.</item>
/// <item>Enter, Space or the pad's South button click the focused button, as the pointer would.</item>
/// <item>Escape or the pad's East button run the scope's <see cref="FocusScope.OnBack"/>.</item>
/// <item>A pointer coming over a navigable button of the active scope focuses it.</item>
/// <item>While a <see cref="TextField"/> of the active scope takes the typing, W, A, S, D and Space are its
/// letters: the arrows, the pad, Enter, Tab and Escape still work the buttons.</item>
/// </list>
/// The focused button is outlined (<see cref="HighlightColor"/>, drawn on top of it in the UI draw list)
/// only while the player uses keys or the pad: any pointer press hides the outline, and the next key or pad
/// command shows it again. A move or Tab while it is hidden only shows it, so the player first sees where
/// the focus is; a click or back acts at once.
/// </summary>
public sealed class FocusNavigator
{
    private readonly World _world;
    private readonly List<FocusScope> _scopes = new();
    private readonly List<Button> _buttons = new();
    private readonly List<TextField> _textFields = new();
    private readonly NavigationInput _input = new();
    private FocusScope? _lastActive;
    private float _highlightThickness = 4f;

    internal FocusNavigator(World world) => _world = world;

    /// <summary>The scope whose buttons take the keys and pad now, or null (then the game has them).</summary>
    public FocusScope? ActiveScope
    {
        get
        {
            // Scopes are kept in the order they were enabled; the newest one that is shown wins.
            for (int i = _scopes.Count - 1; i >= 0; i--)
                if (FocusSearch.IsShown(_scopes[i].GameObject)) return _scopes[i];
            return null;
        }
    }

    /// <summary>The focused button of the active scope, or null.</summary>
    public Button? Focused => ActiveScope?.Focused;

    /// <summary>
    /// Whether the menus read this frame's keys and pad (a scope was active when they did). Game code that
    /// also reads Escape, Space or the arrows checks it, so one press does not act twice: the Escape that
    /// closes a pause popup must not pause the game again in the same frame.
    /// </summary>
    public bool KeysTakenThisFrame { get; private set; }

    /// <summary>
    /// Whether the outline is shown: after a key or pad command, until the next pointer press. A replay sets
    /// it as it was when its level began, since it decides whether the first arrow moves the focus.
    /// </summary>
    public bool HighlightVisible { get; set; }

    public Color HighlightColor { get; set; } = new(1f, 0.85f, 0.2f);

    /// <summary>Width of the outline in canvas units, drawn just outside the button's rectangle.</summary>
    public float HighlightThickness
    {
        get => _highlightThickness;
        set => _highlightThickness = Math.Max(0f, value);
    }

    /// <summary>Whether menus read <paramref name="key"/> (game code that shares a key with them leaves it to a menu on screen).</summary>
    public static bool MenusRead(Key key) => NavigationInput.Reads(key);

    /// <summary>Whether menus read <paramref name="button"/>.</summary>
    public static bool MenusRead(GamepadButton button) => NavigationInput.Reads(button);

    /// <summary>
    /// Focuses <paramref name="button"/> in its own scope (the active one or one below it, which will come
    /// back to it); false, and nothing changes, when the button is not navigable.
    /// </summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Part of the service's API, reached through its instance like its other members.")]
    public bool SetFocus(Button button)
    {
        var scope = FocusSearch.OwningScope(button.Transform);
        if (scope == null || !FocusSearch.IsNavigableIn(button, scope)) return false;
        Place(scope, button, FocusReason.Scope);
        return true;
    }

    /// <summary>The button the outline is drawn around this frame, or null.</summary>
    internal GameObject? HighlightTarget
    {
        get
        {
            if (!HighlightVisible || _highlightThickness <= 0) return null;
            var scope = ActiveScope;
            var focused = scope?.Focused;
            return focused != null && FocusSearch.IsNavigableIn(focused, scope!) ? focused.GameObject : null;
        }
    }

    /// <summary>Whether a text field of the active scope takes the typing now: then W, A, S, D and Space are its letters, not moves and clicks.</summary>
    public bool Typing => ActiveScope is { } scope && TypingIn(scope);

    private bool TypingIn(FocusScope scope)
    {
        for (int i = 0; i < _textFields.Count; i++)
            if (_textFields[i].TypesIn(scope)) return true;
        return false;
    }

    internal void AddTextField(TextField field) => _textFields.Add(field);

    internal void RemoveTextField(TextField field) => _textFields.Remove(field);

    internal void AddScope(FocusScope scope) => _scopes.Add(scope);

    internal void RemoveScope(FocusScope scope) => _scopes.Remove(scope);

    internal void PointerEntered(Button button)
    {
        var scope = ActiveScope;
        if (scope != null && scope.Focused != button && FocusSearch.IsNavigableIn(button, scope))
            Place(scope, button, FocusReason.Hover);
    }

    internal void Process(InputState input, double realTime)
    {
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) HighlightVisible = false;

        var scope = ActiveScope;
        // A direction held into a newly opened popup (the tank still steering) must not start moving in it.
        if (scope != _lastActive) _input.CancelRepeat();
        _lastActive = scope;
        var command = _input.Read(input, realTime, out var direction, typing: scope != null && TypingIn(scope));
        KeysTakenThisFrame = scope != null;
        if (scope == null) return;

        var focused = EnsureFocus(scope);
        if (command == NavigationCommand.None) return;
        bool wasVisible = HighlightVisible;
        HighlightVisible = true;
        switch (command)
        {
            case NavigationCommand.Back:
                scope.Back();
                break;
            case NavigationCommand.Submit:
                if (focused != null) Submit(focused);
                break;
            case NavigationCommand.Next or NavigationCommand.Previous when !wasVisible:
            case NavigationCommand.Move when !wasVisible:
                if (focused != null) ScrollIntoView(focused);
                break;
            case NavigationCommand.Next or NavigationCommand.Previous:
                Step(scope, focused, command == NavigationCommand.Next ? 1 : -1);
                break;
            case NavigationCommand.Move:
                Move(scope, focused, direction);
                break;
        }
    }

    /// <summary>Keeps the active scope's focus on a navigable button, placing it anew when needed.</summary>
    private Button? EnsureFocus(FocusScope scope)
    {
        var focused = scope.Focused;
        if (focused != null && FocusSearch.IsNavigableIn(focused, scope)) return focused;
        var chosen = scope.DefaultButton;
        if (chosen == null || !FocusSearch.IsNavigableIn(chosen, scope))
        {
            FocusSearch.CollectButtons(scope, _buttons);
            chosen = FocusSearch.FirstInReadingOrder(_buttons);
        }
        if (chosen == null) scope.Focused = null;
        else Place(scope, chosen, FocusReason.Scope);
        return chosen;
    }

    private void Move(FocusScope scope, Button? focused, NavigationDirection direction)
    {
        if (focused == null) return;
        FocusSearch.CollectButtons(scope, _buttons);
        var next = FocusSearch.Nearest(_buttons, focused, direction);
        if (next == null) scope.RaiseNavigatedOut(direction);
        else Navigate(scope, next);
    }

    private void Step(FocusScope scope, Button? focused, int by)
    {
        if (focused == null) return;
        FocusSearch.CollectButtons(scope, _buttons);
        int at = _buttons.IndexOf(focused);
        if (at < 0 || _buttons.Count < 2) return;
        Navigate(scope, _buttons[(at + by + _buttons.Count) % _buttons.Count]);
    }

    private static void Navigate(FocusScope scope, Button next)
    {
        ScrollIntoView(next);
        Place(scope, next, FocusReason.Navigation);
    }

    private static void Place(FocusScope scope, Button button, FocusReason reason)
    {
        if (scope.Focused == button) return;
        scope.Focused = button;
        scope.RaiseFocusChanged(button, reason);
    }

    /// <summary>Scrolls every scroll view around the button, innermost first, so it shows whole sideways.</summary>
    private static void ScrollIntoView(Button button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        for (var t = button.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } scroll) scroll.ScrollToShow(rect);
    }

    /// <summary>A fault in a button's action is reported like a pointer click's, and the frame goes on.</summary>
    private void Submit(Button focused)
    {
        try
        {
            focused.InvokeClick();
        }
        catch (Exception e) when (_world.Catches(e))
        {
            _world.ReportException(e, focused, "OnSubmit");
        }
    }
}
