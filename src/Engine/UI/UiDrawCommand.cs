using Brickfront.Engine.Rendering;

namespace Brickfront.Engine.UI;

public enum UiDrawKind { Image, Text }

public enum TextAlign { Left, Center, Right }

/// <summary>
/// One thing the host draws for the UI, in screen pixels with the origin at the top-left corner (the way
/// a window draws), already laid out, scaled and clipped by the canvas. Commands come in draw order.
/// <list type="bullet">
/// <item>Image: the sprite's texture rectangle stretched over (X, Y, Width, Height) and tinted by Color;
/// without a sprite, a rectangle filled with Color.</item>
/// <item>Text: Text in a line FontSize pixels high, placed in the box horizontally by Align and centred
/// vertically, in Color.</item>
/// <item>When Clipped is set, only the part inside (ClipX, ClipY, ClipWidth, ClipHeight) may show (a
/// scissor rectangle); commands wholly inside their clip come unclipped, and wholly outside not at all.</item>
/// </list>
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
    bool Bold = false,
    bool Clipped = false,
    float ClipX = 0,
    float ClipY = 0,
    float ClipWidth = 0,
    float ClipHeight = 0);
