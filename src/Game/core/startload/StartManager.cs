/*
 * Turns the chosen start scene into a scene name and asks the loading manager to load it.
 */
using Dropkeep.Engine;
using Managers.Loading;

namespace Managers.StartLoad;

/// <summary>Opens the first real scene of the run through the loader.</summary>
public sealed class StartManager : Behavior
{
    /// <summary>
    /// The initializer matters: the enum's zero value is Shop, so without it the shop would open.
    /// </summary>
    public StartScene startScene = StartScene.MainGame;

    protected override void OnStart()
    {
        // There is no default case: any other value requests no load.
        switch (startScene)
        {
            case StartScene.MainGame:
                LoadingManager.Instance.Load(SceneKeys.MainGameSceneName);
                break;
            case StartScene.Shop:
                LoadingManager.Instance.Load(SceneKeys.ShopSceneName);
                break;
        }
    }
}
