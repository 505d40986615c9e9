namespace Managers.Loading;

/// <summary>Scene names known to the loader.</summary>
public static class SceneKeys
{
    /// <summary>The start scene; it follows the consent scene in the build list and is never loaded by name.</summary>
    public static readonly string StartScene = "StarLoad";

    public const string MainSceneName = "Main";
    public const string ShopScene = "Shop";

    /// <summary>Declared for a bonus game that this version does not have.</summary>
    public const string BonusGameScene = "BonusGame";
}
