/*
 * Assembles the extra-life offer while it is hidden and returns it with its timer and both buttons
 * assigned. The countdown number, the time-up picture and the beat all belong to one heart object,
 * whose ExtraLiveTimer holds a reference to each.
 */
using System.Numerics;
using Dropkeep.Engine;
using UI;
using UI.Tweens;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>The extra-life offer: a beating heart with the countdown in it, the continue button, and a late no-thanks.</summary>
public static class ExtraLifeBuilder
{
    /// <summary>
    /// The height also places the no-thanks button below the panel.
    /// </summary>
    private static readonly Vector2 PanelSize = new(880, 900);
    private static readonly Vector2 Top = new(0.5f, 0);
    private static readonly Vector2 Center = new(0.5f, 0.48f);

    public static ExtraLiveWindow Build(RectTransform parent)
    {
        var window = UiKit.Window<ExtraLiveWindow>("ExtraLiveWindow", parent, fadeIn: 0.3f, fadeOut: 0.25f);
        var root = window.GameObject.RectTransform;
        UiKit.Veil(root);
        var panel = UiKit.Panel("ExtraLifePanel", root, Center, PanelSize);
        UiKit.Ribbon(panel, LabelText.Localized(TextKeys.ExtraLifeTitle), ButtonStyle.Danger);

        // An unpainted holder: scaling it in the beat carries the rim, face, shine and number
        // along.
        var heart = UiKit.Place("Heart", panel, Top, new Vector2(380, 350), new Vector2(0, 330));
        // The rim is raised so that round the sharp tip it stays as thin as along the lobes: grown and
        // lowered, its tip would stick out under the face like a seam.
        UiKit.Picture("HeartRim", heart, "heart", new Vector2(0.5f, 0.5f), new Vector2(400, 370), UiPalette.DangerLip, new Vector2(0, -6));
        // Over the raised rim, which shows 16 units above, 4 below and 10 at each side.
        UiKit.Picture("HeartFace", heart, "heart", new Vector2(0.5f, 0.5f), new Vector2(380, 350), UiPalette.Heart);
        UiKit.Picture("HeartShine", heart, "circle", new Vector2(0.3f, 0.25f), new Vector2(70, 44), Color.White.WithAlpha(0.5f));
        var beat = heart.GameObject.AddComponent<PulseTween>();
        // The tween does not start by itself; the timer receives it as heartBeatIcon.
        beat.playOnStart = false;
        beat.scale = 1.16f;
        beat.duration = 0.16f;
        // With Yoyo, one loop grows the heart to 1.16 and the second brings it back to its own
        // size.
        beat.loopCount = 2;
        beat.loopType = LoopType.Yoyo;
        beat.easeType = Ease.OutQuad;
        var number = UiKit.Label("Countdown", heart, new Vector2(0.5f, 0.45f), new Vector2(300, 200), "3", 150, Color.White, outline: 8);
        var timeUp = UiKit.Picture("TimeUp", heart, "video", new Vector2(0.5f, 0.45f), new Vector2(170, 170), Color.White);
        // It shares the number's anchor, so it starts inactive to keep the countdown readable.
        timeUp.GameObject.SetActive(false);
        var timer = heart.GameObject.AddComponent<ExtraLiveTimer>();
        timer.timerText = number;
        timer.timeUpIcon = timeUp.GameObject;
        timer.heartBeatIcon = beat;
        window.timerController = timer;

        var hint = UiKit.Label("Hint", panel, Top, new Vector2(780, 130), LabelText.Localized(TextKeys.ExtraLifeHint), 42, UiPalette.SoftInk,
            new Vector2(0, 590), bold: false);
        hint.WordWrap = true;
        // Centring the label keeps room on both sides: 620 less 1.8 × 164 leaves about 325 units
        // for the words.
        window.continueButton = UiKit.Button("ContinueButton", panel, ButtonStyle.Primary, Top, new Vector2(620, 164),
            LabelText.Localized(TextKeys.Continue), new Vector2(0, 770), picture: "video", fontSize: 60, centerLabel: true);
        // A child of the window's root, sharing the panel's anchor: 900 / 2 + 100 puts its centre
        // 550 below, leaving a gap of 44 under the panel.
        window.noThanksButton = UiKit.Button("NoThanksButton", root, ButtonStyle.Quiet, Center, new Vector2(440, 112),
            LabelText.Localized(TextKeys.NoThanks), new Vector2(0, PanelSize.Y / 2 + 100), fontSize: 44);
        return window;
    }
}
