using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Platform.Notices;
using Managers.SoundSystem;
using QxTools;
using UI;

namespace Dropkeep.Game.Scenes.Main;

/// <summary>
/// The HUD over the level: the coin balance on the left, the level caption in the middle, and the
/// pool of coins that fly to the balance. It draws over the windows, so coins and the counting
/// balance stay in sight while a window is open.
/// </summary>
public static class HudBuilder
{
    // Design data, in reference units of the 1080 × 1920 canvas.
    private const int SortOrder = 20;
    private const float BarCenterY = 118;

    public static HUDWindow Build()
    {
        var canvas = SplashArt.CreateCanvas("HudCanvas", sortOrder: SortOrder);
        var root = UiKit.Element("HUD", canvas);
        root.Stretch();
        UiKit.ClearOfBanner(root);
        var hud = root.GameObject.AddComponent<HUDWindow>();
        hud.localizationKey = TextKeys.LevelCaption;

        var (counter, coin) = CoinBalanceBuilder.Balance(root, Vector2.Zero, new Vector2(196, BarCenterY));
        hud.currencyText = counter;

        var caption = UiKit.Place("LevelCaption", root, new Vector2(0.5f, 0), new Vector2(330, 96), new Vector2(40, BarCenterY));
        var captionImage = UiKit.Paint(caption, UiPalette.Panel, ImageShape.RoundedRectangle, 50);
        captionImage.OutlineColor = UiPalette.Ink;
        captionImage.OutlineWidth = 6;
        caption.GameObject.AddComponent<NoticeKeepClear>();
        hud.levelText = UiKit.Fit(UiKit.Label("LevelText", caption, new Vector2(0.5f, 0.5f), new Vector2(290, 86),
            QxLocalizationManager.Instance.GetLocalText(TextKeys.LevelCaption) + "1", 56, UiPalette.Ink));

        hud.coinsPickUpController = CoinBalanceBuilder.Burst(root, coin, new Vector2(0.5f, 0.45f));
        root.GameObject.AddComponent<CurrencySound>();
        return hud;
    }
}
