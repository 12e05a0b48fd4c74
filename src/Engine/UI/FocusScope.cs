namespace Brickfront.Engine.UI;

/// <summary>
/// Makes a screen or a popup usable from the keyboard and the pad: put one on a canvas root or a popup
/// panel. The rules (the <see cref="FocusNavigator"/> applies them each frame, before Update):
/// <list type="bullet">
/// <item>The active scope is the one enabled most recently among those enabled and shown (no disabled
/// canvas above them). Only its buttons take the focus, and only while some scope is active do the menus
/// read the keys and pad at all: a screen without one (the HUD during play) leaves them to the game.</item>
/// <item>A scope's buttons are the buttons below it whose nearest enabled scope it is: a scope inside
/// another one keeps its buttons to itself. Of those, the active, enabled, <see cref="Button.Interactable"/>
/// and <see cref="Button.Navigable"/> ones are navigable.</item>
/// <item>There is at most one focused button, <see cref="Focused"/> of the active scope. It is placed on
/// <see cref="DefaultButton"/> if that is navigable, else on the first navigable button in reading order
/// (the highest row, then the leftmost); again whenever the focused one stops being navigable.</item>
/// <item>A popup opened over a screen takes the focus; the screen's scope keeps its <see cref="Focused"/>
/// meanwhile, so when the popup closes the focus returns there if that button is still navigable. A scope
/// that is disabled forgets its focus and starts afresh when enabled again.</item>
/// <item>Escape or the pad's East button runs <see cref="OnBack"/> of the active scope.</item>
/// </list>
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>The button focused when this scope takes the focus; the first in reading order when unset or not navigable.</summary>
    public Button? DefaultButton { get; set; }

    /// <summary>What Escape or the pad's East button does while this scope is active (resume, cancel, close); nothing when unset.</summary>
    public Action? OnBack { get; set; }

    /// <summary>The button focused in this scope, kept while a newer scope covers it; null when none is navigable.</summary>
    public Button? Focused { get; internal set; }

    /// <summary>Raised when the focus lands on another button of this scope, after the view has scrolled it into sight for a key or pad move.</summary>
    public event Action<Button, FocusReason>? FocusChanged;

    /// <summary>Raised when a direction is pushed and no button of this scope lies that way; the focus stays (a paged list turns its page here).</summary>
    public event Action<NavigationDirection>? NavigatedOut;

    protected internal override void OnEnable()
    {
        Focused = null;
        World.Ui.Focus.AddScope(this);
    }

    protected internal override void OnDisable() => World.Ui.Focus.RemoveScope(this);

    internal void RaiseFocusChanged(Button button, FocusReason reason) =>
        Run(static (scope, change) => scope.FocusChanged?.Invoke(change.button, change.reason), (button, reason), nameof(FocusChanged));

    internal void RaiseNavigatedOut(NavigationDirection direction) =>
        Run(static (scope, way) => scope.NavigatedOut?.Invoke(way), direction, nameof(NavigatedOut));

    internal void Back() => Run(static (scope, _) => scope.OnBack?.Invoke(), 0, nameof(OnBack));

    /// <summary>A fault in the game's handler is reported like any behaviour call; static lambdas keep this free of allocations.</summary>
    private void Run<T>(Action<FocusScope, T> call, T argument, string name)
    {
        try
        {
            call(this, argument);
        }
        catch (Exception e) when (World.Catches(e))
        {
            World.ReportException(e, this, name);
        }
    }
}
