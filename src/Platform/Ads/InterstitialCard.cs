/*
 * Runs an interstitial's screen on real time. Create passes Build to the screen kit; Build lays
 * out the card once, keeps the parts that change later and ends with a first Refresh. From then on
 * OnUpdate adds each frame's unscaled time to _elapsed, and Refresh derives the countdown, close
 * button, bubbles and caption from that one clock. The close button calls the advertisement's
 * Close, which destroys this screen, while the call to action only swaps the caption for a while.
 */
using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Platform.Ads;

/// <summary>
/// The screen of a simulated interstitial: a full-window card marked as an advertisement whose
/// close button appears after a few seconds of real time, with a countdown until then.
/// </summary>
internal sealed class InterstitialCard : Behavior
{
    /// <summary>Design data: real seconds before the user may close the advertisement.</summary>
    public const float CloseDelaySeconds = 3f;

    private const float CaptionSeconds = 2.5f;

    private AdCreative _creative = null!;
    private DriftingBubbles _bubbles = null!;
    private GameObject _countdown = null!;
    private Image _countdownSweep = null!;
    private Text _countdownText = null!;
    private Text _caption = null!;
    private string _restingCaption = "";
    private string _wouldOpen = "";
    private double _elapsed;
    /// <summary>
    /// The _elapsed value at which the pressed caption ends; 0 means the resting caption is
    /// showing.
    /// </summary>
    private double _captionUntil;

    /// <summary>The close button; inactive until <see cref="CloseDelaySeconds"/> have passed.</summary>
    public Button CloseButton { get; private set; } = null!;

    public static InterstitialCard Create(InterstitialAd ad, AdCreative creative) =>
        AdScreenKit.Screen<InterstitialCard>("SimulatedInterstitial", AdScreenKit.FullScreenSortOrder, (card, root) => card.Build(ad, creative, root));

    private void Build(InterstitialAd ad, AdCreative creative, RectTransform root)
    {
        _creative = creative;
        AdScreenKit.Backdrop(root, AdScreenKit.Shade);
        var words = AdNetwork.CurrentWords;
        _wouldOpen = AdScreenWords.Fill(words.WouldOpen, creative.Title);
        AdScreenKit.MarkingRow(root, words, creative.IsTest ? words.TestAd : "", Color.White);

        var panel = AdScreenKit.ShadowedPanel("Card", root, new Vector2(0.5f, 0.53f), new Vector2(920, 1360), AdScreenKit.Panel, 36);
        var top = new Vector2(0.5f, 0);
        // The rows stack by offset plus height: the art ends at 24 + 760 = 784, above the title at
        // 816, and the caption ends at 1322 of the panel's 1360. A taller row means moving those
        // below it.
        var art = AdScreenKit.Place("Art", panel, top, new Vector2(872, 760), offset: new Vector2(0, 24));
        AdScreenKit.Gradient(art, creative.Accent, creative.Deep);
        _bubbles = new DriftingBubbles(art);
        AdScreenKit.Icon("Icon", art, new Vector2(0.5f, 0.5f), 300, creative);

        var title = AdScreenKit.Place("Title", panel, top, new Vector2(860, 100), offset: new Vector2(0, 816));
        AdScreenKit.Label("Text", title, creative.Title, 72, AdScreenKit.Ink, bold: true).WordWrap = false;
        var tagline = AdScreenKit.Place("Tagline", panel, top, new Vector2(820, 120), offset: new Vector2(0, 926));
        AdScreenKit.Label("Text", tagline, creative.Tagline, 42, AdScreenKit.Muted);
        AdScreenKit.PillButton("CallToAction", panel, top, new Vector2(600, 140), creative.CallToAction,
            AdScreenKit.Primary, AdScreenKit.PrimaryLip, PressCallToAction, new Vector2(0, 1080));
        var caption = AdScreenKit.Place("Caption", panel, top, new Vector2(860, 60), offset: new Vector2(0, 1262));
        _restingCaption = words.NothingOpened;
        _caption = AdScreenKit.Label("Text", caption, _restingCaption, 30, AdScreenKit.Muted);

        var countdown = AdScreenKit.CloseCorner("Countdown", root);
        _countdown = countdown.GameObject;
        AdScreenKit.Paint(countdown, Color.FromHex("#00000080"), shape: ImageShape.Ellipse);
        _countdownSweep = AdScreenKit.Paint(AdScreenKit.Stretched("Sweep", countdown, 6), Color.FromHex("#FFFFFFB0"), shape: ImageShape.Ellipse);
        _countdownSweep.FillMethod = ImageFillMethod.Radial;
        _countdownSweep.FillOrigin = ImageFillOrigin.Top;
        // Painted after the sweep and with a larger margin, so the sweep shows as a ring round the
        // number.
        AdScreenKit.Paint(AdScreenKit.Stretched("Hole", countdown, 16), Color.FromHex("#1C2833"), shape: ImageShape.Ellipse);
        _countdownText = AdScreenKit.Label("Seconds", countdown, "", 52, Color.White, bold: true);

        var closeHolder = AdScreenKit.CloseCorner("Close", root);
        CloseButton = AdScreenKit.CloseButton(closeHolder, ad.Close);
        // Refresh acts only when the countdown's own state is out of step, so a button left active
        // here would be usable during the delay.
        closeHolder.GameObject.SetActive(false);
        Refresh();
    }

    protected override void OnUpdate()
    {
        _elapsed += Time.UnscaledDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        // At 1.2 s elapsed, 1.8 s remain: the sweep is 0.6 full and the text rounds up to 2.
        var remaining = CloseDelaySeconds - _elapsed;
        // The tolerance lets frame steps that add up to a hair under the delay count as finished.
        var canClose = remaining <= 1e-4;
        // The countdown must be active exactly while closing is not allowed; equal values mean the
        // moment has come to swap the two, so this runs on the change and not every frame.
        if (canClose == _countdown.ActiveSelf)
        {
            _countdown.SetActive(!canClose);
            CloseButton.Transform.Parent!.GameObject.SetActive(canClose);
        }
        if (!canClose)
        {
            _countdownSweep.FillAmount = (float)(remaining / CloseDelaySeconds);
            _countdownText.Value = NumberText.Of((long)Math.Ceiling(remaining));
        }
        _bubbles.Place(_elapsed);
        if (_captionUntil > 0 && _elapsed >= _captionUntil)
        {
            _captionUntil = 0;
            _caption.Value = _restingCaption;
        }
    }

    private void PressCallToAction()
    {
        _caption.Value = _wouldOpen;
        // A second press restarts the full time: pressed at 4 s it ends at 6.5, pressed again at 5
        // s it ends at 7.5.
        _captionUntil = _elapsed + CaptionSeconds;
        Log.Message($"Simulated ad network: the interstitial's \"{_creative.CallToAction}\" was pressed");
    }
}
