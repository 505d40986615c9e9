using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Main;
using Dropkeep.Game.Scenes.Shop;
using Managers.Loading;

namespace Dropkeep.Game.Scenes;

/// <summary>The game's scenes in build order; the host registers them once after starting the runtime.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        // The consent scene opens the scene after it once the policy is accepted: the start scene.
        scenes.Register(ConsentSceneBuilder.SceneName, ConsentSceneBuilder.Build);
        scenes.Register(SceneKeys.StartScene, StartSceneBuilder.Build);
        scenes.Register(LoadingManager.LoadSceneName, LoadSceneBuilder.Build);
        scenes.Register(SceneKeys.MainSceneName, MainSceneBuilder.Build);
        scenes.Register(SceneKeys.ShopScene, ShopSceneBuilder.Build);
    }
}
