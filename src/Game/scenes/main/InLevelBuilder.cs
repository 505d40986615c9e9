using System.Numerics;
using UI;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>The in-level window: home and restart on the left under the HUD, skip for a video on the right.</summary>
public static class InLevelBuilder
{
    private const float RowY = 272;

    public static MainGameWindow Build(Dropkeep.Engine.RectTransform parent)
    {
        var window = UiKit.Window<MainGameWindow>("MainGameWindow", parent, fadeIn: 0.25f);
        var root = window.GameObject.RectTransform;
        window.homeButton = UiKit.Button("HomeButton", root, ButtonStyle.Quiet, Vector2.Zero, new Vector2(132, 132), "",
            new Vector2(106, RowY), picture: "home");
        window.restartButton = UiKit.Button("RestartButton", root, ButtonStyle.Secondary, Vector2.Zero, new Vector2(132, 132), "",
            new Vector2(258, RowY), picture: "restart");
        window.skipButton = UiKit.Button("SkipButton", root, ButtonStyle.Gold, new Vector2(1, 0), new Vector2(330, 132),
            LabelText.Localized(TextKeys.Skip), new Vector2(-205, RowY), picture: "video", fontSize: 48);
        return window;
    }
}
