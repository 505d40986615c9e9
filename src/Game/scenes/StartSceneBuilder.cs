using Dropkeep.Engine;
using Managers.StartLoad;

namespace Dropkeep.Game.Scenes;

/// <summary>
/// The start scene: shows the title art while it builds the run's persistent services, then opens
/// the main scene through the loader.
/// </summary>
public static class StartSceneBuilder
{
    public static void Build(Scene scene)
    {
        var art = SplashArt.CreateCanvas("StartCanvas");
        SplashArt.BuildBackdrop(art);
        SplashArt.BuildTitle(art);
        PersistentServices.Build();
        var start = new GameObject(nameof(StartManager)).AddComponent<StartManager>();
        start.startScene = StartScene.MainGame;
    }
}
