/*
 * Builds the settings window and the quit question under the parent it is given, and returns each
 * window component with its controls assigned to its fields. Nothing here reacts to a press: the
 * window, toggle and language components receive references to what was built and work from those.
 * BuildSettings lays out one panel from the top down, using Row for each switch and Languages for
 * the grid, all placed by the shared row and pitch constants. BuildQuit stands alone and shares
 * only the Top anchor.
 */
using System.Numerics;
using Dropkeep.Engine;
using UI;
using UI.Settings;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>The settings window with its switches and languages, and the question asked before quitting.</summary>
public static class SettingsBuilder
{
    /// <summary>
    /// Anchor at the middle of the parent's top edge: x offsets run to either side of the centre
    /// line and y offsets grow downwards.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0);
    private static readonly Vector2 Center = new(0.5f, 0.45f);

    // Design data: the rows' heights from the panel's top and the language grid below them, tight
    // enough that the panel stays clear of the HUD above and the banner below on a 9:16 screen.
    private static readonly Vector2 SettingsCenter = new(0.5f, 0.5f);
    private static readonly Vector2 SettingsSize = new(860, 1060);
    private const float FirstRow = 195;
    private const float RowPitch = 130;
    private const float LanguagesY = 575;
    private static readonly Vector2 LanguageSize = new(250, 96);
    /// <summary>
    /// Centre to centre, so buttons of 250 by 96 stand 20 apart across and 16 apart down.
    /// </summary>
    private static readonly Vector2 LanguagePitch = new(270, 112);

    public static SettingsWindow BuildSettings(RectTransform parent)
    {
        // Comes before the rows and the grid, which ask for the full-screen and globe pictures by
        // name.
        SettingsArt.Register();
        var window = UiKit.Window<SettingsWindow>("SettingsWindow", parent, fadeIn: 0.25f, fadeOut: 0.15f);
        var root = window.GameObject.RectTransform;
        UiKit.Veil(root);
        var panel = UiKit.Panel("SettingsPanel", root, SettingsCenter, SettingsSize);
        UiKit.Ribbon(panel, LabelText.Localized(TextKeys.SettingsTitle), ButtonStyle.Secondary, width: 620);
        window.soundToggle = Row(panel, "Sound", "speaker", LabelText.Localized(TextKeys.Sound), FirstRow);
        window.vibrationToggle = Row(panel, "Vibration", "vibration", LabelText.Localized(TextKeys.Vibration), FirstRow + RowPitch);
        window.fullScreenToggle = Row(panel, "FullScreen", SettingsArt.FullScreen, LabelText.Localized(TextKeys.FullScreen), FirstRow + 2 * RowPitch);
        window.languageButtons = Languages(panel);
        // Placed for two rows of languages: its centre falls at 575 + 224 + 140 = 939, so it spans
        // 874 to 1004 of the panel's 1060. A seventh language would open a row centred at 911,
        // underneath this button.
        window.closeButton = UiKit.Button("CloseButton", panel, ButtonStyle.Secondary, Top, new Vector2(440, 130),
            LabelText.Localized(TextKeys.Close), new Vector2(0, LanguagesY + 2 * LanguagePitch.Y + 140));
        return window;
    }

    /// <summary>The heading and a grid of the six languages, each in its own words, three to a row.</summary>
    private static List<LanguageButton> Languages(RectTransform panel)
    {
        UiKit.Picture("LanguageIcon", panel, SettingsArt.Globe, Top, new Vector2(80, 80), UiPalette.Ink, new Vector2(-300, LanguagesY));
        var heading = UiKit.Fit(UiKit.Label("LanguageLabel", panel, Top, new Vector2(560, 90), LabelText.Localized(TextKeys.Language), 52,
            UiPalette.Ink, new Vector2(55, LanguagesY)));
        heading.HorizontalAlignment = HorizontalAlignment.Left;
        var buttons = new List<LanguageButton>();
        var offered = QxTools.GameLanguage.Offered;
        for (var i = 0; i < offered.Count; i++)
        {
            // The name goes to the button as plain text, not as a localized key, so it reads the
            // same whichever language is chosen.
            var (language, name) = offered[i];
            // Index 4, for example, is column 0 and row 2, giving the offset (0, 799); the added 1
            // leaves the first row to the heading.
            var offset = new Vector2((i % 3 - 1) * LanguagePitch.X, LanguagesY + (1 + i / 3) * LanguagePitch.Y);
            var button = UiKit.Button("Language" + language, panel, ButtonStyle.Quiet, Top, LanguageSize, name, offset, fontSize: 44);
            var choice = button.GameObject.AddComponent<LanguageButton>();
            choice.language = language;
            choice.button = button;
            choice.face = button.TargetGraphic as Image;
            // Found by its child name, so it depends on what UiKit.Button calls that part; without
            // such a child the lip stays null.
            choice.lip = button.Transform.Find("Lip")?.GetComponent<Image>();
            buttons.Add(choice);
        }
        return buttons;
    }

    /// <summary>
    /// The caller builds this after moving the settings to the end of the stack, which lets the
    /// question appear over them.
    /// </summary>
    public static QuitWindow BuildQuit(RectTransform parent)
    {
        var window = UiKit.Window<QuitWindow>("QuitWindow", parent, fadeIn: 0.2f);
        var root = window.GameObject.RectTransform;
        UiKit.Veil(root);
        var panel = UiKit.Panel("QuitPanel", root, Center, new Vector2(820, 470));
        UiKit.Fit(UiKit.Label("Question", panel, Top, new Vector2(720, 120), LabelText.Localized(TextKeys.QuitTitle), 68, UiPalette.Ink,
            new Vector2(0, 150)));
        window.yesButton = UiKit.Button("YesButton", panel, ButtonStyle.Danger, Top, new Vector2(320, 150), LabelText.Localized(TextKeys.Yes),
            new Vector2(-180, 330));
        window.noButton = UiKit.Button("NoButton", panel, ButtonStyle.Primary, Top, new Vector2(320, 150), LabelText.Localized(TextKeys.No),
            new Vector2(180, 330));
        return window;
    }

    /// <summary>
    /// Builds one line of the panel, with icon, label and switch all centred on y; the name
    /// prefixes their element names, so each row needs its own.
    /// </summary>
    private static SettingsToggle Row(RectTransform panel, string name, string picture, LabelText label, float y)
    {
        UiKit.Picture(name + "Icon", panel, picture, Top, new Vector2(96, 96), UiPalette.Ink, new Vector2(-300, y));
        var text = UiKit.Fit(UiKit.Label(name + "Label", panel, Top, new Vector2(330, 96), label, 52, UiPalette.Ink, new Vector2(-60, y)));
        text.HorizontalAlignment = HorizontalAlignment.Left;

        var track = UiKit.Place(name + "Switch", panel, Top, new Vector2(210, 100), new Vector2(240, y));
        var trackImage = UiKit.Paint(track, UiPalette.Primary, ImageShape.RoundedRectangle, 50);
        // The button is added to this same element below, so the track's image has to catch the
        // presses.
        trackImage.RaycastTarget = true;
        trackImage.OutlineColor = Color.FromHex("#00000030");
        trackImage.OutlineWidth = 4;
        var state = UiKit.Fit(UiKit.Label("State", track, new Vector2(0.5f, 0.5f), new Vector2(96, 80), "", 34, Color.White, outline: 2));
        var knob = UiKit.Place("Knob", track, new Vector2(0.5f, 0.5f), new Vector2(82, 82));
        var knobImage = UiKit.Paint(knob, Color.White, ImageShape.Ellipse);
        knobImage.OutlineColor = Color.FromHex("#00000030");
        knobImage.OutlineWidth = 3;

        var toggle = track.GameObject.AddComponent<SettingsToggle>();
        toggle.button = track.GameObject.AddComponent<Button>();
        track.GameObject.AddComponent<Managers.SoundSystem.ButtonClickSound>();
        toggle.track = trackImage;
        toggle.knob = knob;
        toggle.stateText = state;
        // With its centre 52 off the middle, the 82-wide knob reaches 93, inside the track's half
        // width of 105; resize these together.
        toggle.knobTravel = 52;
        return toggle;
    }
}
