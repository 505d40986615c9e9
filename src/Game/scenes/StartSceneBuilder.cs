using Dropkeep.Engine;
using Managers.StartLoad;

namespace Dropkeep.Game.Scenes;

/// <summary>
/// The start scene: shows the title art while it builds the run's persistent services, then opens
/// the main scene through the loader.
/// </summary>
public static class StartSceneBuilder
{
    /// <summary>
    /// Design data: the game's own scenes are portrait, from the design's 9:16 to a tall phone's 9:21.
    /// A wider window shows the 9:16 picture between bars; a taller one than 9:21, bars above and below.
    /// </summary>
    public static readonly AspectRange Shapes = new(9f / 21f, 9f / 16f);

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
