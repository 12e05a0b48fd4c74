namespace Brickfront.Engine.UI;

/// <summary>A pointer left this object and its children: moved off (while pressed too), lifted a finger, or left the window.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
