using Dropkeep.Engine;

namespace QxTools;

/// <summary>A rich label of a <see cref="GUILocalizationTool"/>: its table text may carry markup.</summary>
public sealed class LocalizedTextMP : Localized
{
    public RichText? text;

    public override void Localize()
    {
        if (text is not null)
            text.Value = LocalText;
    }
}
