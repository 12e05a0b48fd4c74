namespace Brickfront.Engine.UI;

/// <summary>A pointer pressed on this object (or a child) moved past the drag threshold. Comes with the first drag call.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
