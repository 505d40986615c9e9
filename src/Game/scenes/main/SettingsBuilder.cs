using System.Numerics;
using Dropkeep.Engine;
using UI;
using UI.Settings;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>The settings window with its two switches, and the question asked before quitting.</summary>
public static class SettingsBuilder
{
    private static readonly Vector2 Top = new(0.5f, 0);
    private static readonly Vector2 Centre = new(0.5f, 0.45f);

    public static SettingsWindow BuildSettings(RectTransform parent)
    {
        var window = UiKit.Window<SettingsWindow>("SettingsWindow", parent, fadeIn: 0.25f, fadeOut: 0.15f);
        var root = window.GameObject.RectTransform;
        UiKit.Veil(root);
        var panel = UiKit.Panel("SettingsPanel", root, Centre, new Vector2(820, 740));
        UiKit.Ribbon(panel, LabelText.Localized(TextKeys.SettingsTitle), ButtonStyle.Secondary, width: 620);
        window.soundToggle = Row(panel, "Sound", "speaker", LabelText.Localized(TextKeys.Sound), 250);
        window.vibrationToggle = Row(panel, "Vibration", "vibration", LabelText.Localized(TextKeys.Vibration), 430);
        window.closeButton = UiKit.Button("CloseButton", panel, ButtonStyle.Secondary, Top, new Vector2(440, 140),
            LabelText.Localized(TextKeys.Close), new Vector2(0, 610));
        return window;
    }

    public static QuitWindow BuildQuit(RectTransform parent)
    {
        var window = UiKit.Window<QuitWindow>("QuitWindow", parent, fadeIn: 0.2f);
        var root = window.GameObject.RectTransform;
        UiKit.Veil(root);
        var panel = UiKit.Panel("QuitPanel", root, Centre, new Vector2(820, 470));
        UiKit.Fit(UiKit.Label("Question", panel, Top, new Vector2(720, 120), LabelText.Localized(TextKeys.QuitTitle), 68, UiPalette.Ink,
            new Vector2(0, 150)));
        window.yesButton = UiKit.Button("YesButton", panel, ButtonStyle.Danger, Top, new Vector2(320, 150), LabelText.Localized(TextKeys.Yes),
            new Vector2(-180, 330));
        window.noButton = UiKit.Button("NoButton", panel, ButtonStyle.Primary, Top, new Vector2(320, 150), LabelText.Localized(TextKeys.No),
            new Vector2(180, 330));
        return window;
    }

    private static SettingsToggle Row(RectTransform panel, string name, string picture, LabelText label, float y)
    {
        UiKit.Picture(name + "Icon", panel, picture, Top, new Vector2(96, 96), UiPalette.Ink, new Vector2(-300, y));
        var text = UiKit.Fit(UiKit.Label(name + "Label", panel, Top, new Vector2(330, 96), label, 52, UiPalette.Ink, new Vector2(-60, y)));
        text.HorizontalAlignment = HorizontalAlignment.Left;

        var track = UiKit.Place(name + "Switch", panel, Top, new Vector2(210, 100), new Vector2(240, y));
        var trackImage = UiKit.Paint(track, UiPalette.Primary, ImageShape.RoundedRectangle, 50);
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
        toggle.knobTravel = 52;
        return toggle;
    }
}
