using System.Numerics;

namespace Brickfront.Engine.UI;

/// <summary>
/// Which buttons belong to a focus scope, and which of them the focus goes to next. Positions are the
/// buttons' centres in screen pixels (y up), so buttons on canvases of different scales compare fairly.
/// </summary>
internal static class FocusSearch
{
    /// <summary>A sideways step costs this many steps straight on: from a grid cell, the next one in line beats the diagonal.</summary>
    public const float PerpendicularWeight = 2f;

    /// <summary>Centres this close (pixels) count as level: a neighbour a rounding error lower is not "below".</summary>
    private const float Level = 1f;

    /// <summary>Whether the focus may rest on <paramref name="button"/> while <paramref name="scope"/> is active.</summary>
    public static bool IsNavigableIn(Button button, FocusScope scope) =>
        button.IsActiveAndEnabled && button.Interactable && button.Navigable && OwningScope(button.Transform) == scope;

    /// <summary>The nearest enabled scope at or above <paramref name="from"/>; null when a disabled canvas on the way hides it, or there is none.</summary>
    public static FocusScope? OwningScope(Transform from)
    {
        for (var t = from; t != null; t = t.Parent)
        {
            var obj = t.GameObject;
            if (UiSystem.IsHiddenCanvas(obj)) return null;
            var scope = obj.GetComponent<FocusScope>();
            if (scope != null && scope.Enabled) return scope;
        }
        return null;
    }

    /// <summary>Whether no disabled canvas hides <paramref name="obj"/> or anything above it.</summary>
    public static bool IsShown(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (UiSystem.IsHiddenCanvas(t.GameObject)) return false;
        return true;
    }

    /// <summary>Fills <paramref name="into"/> with the scope's navigable buttons in tree order (the order they are drawn in).</summary>
    public static void CollectButtons(FocusScope scope, List<Button> into)
    {
        into.Clear();
        Collect(scope.Transform, scope, into);
    }

    private static void Collect(Transform t, FocusScope scope, List<Button> into)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy || UiSystem.IsHiddenCanvas(obj)) return;
        if (obj != scope.GameObject && obj.GetComponent<FocusScope>() is { Enabled: true }) return;
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.ComponentAt(i) is Button b && b.IsActiveAndEnabled && b.Interactable && b.Navigable) into.Add(b);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), scope, into);
    }

    /// <summary>The first button in reading order: the highest row, then the leftmost.</summary>
    public static Button? FirstInReadingOrder(List<Button> buttons)
    {
        Button? best = null;
        var bestCentre = Vector2.Zero;
        for (int i = 0; i < buttons.Count; i++)
        {
            var c = Centre(buttons[i]);
            bool higher = c.Y > bestCentre.Y + Level;
            bool level = MathF.Abs(c.Y - bestCentre.Y) <= Level;
            if (best == null || higher || (level && c.X < bestCentre.X))
            {
                best = buttons[i];
                bestCentre = c;
            }
        }
        return best;
    }

    /// <summary>
    /// The button nearest to <paramref name="from"/> that way: among those whose centre lies beyond its
    /// centre in that direction, the least distance along the direction plus
    /// <see cref="PerpendicularWeight"/> times the offset across it; the earlier in tree order on a tie.
    /// </summary>
    public static Button? Nearest(List<Button> buttons, Button from, NavigationDirection direction)
    {
        var origin = Centre(from);
        var axis = Axis(direction);
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b == from) continue;
            var offset = Centre(b) - origin;
            float along = Vector2.Dot(offset, axis);
            if (along <= Level) continue;
            float across = MathF.Abs(offset.X * axis.Y - offset.Y * axis.X);
            float score = along + PerpendicularWeight * across;
            if (score < bestScore)
            {
                best = b;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>The centre of the button's rectangle in screen pixels, origin lower-left.</summary>
    private static Vector2 Centre(Button button)
    {
        var frame = button.GetComponent<RectTransform>()!.ComputeFrame();
        return frame.CanvasRect.Center * frame.CanvasScale;
    }

    private static Vector2 Axis(NavigationDirection direction) => direction switch
    {
        NavigationDirection.Up => Vector2.UnitY,
        NavigationDirection.Down => -Vector2.UnitY,
        NavigationDirection.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };
}
