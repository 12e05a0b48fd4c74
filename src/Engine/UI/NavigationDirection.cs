namespace Brickfront.Engine.UI;

/// <summary>A way the focus can move across the screen; up is up on the screen.</summary>
public enum NavigationDirection { Up, Down, Left, Right }
