/*
 * Plants a damaged or odd save file, starts the game and checks both the state it comes up with
 * and what is left in the folder. The cases sit in one table, and a single theory runs them by
 * name. A case passes when the game starts, later progress is saved where a file can be written,
 * and a replaced file survives as an exact copy beside the new one. The small builders at the top
 * assemble save text record by record.
 */
using System.Text;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Tests.Support;
using Dropkeep.Platform.Notices;
using Managers;
using Managers.Shop;
using Quorvane.SaveServices;

namespace Dropkeep.Game.Tests.Save;

/// <summary>
/// Save files a player's folder can end up holding (damaged, edited, planted): whatever they are, the
/// game starts, and afterwards the folder holds everything the player had.
/// </summary>
public sealed class HostileSaveFileTests : IDisposable
{
    private const string Level = "Managers.LevelSystem.LevelManager";
    private const string Coins = "Quorvane.Managers.CurrencySystem.CurrencyManager";
    private const string Skins = "Managers.Shop.SkinsManager";

    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Takes the level as raw text so that a case can plant numbers that do not fit the field. The
    /// flag is planted as true, so the false found after the run must come from a fresh write.
    /// </summary>
    private static string LevelRecord(string level) =>
        $"\"{Level}\": {{\"$type\": \"Managers.LevelSystem.LevelManagerState, Dropkeep\", \"IsFirstLevelCompleted\": true, \"CurrentLevel\": {level}}}";

    private static string CoinRecord(string coins) =>
        $"\"{Coins}\": {{\"$type\": \"Quorvane.Managers.CurrencySystem.CurrencyManagerState, Dropkeep\", \"CurrencyCount\": {coins}}}";

    /// <summary>
    /// Skins are stored as numbers: "0, 2, 4" with 3 worn means Default, Street and Spider are
    /// owned while Woman is worn.
    /// </summary>
    private static string SkinRecord(string owned, string worn) =>
        $"\"{Skins}\": {{\"$type\": \"Managers.Shop.SkinsState, Dropkeep\", \"UnlockedSkins\": [{owned}], \"LastEquippedSkin\": {worn}}}";

    /// <summary>
    /// Joins records without looking at their keys, which lets a case plant the same member twice.
    /// </summary>
    private static string Save(params string[] records) => "{\"States\": {" + string.Join(", ", records) + "}}";

    /// <summary>What a case plants, where the file ends up, and what the run made of it.</summary>
    private sealed record Case(Action<string> Plant, Kept Kept, Action<ManagersContainer, string> Check, string? Warning);

    /// <summary>
    /// Where the planted file must be afterwards. Nowhere means no copy is set aside, and InPlace
    /// means it still sits at the save path. The names Unreadable and Replaced, in lower case, are
    /// also part of the expected file name of the copy, so renaming them changes what the test
    /// looks for.
    /// </summary>
    private enum Kept { Nowhere, Unreadable, Replaced, InPlace }

    private static void Text(string path, string text) => File.WriteAllText(path, text);

    /// <summary>
    /// Unreadable cases lose the whole file and start afresh; Replaced cases lose or mend only the
    /// bad record. With a level of 7 and a balance of 1e400, the level stays 7 and the coins become
    /// 0. The oversized case is valid JSON whose padding alone is as long as the size limit, so
    /// only its size can get it refused.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["an object that is not a save"] = new(path => Text(path, "{\"a\": \"b\"}"), Kept.Unreadable, FreshStart, "no \"States\""),
        ["\"States\" null"] = new(path => Text(path, "{\"States\": null}"), Kept.Unreadable, FreshStart, "\"States\" is not an object"),
        ["a bare {}"] = new(path => Text(path, "{}"), Kept.Nowhere, FreshStart, null),
        ["a member named twice"] = new(path => Text(path, Save(CoinRecord("5"), CoinRecord("6"))), Kept.Unreadable, FreshStart, "Duplicate"),
        ["members beside \"States\""] = new(
            path => Text(path, "{\"Version\": [2, {\"x\": 1}], " + Save(LevelRecord("4"))[1..^1] + ", \"Note\": \"é\"}"), Kept.Nowhere,
            (managers, save) =>
            {
                // The planted text slips the "States" member, stripped of its outer braces,
                // between two members the game does not use. Both must come through the rewrite,
                // unchanged and in their old places.
                Assert.Equal(4, managers.GetLevelManager.CurrentLevel);
                Assert.StartsWith("{\n  \"Version\": [2, {\"x\": 1}],\n  \"States\": {", save);
                Assert.EndsWith("},\n  \"Note\": \"é\"\n}", save);
            }, null),
        ["invalid UTF-8 in a record of unknown type"] = new(
            path => File.WriteAllBytes(path, [.. Encoding.UTF8.GetBytes("{\"States\": {\"Bonus\": {\"$type\": \"Bonus, Dropkeep\", \"Name\": \""), 0xFF, .. "\"}}}"u8]),
            Kept.Unreadable, FreshStart, "not UTF-8"),
        ["UTF-16 with a byte-order mark"] = new(path => File.WriteAllText(path, Save(LevelRecord("3")), Encoding.Unicode), Kept.Unreadable, FreshStart, "not UTF-8"),
        ["a level below 0"] = new(path => Text(path, Save(LevelRecord("-1"), CoinRecord("321"))), Kept.Replaced,
            (managers, _) => Assert.Equal((0, 321), (managers.GetLevelManager.CurrentLevel, managers.GetCurrencyManager.CurrencyCount)),
            "\"CurrentLevel\" is -1, below 0; that record starts afresh"),
        ["a balance past 32 bits"] = new(path => Text(path, Save(LevelRecord("7"), CoinRecord("1e400"))), Kept.Replaced,
            (managers, _) => Assert.Equal((7, 0), (managers.GetLevelManager.CurrentLevel, managers.GetCurrencyManager.CurrencyCount)),
            "\"CurrencyCount\" is 1e400, not a 32-bit whole number"),
        ["a worn skin that is not owned"] = new(path => Text(path, Save(SkinRecord("0, 2, 4", "3"))), Kept.Replaced,
            (managers, _) => AssertSkins(managers, [Skin.Default, Skin.Street, Skin.Spider], Skin.Default), "mended: it wears Default"),
        ["owned skins without the start skin"] = new(path => Text(path, Save(SkinRecord("4, 2", "2"))), Kept.Replaced,
            (managers, _) => AssertSkins(managers, [Skin.Default, Skin.Spider, Skin.Street], Skin.Street), "mended: Default is owned again"),
        ["no owned skin"] = new(path => Text(path, Save(SkinRecord("", "5"))), Kept.Replaced,
            (managers, _) => AssertSkins(managers, [Skin.Default], Skin.Default), "owns no skin and wears Gladiator"),
        ["an owned skin the game does not offer"] = new(path => Text(path, Save(SkinRecord("0, 99", "99"), LevelRecord("2"))), Kept.Replaced,
            (managers, _) =>
            {
                // The unknown skin 99 is dropped from the owned list and, being worn as well,
                // gives way to Default; the level record beside it is untouched.
                AssertSkins(managers, [Skin.Default], Skin.Default);
                Assert.Equal(2, managers.GetLevelManager.CurrentLevel);
            }, "\"UnlockedSkins\" holds 99, which no skin is"),
        ["an oversized save"] = new(
            path => Text(path, Save(LevelRecord("9")).Replace("{\"States\"", "{" + new string(' ', SaveFileCodec.MaxFileBytes) + "\"States\"")),
            Kept.Unreadable, FreshStart, "larger than 4 MiB"),
        ["a pipe"] = new(SpecialFiles.MakePipe, Kept.InPlace, FreshStart, "special file"),
        ["a link to an endless device"] = new(path => File.CreateSymbolicLink(path, "/dev/zero"), Kept.InPlace, FreshStart, "special file"),
    };

    /// <summary>
    /// Hands xunit only the names, as the cases hold delegates, which do not serialize as test
    /// data.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    private static void FreshStart(ManagersContainer managers, string save) =>
        Assert.Equal((0, 0), (managers.GetLevelManager.CurrentLevel, managers.GetCurrencyManager.CurrencyCount));

    /// <summary>
    /// The order of the owned skins counts: from a file listing 4, 2 the mended list is Default,
    /// Spider, Street, with the restored skin in front and the rest as they were.
    /// </summary>
    private static void AssertSkins(ManagersContainer managers, Skin[] owned, Skin worn)
    {
        Assert.Equal(owned, managers.GetSkinsManager.GetUnlockedSkins);
        Assert.Equal(worn, managers.GetSkinsManager.GetEquippedSkin);
    }

    [LinuxTheory]
    [MemberData(nameof(CaseNames))]
    public void WhateverTheSaveFileHoldsTheGameStartsAndNothingThePlayerHadIsLost(string name)
    {
        var @case = Cases[name];
        var path = _game.SavePath;
        // Must come before StartServices, which reads the save.
        @case.Plant(path);
        // A pipe or an endless device must not be read here, since the read could block or go on
        // without end; for those there are no bytes to compare.
        var planted = StoredFile.KindOf(path) == FileKind.Regular ? File.ReadAllBytes(path) : null;

        var managers = _game.StartServices();
        // Assigning the flag makes the game save at once, which shows whether it can still write
        // after meeting the planted file.
        managers.GetLevelManager.IsFirstLevelCompleted = false;

        // The pattern also catches copies set aside, whose names start with the save file's own
        // name.
        var files = Directory.GetFileSystemEntries(_game.Harness.DataFolder, LocalSaveProvider.FileName + "*").Select(Path.GetFileName).Order().ToList();
        if (@case.Kept == Kept.InPlace)
        {
            // A special file is neither moved nor replaced, so progress cannot be saved: the
            // player is told so and one report is made. The case's own check is not run, because
            // there is no save text to pass to it.
            Assert.Equal([LocalSaveProvider.FileName], files);
            Assert.Equal(FileKind.Special, StoredFile.KindOf(path));
            Assert.Contains(UnsavedProgressNotice.Prefix + "SavesJson.json is not a regular file", SimulationNotices.Shown);
            Assert.Single(_game.Reported);
        }
        else
        {
            var save = Encoding.UTF8.GetString(File.ReadAllBytes(path));
            @case.Check(managers, save);
            Assert.Contains("\"IsFirstLevelCompleted\": false", save);
            if (@case.Kept == Kept.Nowhere)
            {
                Assert.Equal([LocalSaveProvider.FileName], files);
            }
            else
            {
                // Exactly one copy may be set aside, named after the save file with a suffix such
                // as ".unreadable-".
                var aside = Assert.Single(files, file => file != LocalSaveProvider.FileName)!;
                Assert.StartsWith($"{LocalSaveProvider.FileName}.{@case.Kept.ToString().ToLowerInvariant()}-", aside);
                // Compares bytes and not text, as some cases plant invalid UTF-8 or UTF-16, which
                // decoding would alter.
                Assert.Equal(planted, File.ReadAllBytes(Path.Combine(_game.Harness.DataFolder, aside)));
            }
            Assert.Empty(_game.Reported);
        }
        var warnings = _game.Harness.LogLines(LogLevel.Warning);
        // A case without an expected warning must log none; otherwise exactly one warning must
        // contain the text, and others may stand beside it.
        if (@case.Warning is null)
            Assert.Empty(warnings);
        else
            Assert.Single(warnings, line => line.Contains(@case.Warning, StringComparison.Ordinal));
        Assert.Empty(_game.Harness.Runtime.Exceptions);
    }
}
