namespace Brickfront.Engine.UI;

/// <summary>A pointer went down on this object's graphics (or a child's that has no press handler of its own). The object then owns the press: it gets the release wherever the pointer goes.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
