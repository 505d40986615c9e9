using Dropkeep.Engine;
using QxTools;

namespace PolicyPopup;

/// <summary>
/// Fills one of the popup's two layouts from a text source and a look, and fades the popup in.
/// The body and the link words are put in the order the player's language reads them.
/// </summary>
public sealed class PolicyView : Behavior
{
    public const string DEFAULT_LANGUAGE_CODE = "EN";

    public const string HeaderKey = "header_text";
    public const string MainKey = "main_text";
    public const string PolicyLinkKey = "main_text_policy";
    public const string OkKey = "button_ok";

    /// <summary>The popup's own table: only the languages whose word order it knows.</summary>
    private readonly IReadOnlyDictionary<SystemLanguage, string> _SystemLanguagesToCodes = new Dictionary<SystemLanguage, string>
    {
        [SystemLanguage.English] = "EN",
        [SystemLanguage.Russian] = "RU",
        [SystemLanguage.Japanese] = "JP",
        [SystemLanguage.German] = "DE",
        [SystemLanguage.Portuguese] = "PT",
        [SystemLanguage.Korean] = "KO",
    };

    public string language = DEFAULT_LANGUAGE_CODE;
    public PolicyWindow? windowLandscape;
    public PolicyWindow? windowPortrait;

    /// <summary>Run when OK is pressed.</summary>
    public Action? OnUserAcceptsPolicy;

    public PolicyWindow? window;

    /// <summary>The popup's opacity group, faded in while below full opacity.</summary>
    public CanvasGroup? transitionCanvas;

    /// <summary>Seconds of a full fade from 0 to 1.</summary>
    public float transitionsDuration = 0.35f;

    public void Init(PolicyViewOrientation orientation, PolicyViewStyle viewStyle, string urlLink, QxTextSource textSource)
    {
        var chosen = orientation == PolicyViewOrientation.Portrait ? windowPortrait : windowLandscape;
        // A second call (the window changed shape) swaps the layouts instead of showing both.
        if (window is not null && window != chosen)
            window.GameObject.SetActive(false);
        window = chosen;
        if (window is null)
            return;
        window.Style = viewStyle;
        language = _SystemLanguagesToCodes.TryGetValue(Device.SystemLanguage, out var code) && code.Length > 0 ? code : DEFAULT_LANGUAGE_CODE;

        string T(string key) => textSource.GetLocalText(key);
        if (window.headerText is not null)
            window.headerText.Value = T(HeaderKey);
        if (window.mainText is not null)
            window.mainText.Value = MainText(language, urlLink, T(MainKey), T(PolicyLinkKey));
        if (window.okText is not null)
            window.okText.Value = T(OkKey);
        if (window.okButton is not null)
        {
            window.okButton.OnClick.RemoveAllListeners();
            window.okButton.OnClick.AddListener(() => OnUserAcceptsPolicy?.Invoke());
        }
        window.GameObject.SetActive(true);
        Log.Message($"Privacy popup shown in its {orientation.ToString().ToLowerInvariant()} layout");
    }

    /// <summary>The body with its link, in the order of <paramref name="languageCode"/>: Korean and Japanese lead with the link.</summary>
    public static string MainText(string languageCode, string urlLink, string body, string linkWords)
    {
        var link = "<link=" + urlLink + "><#0099ff>" + linkWords + "</color></link>";
        return languageCode switch
        {
            "KO" => link + " " + body,
            "JP" => link + body,
            _ => body + " " + link,
        };
    }

    protected override void OnUpdate()
    {
        if (transitionCanvas is null || transitionCanvas.Alpha >= 1)
            return;
        var step = transitionsDuration > 0 ? Time.DeltaTime / transitionsDuration : 1;
        transitionCanvas.Alpha = MathUtil.Clamp01(transitionCanvas.Alpha + step);
    }
}
