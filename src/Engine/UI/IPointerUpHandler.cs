namespace Brickfront.Engine.UI;

/// <summary>The pointer that pressed this object was released, anywhere; or a drag of an ancestor took the press over.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
