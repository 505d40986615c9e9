using Dropkeep.Engine;
using QxTools;

namespace PolicyPopup;

/// <summary>
/// The first scene's gate: until the player has accepted the privacy policy once on this device it
/// shows the popup, and OK stores the acceptance and opens the next scene of the build list. Once
/// accepted, the scene moves on as soon as it is created. While the popup is up, Escape (the back
/// key) quits. The layout follows the screen's shape, also when the window is resized.
/// </summary>
public sealed class PolicyManager : Behavior
{
    public const string PREFS_KEY = "PrivacyPolicyAccepted";

    public QxTextSource? textSource;
    public PolicyView? view;
    public PolicyViewOrientation viewOrientation = PolicyViewOrientation.Portrait;
    public string urlLink = "";
    public PolicyTypeStyleEnum typeStyle = PolicyTypeStyleEnum.Light;

    /// <summary>Kept for builds for another platform; the desktop shows the popup everywhere.</summary>
    public bool showOnIos = true;

    public List<PolicyViewStyle> styles = [];

    private bool? m_isPolicyAccepted;
    private bool _shown;

    /// <summary>Whether the stored value is 1; anything else, or nothing stored, counts as not accepted.</summary>
    public bool IsPolicyAccepted
    {
        get => m_isPolicyAccepted ??= Prefs.GetInt(PREFS_KEY, 0) == 1;
        set
        {
            Prefs.SetInt(PREFS_KEY, value ? 1 : 0);
            m_isPolicyAccepted = value;
        }
    }

    /// <summary>Opens the scene after this one in the build list, once the policy is accepted.</summary>
    public void TryLoadNextScene()
    {
        if (!IsPolicyAccepted)
            return;
        var scenes = Runtime.Current.Scenes;
        scenes.Load(scenes.Active.BuildIndex + 1);
    }

    public void AcceptPolicy()
    {
        IsPolicyAccepted = true;
        Log.Message("Privacy policy accepted");
        TryLoadNextScene();
    }

    public void QuitApplication() => Device.Quit();

    /// <summary>The popup is up and waits for the player's answer.</summary>
    public bool IsAwaitingAnswer => _shown && !IsPolicyAccepted;

    protected override void OnCreate() => TryLoadNextScene();

    protected override void OnStart()
    {
        // An accepted policy has already sent the scene on: nothing is shown for its last frame.
        if (IsPolicyAccepted || view is null || textSource is null)
            return;
        viewOrientation = OrientationOfScreen();
        view.Init(viewOrientation, ChooseStyle(), urlLink, textSource);
        view.OnUserAcceptsPolicy = AcceptPolicy;
        _shown = true;
    }

    protected override void OnUpdate()
    {
        if (!_shown || IsPolicyAccepted)
            return;
        if (Input.KeyReleased(Key.Escape))
        {
            QuitApplication();
            return;
        }
        // A window resized across its diagonal gets the other layout.
        var orientation = OrientationOfScreen();
        if (orientation != viewOrientation && view is not null && textSource is not null)
        {
            viewOrientation = orientation;
            view.Init(viewOrientation, ChooseStyle(), urlLink, textSource);
        }
    }

    /// <summary>The style of the wanted look, or the first style when no style has that look.</summary>
    private PolicyViewStyle ChooseStyle() =>
        styles.FirstOrDefault(style => style.typeStyle == typeStyle) ?? styles.FirstOrDefault() ?? new PolicyViewStyle();

    private static PolicyViewOrientation OrientationOfScreen() =>
        Device.ScreenWidth > Device.ScreenHeight ? PolicyViewOrientation.Landscape : PolicyViewOrientation.Portrait;
}
