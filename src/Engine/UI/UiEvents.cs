namespace Brickfront.Engine.UI;

/// <summary>
/// Finds and calls pointer handlers. An event goes to every active, enabled behaviour on one object that
/// implements its interface; "the handler above a graphic" is the graphic's own object or the nearest
/// ancestor with at least one such behaviour. A handler that throws is reported like any behaviour call.
/// </summary>
internal static class UiEvents
{
    public static GameObject? FindHandler(GameObject? from, PointerEvent kind)
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
            if (HasHandler(t.GameObject, kind)) return t.GameObject;
        return null;
    }

    /// <summary>Sends to the handler above <paramref name="from"/> and returns its object, or null when none takes the event.</summary>
    public static GameObject? SendUpward(World world, GameObject? from, PointerEvent kind, PointerEventData data)
    {
        var target = FindHandler(from, kind);
        if (target != null) Send(world, target, kind, data);
        return target;
    }

    public static void Send(World world, GameObject? target, PointerEvent kind, PointerEventData data)
    {
        if (target == null || target.IsDestroyed) return;
        // Bounds are re-read each turn: a handler may remove components from its own object.
        for (int i = 0; i < target.ComponentCount; i++)
        {
            if (target.ComponentAt(i) is not Behaviour b || !b.IsActiveAndEnabled || !Handles(b, kind)) continue;
            try
            {
                Call(b, kind, data);
            }
            catch (Exception e) when (world.Catches(e))
            {
                world.ReportException(e, b, MethodName(kind));
            }
        }
    }

    private static bool HasHandler(GameObject obj, PointerEvent kind)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
            if (obj.ComponentAt(i) is Behaviour b && b.IsActiveAndEnabled && Handles(b, kind)) return true;
        return false;
    }

    private static bool Handles(Behaviour b, PointerEvent kind) => kind switch
    {
        PointerEvent.Down => b is IPointerDownHandler,
        PointerEvent.Up => b is IPointerUpHandler,
        PointerEvent.Enter => b is IPointerEnterHandler,
        PointerEvent.Exit => b is IPointerExitHandler,
        PointerEvent.Click => b is IPointerClickHandler,
        PointerEvent.BeginDrag => b is IBeginDragHandler,
        PointerEvent.Drag => b is IDragHandler,
        PointerEvent.EndDrag => b is IEndDragHandler,
        _ => false,
    };

    private static void Call(Behaviour b, PointerEvent kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEvent.Down: ((IPointerDownHandler)b).OnPointerDown(data); break;
            case PointerEvent.Up: ((IPointerUpHandler)b).OnPointerUp(data); break;
            case PointerEvent.Enter: ((IPointerEnterHandler)b).OnPointerEnter(data); break;
            case PointerEvent.Exit: ((IPointerExitHandler)b).OnPointerExit(data); break;
            case PointerEvent.Click: ((IPointerClickHandler)b).OnPointerClick(data); break;
            case PointerEvent.BeginDrag: ((IBeginDragHandler)b).OnBeginDrag(data); break;
            case PointerEvent.Drag: ((IDragHandler)b).OnDrag(data); break;
            case PointerEvent.EndDrag: ((IEndDragHandler)b).OnEndDrag(data); break;
        }
    }

    private static string MethodName(PointerEvent kind) => kind switch
    {
        PointerEvent.Down => nameof(IPointerDownHandler.OnPointerDown),
        PointerEvent.Up => nameof(IPointerUpHandler.OnPointerUp),
        PointerEvent.Enter => nameof(IPointerEnterHandler.OnPointerEnter),
        PointerEvent.Exit => nameof(IPointerExitHandler.OnPointerExit),
        PointerEvent.Click => nameof(IPointerClickHandler.OnPointerClick),
        PointerEvent.BeginDrag => nameof(IBeginDragHandler.OnBeginDrag),
        PointerEvent.Drag => nameof(IDragHandler.OnDrag),
        _ => nameof(IEndDragHandler.OnEndDrag),
    };
}
