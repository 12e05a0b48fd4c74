namespace Brickfront.Engine.UI;

/// <summary>A pointer pressed and released on this object, without starting a drag of another object in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
