namespace Brickfront.Engine.UI;

/// <summary>What the keys and pad asked the menus for in one frame; at most one command a frame.</summary>
public enum NavigationCommand { None, Back, Submit, Next, Previous, Move }
