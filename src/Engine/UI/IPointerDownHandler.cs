namespace Dropkeep.Engine;

/// <summary>A component told when the pointer goes down on its object (or on a child with no handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
