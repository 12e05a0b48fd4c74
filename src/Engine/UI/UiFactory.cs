using Brickfront.Engine.Rendering;

namespace Brickfront.Engine.UI;

/// <summary>
/// Shortcuts for scene builders: each call makes a UI object with its RectTransform (100 × 100, anchored
/// at the parent's centre until placed) under a parent, so a builder writes one line per widget and then
/// places it with <see cref="RectTransform.Place"/> or <see cref="RectTransform.Stretch"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>The object's RectTransform, added if it has none yet; UI components call this when they are attached.</summary>
    public static RectTransform GetOrAddRectTransform(this GameObject obj) =>
        obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>A root canvas with a <see cref="CanvasScaler"/> (matching the width until told otherwise).</summary>
    public static Canvas CreateCanvas(this World world, string name, int sortingOrder = 0, Transform? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static RectTransform CreateUiObject(this World world, string name, Transform parent) =>
        world.CreateObject(name, parent).GetOrAddRectTransform();

    public static Image CreateImage(this World world, string name, Transform parent, Sprite? sprite = null, Color? color = null)
    {
        var image = world.CreateObject(name, parent).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return image;
    }

    public static Text CreateText(this World world, string name, Transform parent, string text, float fontSize = 24f, TextAlign align = TextAlign.Center)
    {
        var label = world.CreateObject(name, parent).AddComponent<Text>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        return label;
    }

    /// <summary>An image that is also a button; the button tints that image while pressed.</summary>
    public static Button CreateButton(this World world, string name, Transform parent, Sprite? sprite = null, Action? onClick = null)
    {
        var image = world.CreateImage(name, parent, sprite);
        var button = image.GameObject.AddComponent<Button>();
        if (onClick != null) button.AddClick(onClick);
        return button;
    }
}
