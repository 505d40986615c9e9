namespace Dropkeep.Engine;

/// <summary>A component told when a pointer that went down on its object is released, wherever that happens.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
