namespace Brickfront.Engine.UI;

/// <summary>
/// A line of text in its rectangle: placed horizontally by <see cref="Align"/>, centred vertically.
/// Labels let the pointer through by default, so a caption never steals its button's touches.
/// </summary>
public sealed class Text : TextGraphic
{
    public Text() => RaycastTarget = false;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }
}
