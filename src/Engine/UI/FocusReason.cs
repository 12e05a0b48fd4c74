namespace Brickfront.Engine.UI;

/// <summary>Why the focus moved, so a listener can tell a player's step from a pointer passing by.</summary>
public enum FocusReason
{
    /// <summary>An arrow, the D-pad, the stick or Tab moved it; the view has already scrolled the button into sight.</summary>
    Navigation,

    /// <summary>A pointer came over the button (the mouse hovering, or a finger sliding onto it).</summary>
    Hover,

    /// <summary>The scope placed it: on taking the focus, after the focused button went away, or from <see cref="FocusNavigator.SetFocus"/>.</summary>
    Scope,
}
