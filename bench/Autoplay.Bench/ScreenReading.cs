/*
 * Tells the benchmark loop which FramePhase a frame begins in; SceneComingIn is not returned here,
 * since the loop decides that by itself.
 */
using Dropkeep.Engine;
using Dropkeep.Platform.Ads;
using Managers.Loading;
using UI;

namespace Dropkeep.Autoplay.Bench;

/// <summary>Which phase the screen is in.</summary>
public static class ScreenReading
{
    public static FramePhase Phase(Runtime runtime)
    {
        // The first match wins, so an advertisement over the loading screen counts as
        // Advertisement.
        if (AdNetwork.IsShowingFullScreenAd)
            return FramePhase.Advertisement;
        if (runtime.Scenes.Active.Name == LoadingManager.LoadSceneName)
            return FramePhase.Loading;
        var windows = World.FindAll<WindowController>();
        var overLevel = windows.Any(window => window.IsActiveWindow && window is not MainGameWindow and not HUDWindow);
        return overLevel ? FramePhase.Window : FramePhase.Play;
    }
}
