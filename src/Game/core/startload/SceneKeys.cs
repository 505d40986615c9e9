namespace Managers.StartLoad;

/// <summary>The scenes the start scene can open.</summary>
public static class SceneKeys
{
    public const string MainGameSceneName = "Main";
    public const string ShopSceneName = "Shop";
}
