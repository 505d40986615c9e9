using System.Numerics;
using Dropkeep.Engine;
using UI;
using UI.Settings;
using UI.Tweens;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>The main menu: the title, a tap anywhere to start, the shop and the settings gear.</summary>
public static class MenuBuilder
{
    public static MainMenuWindow Build(RectTransform parent, SettingsWindow settings)
    {
        var menu = UiKit.Window<MainMenuWindow>("MainMenuWindow", parent, fadeIn: 0.35f, fadeOut: 0.25f);
        var root = menu.GameObject.RectTransform;

        // The whole screen starts play; the buttons over it take their own presses.
        var tapArea = UiKit.Element("TapToStart", root);
        tapArea.Stretch();
        UiKit.Paint(tapArea, Color.Clear).RaycastTarget = true;
        menu.tapToStart = tapArea.GameObject.AddComponent<Button>();

        SplashArt.BuildTitle(root);
        var prompt = UiKit.Fit(UiKit.Label("TapToStartText", root, new Vector2(0.5f, 0.66f), new Vector2(960, 130),
            LabelText.Localized(TextKeys.TapToStart), 84, Color.White, outline: 7));
        var glow = prompt.GameObject.AddComponent<FadePulseTween>();
        glow.fadeValue = 0.45f;
        glow.duration = 0.8f;
        glow.startDelay = 0;
        var hand = Hand(root, new Vector2(0.5f, 0.75f), 150);
        var bob = hand.GameObject.AddComponent<MovingLeftRigtTween>();
        bob.endValue = new Vector3(0, -36, 0);
        bob.duration = 0.9f;

        menu.shopButton = UiKit.Button("ShopButton", root, ButtonStyle.Secondary, new Vector2(0.5f, 0.86f), new Vector2(520, 156),
            LabelText.Localized(TextKeys.Shop), new Vector2(-120, 0), picture: "shirt");
        var gear = UiKit.Button("SettingsButton", root, ButtonStyle.Quiet, new Vector2(0.5f, 0.86f), new Vector2(156, 156), "",
            new Vector2(280, 0), picture: "gear");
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
