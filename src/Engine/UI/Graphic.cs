using Brickfront.Engine.Rendering;

namespace Brickfront.Engine.UI;

/// <summary>
/// Something the UI draws in its object's rectangle. Every active, enabled graphic under an active canvas
/// is drawn, parents before children; a graphic with <see cref="RaycastTarget"/> also catches the pointer,
/// and the pointer's events go to the handlers on its object or the nearest ancestor that has them.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform _rect = null!;

    private protected Graphic() { }

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether this graphic catches the pointer (and so blocks what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect;

    /// <summary>A multiplier over <see cref="Color"/> that a button sets while pressed, so the game's own colour survives.</summary>
    internal Color Tint { get; set; } = Color.White;

    internal Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    internal override void OnAttached() => _rect = GameObject.GetOrAddRectTransform();
}
