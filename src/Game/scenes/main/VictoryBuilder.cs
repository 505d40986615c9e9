/*
 * Builds the whole victory window in code and wires its parts together before handing it back.
 * Build makes the window, fills the panel from the stars down to the claim button, and stores on
 * the window and on its AdditionalRewardController the texts, buttons and bar they work with.
 * BuildBar lays out the zones and returns the RouletteController that sits on the picker, so the
 * reward controller can reach it. Offsets grow rightwards and downwards from the anchor and give
 * the centre of the placed piece.
 */
using System.Numerics;
using Dropkeep.Engine;
using Managers.SoundSystem;
using UI;
using UI.Tweens;
using UI.Victory;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>
/// The victory window: stars over a gold ribbon, the coins the level paid, the bonus bar with its
/// multiplier zones and sliding picker, the bonus, the claim button, and the miss button under the panel.
/// </summary>
public static class VictoryBuilder
{
    // Design data: the bar's zones from left to right, and the picker's run over them.
    private static readonly int[] Multipliers = [2, 3, 5, 3, 2];
    private const float ZoneWidth = 150;
    private const float ZoneGap = 12;
    private const float BarHeight = 112;
    private const float PickerSpeed = 640;
    /// <summary>
    /// Counted from the bar's centre. Half the bar is 399, so the limit lies 27 short of either
    /// end, still over an outer zone. It is not derived from the zones: adjust it by hand when
    /// their number, width or gap changes.
    /// </summary>
    private const float PickerRun = 372;

    private static readonly Vector2 PanelSize = new(920, 1010);
    private static readonly Vector2 Top = new(0.5f, 0);

    public static VictoryWindow Build(RectTransform parent, FireworksController fireworks)
    {
        var window = UiKit.Window<VictoryWindow>("VictoryWindow", parent, fadeIn: 0.35f);
        window.fireworksController = fireworks;
        var root = window.GameObject.RectTransform;
        root.GameObject.AddComponent<ShowSound>().soundType = SoundType.Victory;
        // A light veil: the won level and the fireworks over it stay in sight.
        UiKit.Veil(root).Color = UiPalette.LightDim;
        // The 40 that lowers the panel is repeated in the miss button's offset; change both
        // together.
        var panel = UiKit.Panel("VictoryPanel", root, new Vector2(0.5f, 0.5f), PanelSize, new Vector2(0, 40));
        UiKit.Ribbon(panel, LabelText.Localized(TextKeys.VictoryTitle), ButtonStyle.Gold);
        Star(panel, new Vector2(-210, -96), 120);
        Star(panel, new Vector2(210, -96), 120);
        Star(panel, new Vector2(0, -136), 160);

        UiKit.Fit(UiKit.Label("CoinsCollected", panel, Top, new Vector2(800, 70), LabelText.Localized(TextKeys.CoinsCollected), 44,
            UiPalette.SoftInk, new Vector2(0, 160)));
        UiKit.Picture("CollectedCoin", panel, "coin", Top, new Vector2(104, 104), Color.White, new Vector2(-86, 250));
        // Left-aligned in a box that starts at 130 - 150 = -20, just past the coin's right edge at
        // -86 + 52 = -34, so the number begins beside the coin however many digits it has.
        var collected = UiKit.Label("CollectedCount", panel, Top, new Vector2(300, 110), "0", 92, UiPalette.Ink, new Vector2(130, 250));
        collected.HorizontalAlignment = HorizontalAlignment.Left;
        window.coinCountText = collected;

        var reward = window.GameObject.AddComponent<AdditionalRewardController>();
        reward.victoryWindowController = window;
        window.additionalReward = reward;
        reward.rouletteController = BuildBar(panel);
        UiKit.Fit(UiKit.Label("BonusHint", panel, Top, new Vector2(820, 60), LabelText.Localized(TextKeys.BonusHint), 34,
            UiPalette.SoftInk, new Vector2(0, 338), bold: false));

        UiKit.Label("Plus", panel, Top, new Vector2(80, 110), "+", 80, UiPalette.Primary, new Vector2(-170, 666));
        UiKit.Picture("BonusCoin", panel, "coin", Top, new Vector2(96, 96), Color.White, new Vector2(-82, 666));
        var bonus = UiKit.Label("BonusCount", panel, Top, new Vector2(320, 110), "0", 88, UiPalette.Primary, new Vector2(136, 666), outline: 0);
        bonus.HorizontalAlignment = HorizontalAlignment.Left;
        reward.rewardCountText = bonus;

        var claim = UiKit.Button("ClaimButton", panel, ButtonStyle.Primary, Top, new Vector2(620, 164), LabelText.Localized(TextKeys.Claim),
            new Vector2(0, 850), picture: "video", fontSize: 60, clickSound: false, centerLabel: true);
        reward.claimButton = claim;
        // The path must match the names UiKit.Button gives the children it creates; if either is
        // missing, building the window throws here.
        window.adsElements = [claim.Transform.Find("Face")!.Find("Icon")!.GameObject];

        // Anchored to the root's centre like the panel, so its offset is worked out from the
        // panel's: 40 + 505 + 100 = 645. That leaves 44 between the panel's lower edge at 545 and
        // the button's top at 589.
        var miss = UiKit.Button("MissButton", root, ButtonStyle.Quiet, new Vector2(0.5f, 0.5f), new Vector2(440, 112),
            LabelText.Localized(TextKeys.NoThanks), new Vector2(0, 40 + PanelSize.Y / 2 + 100), fontSize: 44, clickSound: false);
        reward.missButton = miss;

        var hand = MenuBuilder.Hand(panel, Top, 150, new Vector2(230, 975));
        var point = hand.GameObject.AddComponent<MovingLeftRigtTween>();
        // The x equals the hand's starting offset, so only the height differs: 975 against 940.
        point.endValue = new Vector3(230, 940, 0);
        point.duration = 0.8f;
        window.tutorialHand = hand.GameObject;
        return window;
    }

    private static RouletteController BuildBar(RectTransform panel)
    {
        // Five zones and the four gaps between them: 750 + 48 = 798. A sixth zone would make 960,
        // wider than the 920 panel.
        var width = Multipliers.Length * ZoneWidth + (Multipliers.Length - 1) * ZoneGap;
        var bar = UiKit.Place("BonusBar", panel, Top, new Vector2(width, BarHeight), new Vector2(0, 510));
        var back = UiKit.Place("BarBack", bar, new Vector2(0.5f, 0.5f), new Vector2(width + 24, BarHeight + 24));
        UiKit.Paint(back, UiPalette.Ink, ImageShape.RoundedRectangle, 40);
        for (var i = 0; i < Multipliers.Length; i++)
        {
            var multiplier = Multipliers[i];
            // Anchored to the bar's left edge, so centres fall at 75, 237, 399, 561 and 723; the
            // last zone ends at 798, exactly the bar's width.
            var zone = UiKit.Place("Zone" + i, bar, new Vector2(0, 0.5f), new Vector2(ZoneWidth, BarHeight),
                new Vector2(ZoneWidth / 2 + i * (ZoneWidth + ZoneGap), 0));
            UiKit.Paint(zone, ZoneColor(multiplier), ImageShape.RoundedRectangle, 28);
            UiKit.Label(zone, "×" + multiplier, 56, Color.White, outline: 4);
            zone.GameObject.AddComponent<BoxCollider2D>();
            zone.GameObject.AddComponent<RouletteMultiplierController>().multiplier = multiplier;
        }

        // A line narrower than the gaps between zones, so it lies over one zone at most.
        var picker = UiKit.Place("Picker", bar, new Vector2(0.5f, 0.5f), new Vector2(8, BarHeight + 44));
        UiKit.Paint(picker, Color.White, ImageShape.RoundedRectangle, 4);
        var arrow = UiKit.Picture("PickerArrow", picker, "picker", new Vector2(0.5f, 0), new Vector2(76, 60), Color.White, new Vector2(0, -30));
        arrow.OutlineColor = UiPalette.Ink;
        // Despite its name this is the red inside: it is smaller than the white arrow under it,
        // which shows round it as a border.
        UiKit.Picture("PickerArrowRim", arrow.RectTransform, "picker", new Vector2(0.5f, 0.5f), new Vector2(60, 44), UiPalette.Danger, new Vector2(0, -2));
        picker.GameObject.AddComponent<BoxCollider2D>().IsTrigger = true;
        var roulette = picker.GameObject.AddComponent<RouletteController>();
        roulette.speed = PickerSpeed;
        roulette.minPositionX = -PickerRun;
        roulette.maxPositionX = PickerRun;
        return roulette;
    }

    /// <summary>
    /// Arms are tried in order, and a multiplier of 4 would fall through to the same colour as 2.
    /// </summary>
    private static Color ZoneColor(int multiplier) => multiplier switch
    {
        >= 5 => Color.FromHex("#E67E22"),
        3 => Color.FromHex("#9B59B6"),
        _ => UiPalette.Secondary,
    };

    private static void Star(RectTransform panel, Vector2 offset, float size)
    {
        // The rim comes first so the star covers its middle. At size 160 it measures 185.6, and
        // the shift of 4 leaves it thicker below than above.
        UiKit.Picture("StarRim", panel, "star", Top, new Vector2(size * 1.16f, size * 1.16f), UiPalette.GoldLip, offset + new Vector2(0, 4));
        UiKit.Picture("Star", panel, "star", Top, new Vector2(size, size), Color.FromHex("#F4D03F"), offset);
    }
}
