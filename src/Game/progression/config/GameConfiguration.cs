/*
 * Turns the JSON files under config/ into the typed sections that DataManager hands out. Load
 * sends each file through the shared Read, which fetches the text, parses it and gives the root
 * object to that file's own reader method. One list of problems runs through the whole pass, so
 * reading goes on after a bad file and the verdict falls once, at the end. Nothing is cached here:
 * a second Load reads everything again, and it is DataManager that keeps the sections in its
 * fields.
 */
using Dropkeep.Engine;
using Dropkeep.Game.Core.Content;
using Managers.Shop;

namespace Dropkeep.Game.Progression.Config;

/// <summary>
/// The six configuration files under the content folder, read and checked together. A broken file
/// is refused with every problem found, each naming the file and the field.
/// </summary>
public sealed class GameConfiguration
{
    public const string CommonFile = "config/common.json";
    public const string LevelsFile = "config/levels.json";
    public const string CurrencyFile = "config/currency.json";
    public const string SkinsFile = "config/skins.json";
    public const string BattleAnimationFile = "config/battle_animation.json";
    public const string ShopFile = "config/shop.json";

    /// <summary>
    /// Marked required so that the compiler rejects an initializer that leaves a section out; a
    /// newly added section must therefore be filled in Load as well.
    /// </summary>
    public required CommonData Common { get; init; }
    public required LevelsData Levels { get; init; }
    public required CurrencyData Currency { get; init; }
    public required PlayerSkinsData Skins { get; init; }
    public required BattleAnimationData BattleAnimation { get; init; }
    public required ShopData Shop { get; init; }

    /// <summary>Reads every file through <paramref name="resources"/>; throws <see cref="ContentException"/> listing all problems.</summary>
    public static GameConfiguration Load(ResourceLibrary resources)
    {
        var problems = new List<string>();
        var configuration = new GameConfiguration
        {
            Common = Read(resources, CommonFile, problems, ReadCommon) ?? new CommonData(),
            Levels = Read(resources, LevelsFile, problems, ReadLevels) ?? new LevelsData([]),
            Currency = Read(resources, CurrencyFile, problems, ReadCurrency) ?? new CurrencyData(),
            Skins = Read(resources, SkinsFile, problems, ReadSkins) ?? new PlayerSkinsData([]),
            BattleAnimation = Read(resources, BattleAnimationFile, problems, ReadBattleAnimation) ?? new BattleAnimationData(),
            Shop = Read(resources, ShopFile, problems, ReadShop) ?? new ShopData(),
        };
        if (problems.Count > 0)
            throw new ContentException("Configuration refused:\n" + string.Join("\n", problems));
        return configuration;
    }

    /// <summary>
    /// Null means there was no root object to read from. A value that breaks a rule does not give
    /// null: the section still comes back, and only the entry in problems marks it as unusable.
    /// </summary>
    private static T? Read<T>(ResourceLibrary resources, string fileName, List<string> problems, Func<ContentObject, T> read)
        where T : class
    {
        if (!resources.TryReadText(fileName, out var text, out var problem))
        {
            problems.Add($"{fileName}: {problem}");
            return null;
        }
        var root = ContentObject.Parse(fileName, text, problems);
        if (root is null)
            return null;
        var result = read(root);
        // Has to follow the read call: no list of allowed names is passed in, so the fields the
        // reader asked for are what counts as known.
        root.RefuseUnknownFields();
        return result;
    }

    private static CommonData ReadCommon(ContentObject file) => new()
    {
        isPurchaseEnabled = file.Bool("isPurchaseEnabled", false),
        isAdsEnabled = file.Bool("isAdsEnabled", false),
        skinCost = file.Int("skinCost", 0, minimum: 0),
        heroHealth = file.Int("heroHealth", 3, minimum: 1),
    };

    private static LevelsData ReadLevels(ContentObject file)
    {
        var levels = file.Objects("levels", level => new Level
        {
            mapName = level.Text("mapName"),
            playerStartHealth = level.Int("playerStartHealth", 0, minimum: 1),
            victoryCurrency = level.Int("victoryCurrency", 100, minimum: 0, maximum: CurrencyData.MaxPayout),
        }, ItemCount.NotEmpty("levels"));
        // The fallbacks 3 and 20 go through the same bounds check as written values, so a table of
        // 10 levels cannot rely on 20 as its end.
        var data = new LevelsData([.. levels])
        {
            startRepeatLevel = file.Int("startRepeatLevel", 3),
            endRepeatLevel = file.Int("endRepeatLevel", 20),
        };
        // The level manager relies on these bounds and has no handling of its own for broken ones.
        var count = levels.Count;
        // With no levels the range would be 1 to 0 and no value could satisfy it; the empty list
        // is already covered by the NotEmpty rule above.
        if (count < 1)
            return data;
        // Both bounds count levels from 1 and are inclusive, unlike the index from 0 in
        // DataManager.TryGetLevelDataByLevel. The end is judged only once the start is valid: with
        // 20 levels, 3 and 20 pass, 5 and 4 are reported on endRepeatLevel, and 21 and 4 on
        // startRepeatLevel alone.
        if (data.startRepeatLevel < 1 || data.startRepeatLevel > count)
            file.Problem("startRepeatLevel", $"must be from 1 to the number of levels, {count} (is {data.startRepeatLevel})");
        else if (data.endRepeatLevel < data.startRepeatLevel || data.endRepeatLevel > count)
            file.Problem("endRepeatLevel", $"must be from startRepeatLevel, {data.startRepeatLevel}, to the number of levels, {count} (is {data.endRepeatLevel})");
        return data;
    }

    private static CurrencyData ReadCurrency(ContentObject file)
    {
        var data = new CurrencyData
        {
            baseCurrencyCount = file.Int("baseCurrencyCount", 0, minimum: 0),
            minChestCurrency = file.Int("minChestCurrency", 50, minimum: 0, maximum: CurrencyData.MaxPayout),
            maxChestCurrency = file.Int("maxChestCurrency", 100, minimum: 0, maximum: CurrencyData.MaxPayout),
        };
        // The maximum is excluded, except that equal bounds pay exactly that amount.
        if (data.minChestCurrency > data.maxChestCurrency)
            file.Problem("minChestCurrency", $"must not be above maxChestCurrency ({data.minChestCurrency} is above {data.maxChestCurrency})");
        return data;
    }

    private static PlayerSkinsData ReadSkins(ContentObject file)
    {
        var entries = file.Objects("skinData", entry => new SkinData
        {
            skin = entry.Enum<Skin>("skin"),
            model = entry.Text("model"),
            smallIcon = entry.Text("smallIcon"),
        }, ItemCount.NotEmpty("skins"));
        // Ties the file to the enum: a new Skin member needs an entry in skins.json before the
        // configuration loads again. Several entries for one skin pass, and
        // DataManager.GetSkinDataByType then takes the first.
        foreach (var skin in Enum.GetValues<Skin>())
        {
            if (!entries.Any(entry => entry.skin == skin))
                file.Problem("skinData", $"has no entry for the skin {skin}");
        }
        return new PlayerSkinsData([.. entries]);
    }

    private static BattleAnimationData ReadBattleAnimation(ContentObject file) => new()
    {
        textAnimationDurationSeconds = file.Float("textAnimationDurationSeconds", 1f, positive: true),
        animationSpeed = file.Float("animationSpeed", 2f, positive: true),
    };

    private static ShopData ReadShop(ContentObject file) => new()
    {
        purchasePriceValue = file.Int("purchasePriceValue", 150, minimum: 1),
        roulette = file.Object("roulette", ReadRoulette, required: false) ?? new SlotRouletteData(),
    };

    // The roll ends only when its jump count reaches stepCount, so a roll needs at least one jump.
    private static SlotRouletteData ReadRoulette(ContentObject roulette)
    {
        // A fresh instance supplies the fallbacks, so the default numbers are kept in
        // SlotRouletteData alone and a roulette object may name just the fields it changes.
        var defaults = new SlotRouletteData();
        return new SlotRouletteData
        {
            stepCount = roulette.Int("stepCount", defaults.stepCount, minimum: 1),
            stepDelay = roulette.Float("stepDelay", defaults.stepDelay, positive: true),
            stepAccelerationSpeed = NotNegative(roulette, "stepAccelerationSpeed", defaults.stepAccelerationSpeed),
            pingCount = roulette.Int("pingCount", defaults.pingCount, minimum: 0),
            pingDelay = NotNegative(roulette, "pingDelay", defaults.pingDelay),
        };
    }

    /// <summary>
    /// Accepts zero, which the positive rule of the other floats is not meant for: 0 passes, -0.5
    /// is reported. The negative value is still returned, since the reported problem stops Load
    /// from handing it out.
    /// </summary>
    private static float NotNegative(ContentObject file, string name, float fallback)
    {
        var value = file.Float(name, fallback, positive: false);
        if (value < 0)
            file.Problem(name, $"must be 0 or more (is {value})");
        return value;
    }
}
