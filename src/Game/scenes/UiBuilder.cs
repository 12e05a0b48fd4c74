using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.UI;

namespace Brickfront.Game.Scenes;

/// <summary>Short hands for laying out the game's screens in canvas units (1280 x 720).</summary>
public static class UiBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so offsets from a top anchor are
    /// negative to move down into it.
    /// </summary>
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomRight = new(1, 0);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly Color Ink = Color.FromHex("#F4E9D0");
    public static readonly Color Accent = Color.FromHex("#F2B134");
    public static readonly Color Dim = Color.FromHex("#9AA5B1");

    /// <summary>A line that says all is well (a level ready to play), and one that says something is wrong.</summary>
    public static readonly Color Good = Color.FromHex("#7BD389");
    public static readonly Color Warning = Color.FromHex("#F26B5B");

    /// <summary>A faint lighter ground behind a scrolling view, so its edges read against the backdrop.</summary>
    public static readonly Color PageWell = Color.FromHex("#FFFFFF0D");

    /// <summary>
    /// A null sprite is accepted for a plain rectangle, which the caller can tint through Color, as
    /// the pause panel's marker does.
    /// </summary>
    public static Image Picture(this World world, string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = world.CreateImage(name, parent, sprite);
        image.RectTransform.Place(anchor, position, size);
        return image;
    }

    public static Text Label(this World world, string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var label = world.CreateText(name, parent, text, fontSize, align);
        label.RectTransform.Place(anchor, position, size);
        // Ink is not a compile-time constant and so cannot be the parameter's default; null stands
        // for it instead.
        label.Color = color ?? Ink;
        return label;
    }

    /// <summary>
    /// onClick may be left out when the handler is bound later.
    /// </summary>
    public static Button PushButton(this World world, string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var button = world.CreateButton(name, parent, sprite, onClick);
        button.GameObject.GetOrAddRectTransform().Place(anchor, position, size);
        return button;
    }

    /// <summary>A button with a plain background and a caption.</summary>
    public static Button CaptionButton(this World world, string name, Transform parent, Sprite? background, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var button = world.PushButton(name, parent, background, anchor, position, size, onClick);
        // Font size follows the height alone: a 48-high button gets about 20, an 80-high one 33.6.
        // Width is not considered, so a long caption needs a wider button.
        var text = world.CreateText("Caption", button.Transform, caption, size.Y * 0.42f);
        text.RectTransform.Stretch();
        text.Color = Ink;
        text.Bold = true;
        return button;
    }
}
