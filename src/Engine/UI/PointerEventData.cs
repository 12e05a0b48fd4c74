using System.Numerics;

namespace Brickfront.Engine.UI;

/// <summary>
/// One pointer (a finger, or the mouse as pointer 0) as the UI's event handlers see it. Positions are
/// screen pixels with the origin at the lower-left corner and y up, like touches. The UI keeps one
/// instance per pointer and updates it in place; handlers read it during the call and keep no reference.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The touch index (the mouse is 0).</summary>
    public int PointerId { get; set; }

    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The object that took the current press (it gets the release), or null.</summary>
    public GameObject? PressedObject { get; set; }

    /// <summary>The topmost raycast target under the pointer, or null.</summary>
    public GameObject? HoveredObject { get; set; }

    /// <summary>The object that a movement of this press drags (the nearest drag handler), or null.</summary>
    public GameObject? DragObject { get; set; }

    /// <summary>The press has passed the drag threshold.</summary>
    public bool IsDragging { get; set; }
}
