using Dropkeep.Engine;
using Dropkeep.Game;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Progression.Config;
using Game.MainGame.MainGameObjects.Player;
using Managers.Shop;
using Quorvane.Core;

namespace Configs;

/// <summary>
/// The one holder of the configuration. Data a scene builder or test sets on the fields is used as
/// it is; whatever is left unset is read from the content files at first use.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    public CommonData? commonData;
    public LevelsData? levelsData;
    public CurrencyData? currencyData;
    public PlayerSkinsData? playerSkinsData;
    public BattleAnimationData? battleAnimationData;
    public ShopData? shopData;
    public LevelMapLibrary? levelMaps;

    public CommonData GetCommonData => commonData ?? Loaded().Common;
    public LevelsData GetLevelsData => levelsData ?? Loaded().Levels;
    public CurrencyData GetCurrencyData => currencyData ?? Loaded().Currency;
    public PlayerSkinsData GetPlayerSkins => playerSkinsData ?? Loaded().Skins;
    public BattleAnimationData GetBattleAnimationData => battleAnimationData ?? Loaded().BattleAnimation;
    public ShopData GetShopData => shopData ?? Loaded().Shop;

    /// <summary>The map of every configured level, read from the level files at first use.</summary>
    public LevelMapLibrary GetLevelMaps => levelMaps ??= LevelMapLibrary.Load(Runtime.Current.Resources, GetLevelsData);

    /// <summary>
    /// The map a level's mapName names (e.g. "Level05"), or the map of the level file tried out
    /// (<see cref="GameStartOptions.TrialFile"/>); none when no level uses that name.
    /// </summary>
    public LevelMap? GetLevelMap(string mapName) =>
        GameLaunch.Options.TrialFile is { } file && file.Map.Name == mapName ? file.Map : GetLevelMaps.TryGet(mapName, out var map) ? map : null;

    /// <summary>
    /// The hero template dressed in <paramref name="skin"/>: the registered template named by the
    /// skin's first entry; none when the skin has no entry or its template is not registered.
    /// </summary>
    public Prefab<PlayerModel>? GetPlayerModelByType(Skin skin) =>
        GetSkinDataByType(skin) is { } entry ? Resources.Load<Prefab<PlayerModel>>(entry.model) : null;

    /// <summary>The first entry for <paramref name="skin"/>, or none.</summary>
    public SkinData? GetSkinDataByType(Skin skin) => GetPlayerSkins.skinData.FirstOrDefault(entry => entry.skin == skin);

    /// <summary>The level at index <paramref name="level"/> (from 0); false past the end of the list.</summary>
    public bool TryGetLevelDataByLevel(int level, out Level? levelData)
    {
        var levels = GetLevelsData.GetLevels;
        levelData = level < levels.Length ? levels[level] : null;
        return levelData is not null;
    }

    private GameConfiguration Loaded()
    {
        var configuration = GameConfiguration.Load(Runtime.Current.Resources);
        commonData ??= configuration.Common;
        levelsData ??= configuration.Levels;
        currencyData ??= configuration.Currency;
        playerSkinsData ??= configuration.Skins;
        battleAnimationData ??= configuration.BattleAnimation;
        shopData ??= configuration.Shop;
        return configuration;
    }
}
