/*
 * Logs the pointer callbacks an object receives, each handler passing its kind to Record, which
 * extends Events and Data in step.
 */
namespace Dropkeep.Engine.Tests.UI;

/// <summary>Writes every pointer event its object receives into a shared list, as "name:kind".</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Settable so that several recorders can write into one list, which then holds the order
    /// across objects.
    /// </summary>
    public List<string> Events { get; set; } = [];
    public List<PointerEventData> Data { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Record("down", eventData);
    public void OnPointerUp(PointerEventData eventData) => Record("up", eventData);
    public void OnPointerClick(PointerEventData eventData) => Record("click", eventData);

    private void Record(string kind, PointerEventData eventData)
    {
        Events.Add($"{Name}:{kind}");
        Data.Add(eventData);
    }
}
