using Dropkeep.Engine;
using Managers.StartLoad;

namespace Dropkeep.Game.Scenes;

/// <summary>
/// The start scene: shows the title art while it builds the run's persistent services, then opens
/// the main scene through the loader.
/// </summary>
public static class StartSceneBuilder
{
    /// <summary>Design data: the game's own scenes are laid out for the 9:16 portrait screen.</summary>
    public static readonly AspectRange Shapes = AspectRange.Portrait9x16;

    public static void Build(Scene scene)
    {
        // The consent scene before it took any shape; from here on the game keeps to its own.
        Device.ScreenAspects = Shapes;
        var art = SplashArt.CreateCanvas("StartCanvas");
        SplashArt.BuildBackdrop(art);
        SplashArt.BuildTitle(art);
        PersistentServices.Build();
        var start = new GameObject(nameof(StartManager)).AddComponent<StartManager>();
        start.startScene = StartScene.MainGame;
    }
}
