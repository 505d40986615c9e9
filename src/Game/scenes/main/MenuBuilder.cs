using System.Numerics;
using Dropkeep.Engine;
using UI;
using UI.Settings;
using UI.Tweens;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>
/// The main menu, laid out around the building: the title under the HUD's row, and above the banner
/// "Tap to start" with its hand, then the shop and the settings gear. While the menu is up the level
/// is framed in the band between the two (<see cref="TopBlock"/> and <see cref="BottomBlock"/>).
/// A tap anywhere starts play.
/// </summary>
public static class MenuBuilder
{
    // Design data, in reference units of the 1080 × 1920 canvas: the title hangs from the top, the
    // rest stands on the bottom edge, which is the banner zone's top.
    private const float TitleY = 290;
    private const float PromptY = -380;
    private const float HandY = -262;
    private const float ButtonsY = -120;

    /// <summary>Canvas units from the top of the screen that the HUD's row and the title take.</summary>
    public const float TopBlock = 400;

    /// <summary>Canvas units above the banner zone that the prompt, the hand and the buttons take.</summary>
    public const float BottomBlock = 460;

    private static readonly Vector2 Top = new(0.5f, 0);
    private static readonly Vector2 Bottom = new(0.5f, 1);

    public static MainMenuWindow Build(RectTransform parent, SettingsWindow settings)
    {
        var menu = UiKit.Window<MainMenuWindow>("MainMenuWindow", parent, fadeIn: 0.35f, fadeOut: 0.25f);
        var root = menu.GameObject.RectTransform;

        // The whole screen starts play; the buttons over it take their own presses.
        var tapArea = UiKit.Element("TapToStart", root);
        tapArea.Stretch();
        UiKit.Paint(tapArea, Color.Clear).RaycastTarget = true;
        menu.tapToStart = tapArea.GameObject.AddComponent<Button>();

        SplashArt.BuildTitleWords(root, Top, new Vector2(0, TitleY));
        var prompt = UiKit.Fit(UiKit.Label("TapToStartText", root, Bottom, new Vector2(960, 130),
            LabelText.Localized(TextKeys.TapToStart), 84, Color.White, new Vector2(0, PromptY), outline: 7));
        var glow = prompt.GameObject.AddComponent<FadePulseTween>();
        glow.fadeValue = 0.45f;
        glow.duration = 0.8f;
        glow.startDelay = 0;
        var hand = Hand(root, Bottom, 120, new Vector2(0, HandY));
        var bob = hand.GameObject.AddComponent<MovingLeftRigtTween>();
        bob.endValue = new Vector3(0, HandY - 30, 0);
        bob.duration = 0.9f;

        menu.shopButton = UiKit.Button("ShopButton", root, ButtonStyle.Secondary, Bottom, new Vector2(520, 156),
            LabelText.Localized(TextKeys.Shop), new Vector2(-120, ButtonsY), picture: "shirt");
        var gear = UiKit.Button("SettingsButton", root, ButtonStyle.Quiet, Bottom, new Vector2(156, 156), "",
            new Vector2(280, ButtonsY), picture: "gear");
        gear.GameObject.AddComponent<WindowOpener>().window = settings;
        return menu;
    }

    /// <summary>A pointing hand with a soft shadow; the returned element is the one to move.</summary>
    public static RectTransform Hand(RectTransform parent, Vector2 anchor, float size, Vector2 offset = default)
    {
        var holder = UiKit.Place("Hand", parent, anchor, new Vector2(size, size), offset);
        UiKit.Picture("HandShadow", holder, "hand", new Vector2(0.5f, 0.5f), new Vector2(size, size), UiPalette.Shadow, new Vector2(8, 10));
        UiKit.Picture("HandOutline", holder, "hand", new Vector2(0.5f, 0.5f), new Vector2(size * 1.1f, size * 1.08f), UiPalette.Ink, new Vector2(0, 1));
        UiKit.Picture("HandFace", holder, "hand", new Vector2(0.5f, 0.5f), new Vector2(size, size), Color.White);
        return holder;
    }
}
