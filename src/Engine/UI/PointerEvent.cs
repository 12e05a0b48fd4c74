namespace Brickfront.Engine.UI;

/// <summary>The pointer events, one per handler interface.</summary>
internal enum PointerEvent { Down, Up, Enter, Exit, Click, BeginDrag, Drag, EndDrag }
