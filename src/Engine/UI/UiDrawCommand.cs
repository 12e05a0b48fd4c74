using Brickfront.Engine.Rendering;

namespace Brickfront.Engine.UI;

public enum UiDrawKind { Image, Text }

public enum TextAlign { Left, Center, Right }

/// <summary>
/// One thing the host draws for the UI, in screen pixels with the origin at the top-left corner (the way
/// a window draws), already laid out, scaled and clipped by the canvas. Commands come in draw order.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    float X,
    float Y,
    float Width,
    float Height,
    Color Color,
    Sprite? Sprite = null,
    string? Text = null,
    float FontSize = 0,
    TextAlign Align = TextAlign.Center,
    bool Bold = false);
