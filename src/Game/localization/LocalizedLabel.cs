using Dropkeep.Engine;

namespace QxTools;

/// <summary>A label of a <see cref="GUILocalizationTool"/> of one kind of text component.</summary>
public abstract class LocalizedLabel<TText> : Localized where TText : TextGraphic
{
    public TText? text;

    public override void Localize()
    {
        if (text is not null)
            text.Value = QxLocalizationManager.Instance.GetLocalText(key);
    }
}
