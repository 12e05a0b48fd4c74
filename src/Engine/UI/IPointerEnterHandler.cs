namespace Brickfront.Engine.UI;

/// <summary>A pointer came over this object or one of its children, pressed or not (a finger sliding onto it too).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
