using Dropkeep.Engine;

namespace QxTools;

/// <summary>A plain label of a <see cref="GUILocalizationTool"/>.</summary>
public sealed class LocalizedText : Localized
{
    public Text? text;

    public override void Localize()
    {
        if (text is not null)
            text.Value = LocalText;
    }
}
