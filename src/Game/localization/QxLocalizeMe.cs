using Dropkeep.Engine;

namespace QxTools;

/// <summary>
/// Fills the label on its object from the text table on its first frame: the text of
/// <see cref="code"/>, or, when there are substitutes, <see cref="code"/> itself as a template whose
/// placeholders the substitutes replace, in list order; again whenever the player chooses another
/// language. A rich text is preferred to a plain one.
/// </summary>
public sealed partial class QxLocalizeMe : Behavior
{
    /// <summary>Where the texts come from; none means the game-wide text source.</summary>
    public QxTextSource? textSource;

    /// <summary>The key, or, when <see cref="substitutes"/> is not empty, the template itself.</summary>
    public string code = "";

    public List<Substitute> substitutes = [];

    private bool testedForTextComponent;
    private bool hasTextComponent;
    private bool isTextPro;
    private Text? localizedText;
    private RichText? localizedTextPro;

    protected override void OnCreate() => GameLanguage.Changed += Init;

    protected override void OnStart() => Init();

    protected override void OnDestroy() => GameLanguage.Changed -= Init;

    /// <summary>Works the label's text out and writes it; may be called again at any time (after a language change, say).</summary>
    public void Init()
    {
        string text;
        if (substitutes is { Count: > 0 })
        {
            text = code;
            foreach (var substitute in substitutes)
                text = substitute.Apply(textSource, text);
        }
        else
        {
            text = (textSource ?? QxLocalizationManager.Instance).GetLocalText(code);
        }
        SetLocalizedText(text);
    }

    private void SetLocalizedText(string text)
    {
        if (!testedForTextComponent)
        {
            localizedText = GetComponent<Text>();
            localizedTextPro = GetComponent<RichText>();
            isTextPro = localizedTextPro is not null;
            hasTextComponent = isTextPro || localizedText is not null;
            testedForTextComponent = true;
        }
        if (!hasTextComponent)
            return;
        if (isTextPro)
            localizedTextPro!.Value = text;
        else
            localizedText!.Value = text;
    }
}
