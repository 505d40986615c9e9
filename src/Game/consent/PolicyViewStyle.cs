using Dropkeep.Engine;

namespace PolicyPopup;

/// <summary>One look of the popup: the window's and the button's images and the colours of the texts.</summary>
public sealed class PolicyViewStyle
{
    public PolicyTypeStyleEnum typeStyle;
    public PolicySprite windowImageSprite = new(Color.White, Color.Black);
    public Color headerTextColor = Color.Black;
    public Color mainTextColor = Color.Black;

    /// <summary>Kept with the look for its designers; the link's colour is written into the text itself.</summary>
    public Color hypertextColor = Color.Blue;

    public PolicySprite okButtonSprite = new(Color.White, Color.Black);
    public Color okTextColor = Color.Black;
}
