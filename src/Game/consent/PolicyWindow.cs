using Dropkeep.Engine;

namespace PolicyPopup;

/// <summary>One layout of the popup: its window image, header, body with the link, and OK button.</summary>
public sealed class PolicyWindow : Behavior
{
    public Image? windowImage;
    public RichText? headerText;
    public RichText? mainText;
    public Button? okButton;
    public RichText? okText;

    /// <summary>Puts a look on the parts this layout has; a missing part is skipped.</summary>
    public PolicyViewStyle Style
    {
        set
        {
            if (windowImage is not null)
                Paint(windowImage, value.windowImageSprite);
            if (headerText is not null)
                headerText.Color = value.headerTextColor;
            if (mainText is not null)
                mainText.Color = value.mainTextColor;
            if (okText is not null)
                okText.Color = value.okTextColor;
            if (okButton?.GetComponent<Image>() is { } buttonImage)
                Paint(buttonImage, value.okButtonSprite);
        }
    }

    private static void Paint(Image image, PolicySprite sprite)
    {
        image.Color = sprite.Fill;
        image.OutlineColor = sprite.Rim;
    }
}
