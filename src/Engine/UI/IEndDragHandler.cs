namespace Brickfront.Engine.UI;

/// <summary>A dragging pointer was released (or left the window). Comes after its release and click calls.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
