using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Platform.Notices;
using Dropkeep.Game.Flow.Help;
using UI;
using UI.Tweens;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>
/// The in-level window: home, restart and the hint (for a video) on the left under the HUD, skip for
/// a video on the right, and under them the line that says when the level can no longer be won and
/// the line that says the idea the level brings in.
/// </summary>
public static class InLevelBuilder
{
    // Design data, in reference units of the 1080 × 1920 canvas.
    private const float RowY = 272;
    private const float RoundButton = 132;
    private const float HintX = 410;
    private const float NoticeY = 480;
    private const float SkipMaxWidth = 540;
    // The lesson's line sits under the buttons and the hint's caption; the level is framed below it.
    private const float LessonY = 476;
    private const float LessonHeight = 124;

    /// <summary>Canvas units from the top of the screen to just under the lesson's line: the level is framed below it while it shows.</summary>
    public const float LessonBottom = LessonY + LessonHeight / 2 + 16;

    public static MainGameWindow Build(RectTransform parent)
    {
        BulbArt.Register();
        var window = UiKit.Window<MainGameWindow>("MainGameWindow", parent, fadeIn: 0.25f);
        var root = window.GameObject.RectTransform;
        window.homeButton = UiKit.Button("HomeButton", root, ButtonStyle.Quiet, Vector2.Zero, new Vector2(RoundButton, RoundButton), "",
            new Vector2(106, RowY), picture: "home");
        window.restartButton = UiKit.Button("RestartButton", root, ButtonStyle.Secondary, Vector2.Zero, new Vector2(RoundButton, RoundButton), "",
            new Vector2(258, RowY), picture: "restart");
        // Long words widen the skip button leftwards, as far as the hint button leaves room.
        window.skipButton = UiKit.Button("SkipButton", root, ButtonStyle.Gold, new Vector2(1, 0), new Vector2(330, 132),
            LabelText.Localized(TextKeys.Skip), new Vector2(-205, RowY), picture: "video", fontSize: 48, growTo: SkipMaxWidth);
        window.hintButton = HintButton(root);

        var pulse = window.restartButton.AddComponent<PulseTween>();
        pulse.playOnStart = false;
        pulse.scale = 1.14f;
        pulse.duration = 0.45f;
        pulse.easeType = Ease.InOutSine;
        var notice = window.AddComponent<DeadEndNotice>();
        notice.panel = NoticePanel(root);
        notice.restartPulse = pulse;
        var offer = window.AddComponent<HintOffer>();
        offer.notice = notice;
        offer.button = window.hintButton.GameObject;
        window.hint = offer;
        var lesson = window.AddComponent<LevelLesson>();
        (lesson.panel, lesson.line) = LessonPanel(root);
        lesson.deadEndNotice = notice.panel;
        return window;
    }

    /// <summary>A slim dark pill under the buttons for the level's one line of teaching; hidden until a level has one.</summary>
    private static (CanvasGroup Panel, Text Line) LessonPanel(RectTransform root)
    {
        var pill = UiKit.Place("LessonLine", root, new Vector2(0.5f, 0), new Vector2(1010, LessonHeight), new Vector2(0, LessonY));
        UiKit.Paint(pill, UiPalette.Toast, ImageShape.RoundedRectangle, LessonHeight / 2);
        // Read while playing: notices stand clear of it.
        pill.GameObject.AddComponent<NoticeKeepClear>();
        var group = pill.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var textRect = UiKit.Element("Line", pill);
        textRect.Stretch();
        textRect.SizeDelta = new Vector2(-56, -12);
        // Room for the line on two rows in long languages.
        var text = UiKit.Label(textRect, "", 38, Color.White, outline: 0);
        text.WordWrap = true;
        text.GameObject.AddComponent<UI.Widgets.TextFitter>();
        pill.GameObject.SetActive(false);
        return (group, text);
    }

    /// <summary>A round button with the bulb, a small video badge on its shoulder (it costs a video) and its word below it.</summary>
    private static Button HintButton(RectTransform root)
    {
        var button = UiKit.Button("HintButton", root, ButtonStyle.Primary, Vector2.Zero, new Vector2(RoundButton, RoundButton), "",
            new Vector2(HintX, RowY), picture: BulbArt.Name);
        var rect = button.GameObject.RectTransform;
        var badge = UiKit.Place("VideoBadge", rect, new Vector2(1, 0), new Vector2(56, 56), new Vector2(-6, 6));
        var badgeImage = UiKit.Paint(badge, UiPalette.Gold, ImageShape.Ellipse);
        badgeImage.OutlineColor = UiPalette.Ink;
        badgeImage.OutlineWidth = 4;
        UiKit.Picture("Video", badge, "video", new Vector2(0.5f, 0.5f), new Vector2(40, 40), Color.White);
        var caption = UiKit.Label("HintCaption", rect, new Vector2(0.5f, 1), new Vector2(230, 56), LabelText.Localized(TextKeys.Hint), 38,
            Color.White, new Vector2(0, 44), outline: 3);
        UiKit.Fit(caption);
        // The word belongs to the button: notices keep clear of it too.
        caption.AddComponent<NoticeKeepClear>();
        return button;
    }

    /// <summary>A dark pill across the window under the buttons, with room for the line on two rows in long languages.</summary>
    private static CanvasGroup NoticePanel(RectTransform root)
    {
        var pill = UiKit.Place("DeadEndNotice", root, new Vector2(0.5f, 0), new Vector2(1010, 136), new Vector2(0, NoticeY));
        UiKit.Paint(pill, UiPalette.Toast, ImageShape.RoundedRectangle, 48);
        var group = pill.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var textRect = UiKit.Element("Line", pill);
        textRect.Stretch();
        textRect.SizeDelta = new Vector2(-44, -16);
        var text = UiKit.Label(textRect, LabelText.Localized(TextKeys.DeadEnd), 40, Color.White, outline: 0);
        text.WordWrap = true;
        text.GameObject.AddComponent<UI.Widgets.TextFitter>();
        // A notice that comes meanwhile finds a place clear of the line.
        pill.GameObject.AddComponent<NoticeKeepClear>();
        pill.GameObject.SetActive(false);
        return group;
    }
}
