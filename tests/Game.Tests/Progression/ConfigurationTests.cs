/*
 * Checks how DataManager loads the JSON configuration, what it refuses and how its lookups answer.
 * Tests of the shipped values use a plain EngineHarness, while tests of bad or special values
 * change one file in a ContentCopy and point the harness's ContentFolder at it. Loading happens
 * when DataManager is first asked for data, so a test must finish its edits and create the harness
 * before that. The last test skips the files and assigns its own lists to the DataManager.
 */
using Configs;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Core.Content;
using Dropkeep.Game.Progression.Config;
using Dropkeep.Game.Tests.Support;
using Game.MainGame.MainGameObjects.Chest;
using Managers.Shop;

namespace Dropkeep.Game.Tests.Progression;

public sealed class ConfigurationTests
{
    [Fact]
    public void TheShippedConfigurationLoadsWithItsValues()
    {
        using var harness = new EngineHarness();

        var data = DataManager.Instance;

        // The checks on levels are rules that hold for a list of any length, so adding a level
        // does not break them; the figures further down are exact and must change along with the
        // files.
        var levels = data.GetLevelsData.GetLevels;
        Assert.All(levels, level => Assert.True(level.PlayerStartHealthPoints >= 1 && level.MapName.Length > 0));
        // A player who has played every level goes on with the later ones, never with those that teach.
        Assert.Equal(levels.Length, data.GetLevelsData.endRepeatLevel);
        // startRepeatLevel counts from 1 and the array from 0, hence the - 1: a start of 3 slices
        // from index 2, the third level.
        Assert.All(levels[(data.GetLevelsData.startRepeatLevel - 1)..], level =>
            Assert.True(data.GetLevelMap(level.MapName) is { Lesson: null, Tutorial: null }, $"{level.MapName} teaches, yet is played again after the last level"));
        // Compares order as well as content: the file must list each skin once, in the enum's
        // order.
        Assert.Equal(Enum.GetValues<Skin>(), data.GetPlayerSkins.GetSkinsTypes());
        Assert.Equal(150, data.GetShopData.purchasePriceValue);
        var roulette = data.GetShopData.roulette;
        Assert.Equal((14, 0.26f, 0.014f, 3, 0.3f), (roulette.stepCount, roulette.stepDelay, roulette.stepAccelerationSpeed, roulette.pingCount, roulette.pingDelay));
        Assert.Equal((0, 50, 100), (data.GetCurrencyData.baseCurrencyCount, data.GetCurrencyData.minChestCurrency, data.GetCurrencyData.maxChestCurrency));
        Assert.Equal((1f, 2f), (data.GetBattleAnimationData.textAnimationDurationSeconds, data.GetBattleAnimationData.animationSpeed));
        Assert.Equal(3, data.GetCommonData.heroHealth);
    }

    /// <summary>
    /// Each row gives a file, its whole new text and the message expected, in the form file: field:
    /// problem. Fields inside a list carry their index, as in levels[0].playerStartHealth, and
    /// nested ones a dot, as in roulette.stepCount. Each text is built to break one rule; the row
    /// with start 1, end 3 and two levels has a valid start, so only the end, 3 above 2, can be at
    /// fault. Problems with the whole file, such as bad JSON or an array at the top, name no field.
    /// </summary>
    [Theory]
    [InlineData("config/levels.json", """{"startRepeatLevel": 0, "endRepeatLevel": 1, "levels": [{"mapName": "A", "playerStartHealth": 3}]}""", "config/levels.json: startRepeatLevel: must be from 1 to the number of levels, 1 (is 0)")]
    [InlineData("config/levels.json", """{"startRepeatLevel": 2, "endRepeatLevel": 1, "levels": [{"mapName": "A", "playerStartHealth": 3}, {"mapName": "B", "playerStartHealth": 3}]}""", "config/levels.json: endRepeatLevel: must be from startRepeatLevel, 2, to the number of levels, 2 (is 1)")]
    [InlineData("config/levels.json", """{"startRepeatLevel": 1, "endRepeatLevel": 3, "levels": [{"mapName": "A", "playerStartHealth": 3}, {"mapName": "B", "playerStartHealth": 3}]}""", "config/levels.json: endRepeatLevel: must be from startRepeatLevel, 1, to the number of levels, 2 (is 3)")]
    [InlineData("config/levels.json", """{"levels": []}""", "config/levels.json: levels: must not be empty")]
    [InlineData("config/levels.json", """{"startRepeatLevel": 1, "endRepeatLevel": 1, "levels": [{"mapName": "A", "playerStartHealth": 0}]}""", "config/levels.json: levels[0].playerStartHealth: must be at least 1 (is 0)")]
    [InlineData("config/levels.json", """{"startRepeatLevel": 1, "endRepeatLevel": 1, "levels": [{"mapName": "A", "playerStartHealth": 2, "victoryCoins": 5}]}""", "config/levels.json: levels[0].victoryCoins: unknown field")]
    [InlineData("config/currency.json", """{"minChestCurrency": 100, "maxChestCurrency": 50}""", "config/currency.json: minChestCurrency: must not be above maxChestCurrency (100 is above 50)")]
    [InlineData("config/currency.json", """{"baseCurrencyCount": "lots"}""", "config/currency.json: baseCurrencyCount: must be a whole number")]
    [InlineData("config/currency.json", """{"minChestCurrency": 50, "maxChestCurrency": 2000000}""", "config/currency.json: maxChestCurrency: must be from 0 to 1000000 (is 2000000)")]
    [InlineData("config/levels.json", """{"startRepeatLevel": 1, "endRepeatLevel": 1, "levels": [{"mapName": "A", "playerStartHealth": 2, "victoryCurrency": 1000001}]}""", "config/levels.json: levels[0].victoryCurrency: must be from 0 to 1000000 (is 1000001)")]
    [InlineData("config/skins.json", """{"skinData": [{"skin": "Default", "model": "H", "smallIcon": "I"}]}""", "config/skins.json: skinData: has no entry for the skin Ninja")]
    [InlineData("config/skins.json", """{"skinData": [{"skin": "Pirate", "model": "H", "smallIcon": "I"}]}""", "config/skins.json: skinData[0].skin: \"Pirate\" is not one of Default, Ninja, Street, Woman, Spider, Gladiator")]
    [InlineData("config/battle_animation.json", """{"animationSpeed": 0}""", "config/battle_animation.json: animationSpeed: must be above 0 (is 0)")]
    [InlineData("config/shop.json", """{"purchasePriceValue": 150,}""", "config/shop.json: not valid JSON")]
    [InlineData("config/shop.json", """{"purchasePriceValue": -150}""", "config/shop.json: purchasePriceValue: must be at least 1 (is -150)")]
    [InlineData("config/shop.json", """{"roulette": {"stepCount": 0}}""", "config/shop.json: roulette.stepCount: must be at least 1 (is 0)")]
    [InlineData("config/shop.json", """{"roulette": {"stepDelay": 0.3, "pingDelay": -0.1}}""", "config/shop.json: roulette.pingDelay: must be 0 or more (is -0.1)")]
    [InlineData("config/shop.json", """{"roulette": {"stepSpeed": 0.05}}""", "config/shop.json: roulette.stepSpeed: unknown field")]
    [InlineData("config/shop.json", """{"price": 150}""", "config/shop.json: price: unknown field")]
    [InlineData("config/common.json", """[]""", "config/common.json: the file must hold one JSON object")]
    public void ABrokenFileIsRefusedNamingTheFileTheFieldAndTheProblem(string file, string text, string expected)
    {
        using var content = new ContentCopy();
        // Only this file is replaced, so the error must come from it and not from another file in
        // the copy.
        content.Write(file, text);
        using var harness = new EngineHarness(options: folder => new() { DataFolder = folder, ContentFolder = content.Folder });

        // Shop data is requested even when the broken file is another one, such as levels.json.
        // The exception still comes, because the first request loads and checks the whole
        // configuration, not just the part asked for.
        var error = Assert.Throws<ContentException>(() => DataManager.Instance.GetShopData);

        // Looks for the text inside the message, so the exception may say more around it.
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void EqualChestBoundsAreAcceptedAndPayExactlyThatAmount()
    {
        using var content = new ContentCopy();
        // Minimum equal to maximum is the edge of the rule that refuses 100 above 50: here 15 is
        // not above 15, so the file loads.
        content.Write("config/currency.json", """{"minChestCurrency": 15, "maxChestCurrency": 15}""");
        using var harness = new EngineHarness(options: folder => new() { DataFolder = folder, ContentFolder = content.Folder });

        var currency = DataManager.Instance.GetCurrencyData;

        // Repeats the draw twenty times, since one matching reward would say little about an
        // amount drawn from a range.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(15, ChestCurrencyModel.DrawReward(currency)));
    }

    [Fact]
    public void AMissingFileIsRefusedByName()
    {
        using var content = new ContentCopy();
        // Deletes the file from the copy only, so the shipped content stays whole for other tests.
        File.Delete(Path.Combine(content.Folder, GameConfiguration.ShopFile));
        using var harness = new EngineHarness(options: folder => new() { DataFolder = folder, ContentFolder = content.Folder });

        // Asks for levels although the shop file is the missing one: an absent file, like a broken
        // one, stops the whole load.
        var error = Assert.Throws<ContentException>(() => DataManager.Instance.GetLevelsData);

        Assert.Contains("config/shop.json: no such file", error.Message);
    }

    [Fact]
    public void LookupsAnswerFromTheListAndTakeTheFirstOfTwoEntriesForOneSkin()
    {
        using var harness = new EngineHarness();
        var first = new SkinData { skin = Skin.Ninja, model = "first" };
        var data = DataManager.Instance;
        // Only the third level has a health of 9, so finding 9 proves which entry the lookup
        // chose.
        data.levelsData = new LevelsData([new Level(), new Level(), new Level { playerStartHealth = 9 }]);
        data.playerSkinsData = new PlayerSkinsData([first, new SkinData { skin = Skin.Ninja, model = "second" }]);

        // This lookup counts from 0: 2 finds the third of three levels, while 3 is just past the
        // end and gives false with a null level instead of wrapping round or throwing.
        Assert.True(data.TryGetLevelDataByLevel(2, out var third));
        Assert.Equal(9, third!.PlayerStartHealthPoints);
        Assert.False(data.TryGetLevelDataByLevel(3, out var none));
        Assert.Null(none);
        // Compares the object itself: with two Ninja entries, the earlier one in the list wins.
        Assert.Same(first, data.GetSkinDataByType(Skin.Ninja));
        // A skin with no entry gives null, so a caller must be ready for that.
        Assert.Null(data.GetSkinDataByType(Skin.Woman));
        Assert.Empty(new PlayerSkinsData([]).GetSkinsTypes());
    }
}
