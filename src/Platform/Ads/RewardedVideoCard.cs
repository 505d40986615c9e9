using System.Globalization;
using System.Numerics;
using Dropkeep.Engine;

namespace Dropkeep.Platform.Ads;

/// <summary>
/// The screen of a simulated rewarded video: a full-window card with a playing picture, a progress
/// bar and a countdown on real time. Run to its end, it grants the reward; its close button works
/// from the start, and closing early grants nothing.
/// </summary>
internal sealed class RewardedVideoCard : Behavior
{
    // The last frame step of a run must not fall short of the end by a float's rounding.
    private const double EndEpsilon = 1e-4;

    private static readonly Color Earned = Color.FromHex("#2ECC71");

    private RewardedAd _ad = null!;
    private DriftingBubbles _bubbles = null!;
    private RectTransform _icon = null!;
    private Image _progress = null!;
    private Text _countdown = null!;
    private Text _hint = null!;
    private double _elapsed;
    private bool _granted;
    private readonly AdScreenWords _words = AdNetwork.CurrentWords;
    // One text per whole second left, made with the screen: the countdown changes once a second and then makes no garbage.
    private string[] _countdownTexts = [];

    public Button CloseButton { get; private set; } = null!;

    /// <summary>Share of the video played, 0 to 1.</summary>
    public float Progress => _progress.FillAmount;

    public static RewardedVideoCard Create(RewardedAd ad, AdCreative creative) =>
        AdScreenKit.Screen<RewardedVideoCard>("SimulatedRewardedVideo", AdScreenKit.FullScreenSortOrder, (card, root) => card.Build(ad, creative, root));

    private void Build(RewardedAd ad, AdCreative creative, RectTransform root)
    {
        _ad = ad;
        _countdownTexts = CountdownTexts(_words);
        AdScreenKit.Backdrop(root, Color.FromHex("#05080CF5"));
        AdScreenKit.MarkingRow(root, _words, creative.IsTest ? $"{_words.RewardedVideo} · {_words.TestAd}" : _words.RewardedVideo, Color.White);
        CloseButton = AdScreenKit.CloseButton(AdScreenKit.CloseCorner("Close", root), ad.Close);

        var frame = AdScreenKit.ShadowedPanel("Video", root, new Vector2(0.5f, 0.42f), new Vector2(1000, 1100), Color.FromHex("#1C2833"), 36);
        var screen = AdScreenKit.Stretched("Screen", frame, 20);
        AdScreenKit.Gradient(screen, creative.Accent, creative.Deep);
        _bubbles = new DriftingBubbles(screen);
        _icon = AdScreenKit.Icon("Icon", screen, new Vector2(0.5f, 0.62f), 280, creative);
        var title = AdScreenKit.Place("Title", screen, new Vector2(0.5f, 0.16f), new Vector2(900, 110));
        var titleText = AdScreenKit.Label("Text", title, creative.Title, 80, Color.White, bold: true);
        titleText.OutlineColor = AdScreenKit.Ink;
        titleText.OutlineWidth = 4;
        titleText.WordWrap = false;
        var tagline = AdScreenKit.Place("Tagline", screen, new Vector2(0.5f, 0.27f), new Vector2(860, 110));
        AdScreenKit.Label("Text", tagline, creative.Tagline, 42, Color.White);

        var bar = AdScreenKit.Place("ProgressBar", root, new Vector2(0.5f, 0.78f), new Vector2(900, 40));
        AdScreenKit.Paint(bar, Color.FromHex("#FFFFFF33"), 20);
        _progress = AdScreenKit.Paint(AdScreenKit.Stretched("Fill", bar, 6), AdScreenKit.BadgeYellow, 14);
        _progress.FillMethod = ImageFillMethod.Horizontal;
        _progress.FillOrigin = ImageFillOrigin.Left;
        _countdown = AdScreenKit.Label("Text", AdScreenKit.Place("Countdown", root, new Vector2(0.5f, 0.83f), new Vector2(1000, 80)),
            "", 48, Color.White, bold: true);
        _hint = AdScreenKit.Label("Text", AdScreenKit.Place("Hint", root, new Vector2(0.5f, 0.88f), new Vector2(1000, 60)),
            _words.CloseEarly, 34, Color.FromHex("#BDC3C7"));
        Refresh();
    }

    protected override void OnUpdate()
    {
        _elapsed += Time.UnscaledDeltaTime;
        Refresh();
        if (_granted || _elapsed < RewardedAd.VideoSeconds - EndEpsilon)
            return;
        _granted = true;
        _countdown.Value = _words.RewardEarned;
        _countdown.Color = Earned;
        _hint.Value = _words.CloseToCollect;
        _ad.GrantReward();
    }

    private void Refresh()
    {
        var played = Math.Min(1, _elapsed / RewardedAd.VideoSeconds);
        _progress.FillAmount = (float)played;
        _bubbles.Place(_elapsed);
        // The icon bounces while the video plays; after the end the close button beats instead.
        if (_granted)
        {
            var beat = 1 + 0.08f * MathF.Abs(MathF.Sin((float)_elapsed * 4));
            CloseButton.Transform.LocalScale = new Vector3(beat, beat, 1);
            return;
        }
        _icon.AnchoredPosition = new Vector2(0, -140 * MathF.Abs(MathF.Sin((float)_elapsed * 3)));
        var remaining = Math.Max(0, RewardedAd.VideoSeconds - _elapsed);
        _countdown.Value = _countdownTexts[(int)Math.Max(0, Math.Ceiling(remaining - EndEpsilon))];
    }

    private static string[] CountdownTexts(AdScreenWords words)
    {
        var texts = new string[(int)Math.Ceiling(RewardedAd.VideoSeconds) + 1];
        for (var seconds = 0; seconds < texts.Length; seconds++)
            texts[seconds] = AdScreenWords.Fill(words.RewardIn, seconds.ToString(CultureInfo.InvariantCulture));
        return texts;
    }
}
