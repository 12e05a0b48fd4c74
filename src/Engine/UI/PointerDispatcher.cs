using System.Numerics;
using Brickfront.Engine.Input;

namespace Brickfront.Engine.UI;

/// <summary>
/// Turns this frame's touches (and the mouse's hover) into pointer events, once per frame before Update.
/// Each pointer, in touch index order, is raycast every frame against the topmost raycast target, then:
/// <list type="bullet">
/// <item>Enter and exit: when the object under the pointer changes, every object from the old one up to
/// the first ancestor shared with the new one gets exit, then every object from the new one up to that
/// ancestor gets enter. This runs while pressed too, so a finger sliding off a button leaves it at once.</item>
/// <item>Press (a touch begins): down goes to the nearest press handler above the hit, which owns the
/// press (without one, the nearest click handler owns it); the nearest click and drag handlers are noted.</item>
/// <item>Move: once the pointer is <see cref="UiSystem.DragThreshold"/> pixels from where it pressed, the
/// drag handler gets begin-drag; if another object owned the press, that owner gets up and the click is
/// off (dragging a scroll view by one of its buttons does not press the button). Each later move drags.</item>
/// <item>Release (a touch ends): up to the press owner, click if the pointer is still over the click
/// handler it pressed, end-drag, then exit (the mouse keeps hovering instead).</item>
/// </list>
/// A pointer that vanishes without a release (the mouse leaving the window) gets up, end-drag and exit, no click.
/// A pointer pressed and released between two frames has both touches in one frame and gets both in order,
/// so a tap quicker than a frame clicks; one released and pressed again ends its press before the next.
/// </summary>
internal sealed class PointerDispatcher(World world)
{
    private readonly List<Pointer> _pointers = new();

    public void Process(InputState input)
    {
        for (int i = 0; i < _pointers.Count; i++) _pointers[i].Seen = false;

        bool mouseTouching = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var pointer = Get(touch.Index);
            pointer.Seen = true;
            if (touch.Index == 0) mouseTouching = true;
            switch (touch.Phase)
            {
                case TouchPhase.Began: Press(pointer, touch.Position); break;
                case TouchPhase.Ended: Release(pointer, touch.Position, keepHover: touch.Index == 0 && input.HoverPosition != null); break;
                default: Move(pointer, touch.Position); break;
            }
        }

        if (!mouseTouching && input.HoverPosition is Vector2 hover)
        {
            var mouse = Get(0);
            mouse.Seen = true;
            Move(mouse, hover);
        }

        for (int i = 0; i < _pointers.Count; i++)
            if (!_pointers[i].Seen) Vanish(_pointers[i]);
    }

    private Pointer Get(int id)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].Data.PointerId == id) return _pointers[i];
        var pointer = new Pointer(id);
        _pointers.Add(pointer);
        return pointer;
    }

    private void Press(Pointer p, Vector2 position)
    {
        if (p.Pressed) Vanish(p);
        var data = p.Data;
        data.Position = position;
        data.Delta = Vector2.Zero;
        data.PressPosition = position;
        var hit = world.Ui.Raycast(position);
        Hover(p, hit);

        p.Pressed = true;
        p.ClickTarget = UiEvents.FindHandler(hit, PointerEvent.Click);
        data.DragObject = UiEvents.FindHandler(hit, PointerEvent.Drag);
        data.IsDragging = false;
        data.PressedObject = UiEvents.SendUpward(world, hit, PointerEvent.Down, data) ?? p.ClickTarget;
    }

    private void Move(Pointer p, Vector2 position)
    {
        var data = p.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        // Raycast even when still: content can scroll or appear under a resting finger.
        Hover(p, world.Ui.Raycast(position));
        if (!p.Pressed || data.DragObject == null || data.Delta == Vector2.Zero) return;

        if (!data.IsDragging)
        {
            float threshold = world.Ui.DragThreshold;
            if (Vector2.DistanceSquared(position, data.PressPosition) < threshold * threshold) return;
            data.IsDragging = true;
            UiEvents.Send(world, data.DragObject, PointerEvent.BeginDrag, data);
            if (data.PressedObject != data.DragObject)
            {
                UiEvents.Send(world, data.PressedObject, PointerEvent.Up, data);
                data.PressedObject = null;
                p.ClickTarget = null;
            }
        }
        UiEvents.Send(world, data.DragObject, PointerEvent.Drag, data);
    }

    private void Release(Pointer p, Vector2 position, bool keepHover)
    {
        var data = p.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        var hit = world.Ui.Raycast(position);
        if (p.Pressed)
        {
            UiEvents.Send(world, data.PressedObject, PointerEvent.Up, data);
            if (p.ClickTarget != null && p.ClickTarget == UiEvents.FindHandler(hit, PointerEvent.Click))
                UiEvents.Send(world, p.ClickTarget, PointerEvent.Click, data);
            if (data.IsDragging) UiEvents.Send(world, data.DragObject, PointerEvent.EndDrag, data);
            EndPress(p);
        }
        Hover(p, keepHover ? hit : null);
    }

    private void Vanish(Pointer p)
    {
        var data = p.Data;
        if (p.Pressed)
        {
            UiEvents.Send(world, data.PressedObject, PointerEvent.Up, data);
            if (data.IsDragging) UiEvents.Send(world, data.DragObject, PointerEvent.EndDrag, data);
            EndPress(p);
        }
        Hover(p, null);
    }

    private static void EndPress(Pointer p)
    {
        p.Pressed = false;
        p.ClickTarget = null;
        p.Data.PressedObject = null;
        p.Data.DragObject = null;
        p.Data.IsDragging = false;
    }

    private void Hover(Pointer p, GameObject? hit)
    {
        var data = p.Data;
        var old = data.HoveredObject;
        if (old == hit) return;
        var shared = SharedAncestor(old, hit);
        data.HoveredObject = hit;
        for (var t = old?.Transform; t != null && t.GameObject != shared; t = t.Parent)
            UiEvents.Send(world, t.GameObject, PointerEvent.Exit, data);
        for (var t = hit?.Transform; t != null && t.GameObject != shared; t = t.Parent)
            UiEvents.Send(world, t.GameObject, PointerEvent.Enter, data);
    }

    private static GameObject? SharedAncestor(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var up = a.Transform; up != null; up = up.Parent)
            for (var other = b.Transform; other != null; other = other.Parent)
                if (up == other) return up.GameObject;
        return null;
    }

    private sealed class Pointer(int id)
    {
        public readonly PointerEventData Data = new() { PointerId = id };
        public bool Seen;
        public bool Pressed;

        /// <summary>The click handler above the graphic the press began on; a release over another one is no click.</summary>
        public GameObject? ClickTarget;
    }
}
