using System.Numerics;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.UI;

namespace Brickfront.Engine.Tests.UI;

/// <summary>A headless world with one canvas on a chosen screen, and fingers to poke it with.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 1280, int height = 720, float match = 0f)
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
        Canvas = World.CreateCanvas("Canvas");
        Canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
    }

    public HeadlessHost Host { get; } = new();
    public World World => Host.World;
    public Canvas Canvas { get; }
    public List<string> Journal { get; } = new();

    /// <summary>An image whose lower-left corner sits at (x, y) of its parent's lower-left corner.</summary>
    public Image Box(string name, float x, float y, float w, float h, Component? parent = null)
    {
        var image = World.CreateImage(name, (parent ?? Canvas).Transform);
        image.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return image;
    }

    public T Record<T>(Component on) where T : TapRecorder, new()
    {
        var recorder = on.GameObject.AddComponent<T>();
        recorder.Journal = Journal;
        return recorder;
    }

    public void Down(int id, float x, float y)
    {
        World.Input.SetTouch(id, new Vector2(x, y));
        Host.Step();
    }

    public void MoveTo(int id, float x, float y) => Down(id, x, y);

    public void Up(int id)
    {
        World.Input.ReleaseTouch(id);
        Host.Step();
    }

    public void Tap(float x, float y)
    {
        Down(0, x, y);
        Up(0);
    }

    public List<UiDrawCommand> Draw()
    {
        var list = new List<UiDrawCommand>();
        World.Ui.CollectDrawCommands(list);
        return list;
    }
}

/// <summary>Writes "object.Event" (and "#id" for pointers other than 0) for every tap-related pointer event it gets.</summary>
internal class TapRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public List<string> Journal = new();
    public PointerEventData? Last;

    protected void Note(string name, PointerEventData data)
    {
        Last = data;
        Journal.Add(data.PointerId == 0 ? $"{Name}.{name}" : $"{Name}.{name}#{data.PointerId}");
    }

    public void OnPointerDown(PointerEventData eventData) => Note("Down", eventData);
    public void OnPointerUp(PointerEventData eventData) => Note("Up", eventData);
    public void OnPointerEnter(PointerEventData eventData) => Note("Enter", eventData);
    public void OnPointerExit(PointerEventData eventData) => Note("Exit", eventData);
    public void OnPointerClick(PointerEventData eventData) => Note("Click", eventData);
}

/// <summary>A tap recorder that can also be dragged, keeping the delta of each drag.</summary>
internal sealed class DragRecorder : TapRecorder, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<Vector2> Deltas = new();

    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag", eventData);

    public void OnDrag(PointerEventData eventData)
    {
        Deltas.Add(eventData.Delta);
        Note("Drag", eventData);
    }

    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag", eventData);
}

/// <summary>Takes drags only, as a scroll view does: presses and clicks pass it by.</summary>
internal sealed class DragOnlyRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Journal = new();

    public void OnBeginDrag(PointerEventData eventData) => Journal.Add($"{Name}.BeginDrag");
    public void OnDrag(PointerEventData eventData) => Journal.Add($"{Name}.Drag");
    public void OnEndDrag(PointerEventData eventData) => Journal.Add($"{Name}.EndDrag");
}
