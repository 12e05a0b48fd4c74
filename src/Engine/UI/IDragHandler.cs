namespace Brickfront.Engine.UI;

/// <summary>A dragging pointer moved. The object with the nearest drag handler above the pressed graphic is the one dragged.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
