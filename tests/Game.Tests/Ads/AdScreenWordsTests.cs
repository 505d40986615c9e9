/*
 * Checks that the texts on simulated advertisements come out in the language the game host was
 * started with. Each test starts the services, loads an advertisement, shows it, steps a frame and
 * then collects the value of every Text in the world. The assertions look for expected strings in
 * that list, so other texts on screen do no harm.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Platform.Ads;

namespace Dropkeep.Game.Tests.Ads;

/// <summary>The simulated advertisements' screens speak the player's language, through the game's text table.</summary>
public sealed class AdScreenWordsTests
{
    [Theory]
    [InlineData(SystemLanguage.English, "Simulated advertisement · Rewarded video", "Reward in 10 s", "Close early and there is no reward.")]
    [InlineData(SystemLanguage.Russian, "Имитация рекламы · Видео за награду", "Награда через 10 с", "Закроете раньше — награды не будет.")]
    [InlineData(SystemLanguage.German, "Simulierte Werbung · Video mit Belohnung", "Belohnung in 10 s", "Wer vorher schließt, bekommt keine Belohnung.")]
    [InlineData(SystemLanguage.Japanese, "シミュレーション広告 · リワード動画", "あと 10 秒で報酬", "途中で閉じると報酬はもらえません。")]
    public void ARewardedVideoSaysWhatItIsAndWhenItPaysInThePlayersLanguage(SystemLanguage language, string marking, string countdown, string hint)
    {
        using var game = new GameTestHost(language: language);
        game.StartServices();
        var video = new RewardedAd("rewarded-unit");
        video.Load(new AdRequest());
        // Loading finishes over later frames, so the test steps until the video is ready before
        // showing it.
        game.Harness.StepUntil(() => video.IsLoaded, 200);

        video.Show();
        // A single frame is enough for the texts to appear, and the countdown is expected to stand
        // at 10 still.
        game.Harness.Step();

        var shown = World.FindAll<Text>().Select(text => text.Value).ToList();
        Assert.Contains(marking, shown);
        Assert.Contains(countdown, shown);
        Assert.Contains(hint, shown);
    }

    [Fact]
    public void AnInterstitialAndTheBannerSayInThePlayersLanguageThatTheyAreSimulated()
    {
        using var game = new GameTestHost(language: SystemLanguage.Portuguese);
        // This start also brings up the banner, while the interstitial is made by hand below; the
        // list of texts then covers both.
        game.StartServicesAndAds();
        var interstitial = new InterstitialAd("interstitial-unit");
        interstitial.Load(new AdRequest());
        game.Harness.StepUntil(() => interstitial.IsLoaded, 200);

        interstitial.Show();
        game.Harness.Step();

        var shown = World.FindAll<Text>().Select(text => text.Value).ToList();
        Assert.Contains("Anúncio simulado: nada é baixado nem aberto.", shown);
        // Only the marking's beginning is checked, so the wording after the dot is left open.
        Assert.Contains(shown, text => text.StartsWith("Anúncio simulado · ", StringComparison.Ordinal));
    }
}
