using Dropkeep.Engine;

namespace QxTools;

/// <summary>Placed once on a screen: fills its listed labels from the text table on its first frame, plain ones first.</summary>
public sealed class GUILocalizationTool : Behaviour
{
    public LocalizedText[] localizedTexts = [];
    public LocalizedTextMP[] localizedTextMPs = [];

    protected override void OnStart() => Localize();

    public void Localize()
    {
        foreach (var label in localizedTexts)
            label.Localize();
        foreach (var label in localizedTextMPs)
            label.Localize();
    }
}
