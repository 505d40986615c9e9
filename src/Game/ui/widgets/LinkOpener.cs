using Dropkeep.Engine;

namespace UI.Widgets;

/// <summary>Opens the address of the link under the pointer when its rich text is clicked.</summary>
public sealed class LinkOpener : Behavior, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        var link = GetComponent<RichText>()?.FindLinkAtScreenPoint(eventData.ScreenPosition);
        // The device opens http and https addresses only, and never through a shell.
        if (link is not null)
            Device.OpenUrl(link);
    }
}
