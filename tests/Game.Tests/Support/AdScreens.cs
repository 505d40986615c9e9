using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Platform.Ads;

namespace Dropkeep.Game.Tests.Support;

/// <summary>The simulated advertisements' screens as a player meets them: found on screen, pressed through the pointer.</summary>
internal static class AdScreens
{
    public static RewardedVideoCard? RewardedVideo => World.FindFirst<RewardedVideoCard>();

    public static InterstitialCard? Interstitial => World.FindFirst<InterstitialCard>();

    public static BannerStrip? Banner => World.FindFirst<BannerStrip>();

    /// <summary>Presses where the close button of the full-screen advertisement on screen sits (shown or not yet).</summary>
    public static void PressClose(EngineHarness harness)
    {
        var button = RewardedVideo?.CloseButton ?? Interstitial?.CloseButton
            ?? throw new InvalidOperationException("No full-screen advertisement is on screen");
        harness.Click(CenterOf(button));
    }

    public static Vector2 CenterOf(Component element) => element.GetComponent<Image>()!.ScreenRect.Center;

    /// <summary>Steps until the interstitial on screen can be closed, then closes it.</summary>
    public static void WaitAndCloseInterstitial(EngineHarness harness)
    {
        harness.StepFor(InterstitialCard.CloseDelaySeconds);
        PressClose(harness);
    }

    /// <summary>Every text of the screens that says it is a simulated advertisement.</summary>
    public static List<string> Markings() =>
        [.. World.FindAll<Text>().Select(text => text.Value).Where(value => value.StartsWith("Simulated advertisement", StringComparison.Ordinal))];
}
