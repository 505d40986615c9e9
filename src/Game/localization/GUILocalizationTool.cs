using Dropkeep.Engine;

namespace QxTools;

/// <summary>
/// Placed once on a screen: fills its listed labels from the text table on its first frame, plain
/// ones first, and again whenever the player chooses another language (shown or not, so a screen
/// shown later reads right too).
/// </summary>
public sealed class GUILocalizationTool : Behavior
{
    public LocalizedText[] localizedTexts = [];
    public LocalizedTextMP[] localizedTextMPs = [];

    protected override void OnCreate() => GameLanguage.Changed += Localize;

    protected override void OnStart() => Localize();

    protected override void OnDestroy() => GameLanguage.Changed -= Localize;

    public void Localize()
    {
        foreach (var label in localizedTexts)
            label.Localize();
        foreach (var label in localizedTextMPs)
            label.Localize();
    }
}
