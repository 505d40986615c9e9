/*
 * Drives the save system of a headless game and checks the text of the save file, the records read
 * back from it, the log and the write count. StartServices creates the managers, which take their
 * records from the file or make fresh ones, so a test of loading puts its own text at SavePath
 * before that call. To read back what a run saved, a test calls Restart and then StartServices,
 * and fetches the managers again from the new start. Write counts asserted as plain numbers rely
 * on Restart setting the counter back to zero.
 */
using System.Text;
using Dropkeep.Engine;
using Dropkeep.Game.Tests.Support;
using Managers.Shop;
using Quorvane.Managers.GameSettingsSystem;
using Quorvane.SaveServices;

namespace Dropkeep.Game.Tests.Save;

public sealed class SaveFileTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads the expected text as it stands, without touching line endings, so the golden files
    /// must keep the bare line feeds that the game writes.
    /// </summary>
    private static string Golden(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Golden", name), Encoding.UTF8);

    [Fact]
    public void AFirstStartWritesEmptyStatesBeforeAnyRecordThenTheFourFreshRecords()
    {
        // The order matters here: before the services start, the file already exists with an empty
        // States object, and no manager has a record yet.
        Assert.False(StateProvider.Instance.TryGetState<IState>(typeof(GameSettingsManager), out _));
        Assert.Equal("{\n  \"States\": {}\n}", _game.SaveText);

        _game.StartServices();

        // Read as bytes because a text read would silently drop a byte order mark; the last
        // assertion checks that the file does not begin with one.
        var bytes = File.ReadAllBytes(_game.SavePath);
        Assert.Equal(Golden("fresh-start.json"), Encoding.UTF8.GetString(bytes));
        Assert.NotEqual(0xEF, bytes[0]);
    }

    [Fact]
    public void PlayIsWrittenByteForByteAndASecondStartChangesNothing()
    {
        // after-play.json holds the sum of the calls below, so a change to any call, amount or
        // order here needs the same change in that file.
        var managers = _game.StartServices();
        var hub = Managers.EventsContainer.Instance;
        hub.GameVictory();
        hub.GameVictory();
        managers.GetLevelManager.IsFirstLevelCompleted = true;
        managers.GetCurrencyManager.DecreaseCurrency(150);
        managers.GetSkinsManager.UnlockSkin(Skin.Ninja);
        managers.GetSkinsManager.UnlockSkin(Skin.Spider);
        managers.GetSkinsManager.EquipSkin(Skin.Ninja);
        GameSettingsManager.Instance!.SoundsActive(false);
        Assert.Equal(Golden("after-play.json"), _game.SaveText);

        // Taken before the restart, so that both the write count and the time stamp show that the
        // second start left the file alone.
        var written = File.GetLastWriteTimeUtc(_game.SavePath);
        _game.Restart();
        _game.StartServices();

        // Every manager's creation would write what the file already holds: it is left as it is.
        Assert.Equal(Golden("after-play.json"), _game.SaveText);
        Assert.Equal(0, LocalSaveProvider.WriteCount);
        Assert.Equal(written, File.GetLastWriteTimeUtc(_game.SavePath));
    }

    [Fact]
    public void AStartWritesTheFileAgainWhenItHoldsTheSameRecordsLaidOutOtherwise()
    {
        _game.StartServices();
        var canonical = _game.SaveText;
        // The file is altered between the restart and the next start, so the services meet the new
        // layout when they load and the write count covers that start alone.
        _game.Restart();
        // The same records and values on fewer lines: not the bytes the game writes.
        File.WriteAllText(_game.SavePath, canonical.Replace("\n    ", " ").Replace("\n  ", " "));

        _game.StartServices();

        Assert.Equal(canonical, _game.SaveText);
        // Several managers start, yet there is one write: once the canonical bytes are in place,
        // the later creations have nothing different to write.
        Assert.Equal(1, LocalSaveProvider.WriteCount);
    }

    [Fact]
    public void MissingOrNullMembersTakeTheRecordsConstructionValues()
    {
        // Vibration is the one member given a value. Sounds and the equipped skin are absent and
        // UnlockedSkins is null, so these three must come from the construction values: false,
        // Default and a list holding just Default.
        File.WriteAllText(_game.SavePath, """
            {"States": {
              "Quorvane.Managers.GameSettingsSystem.GameSettingsManager": {"$type": "Managers.SettingsSystem.GameSettingsState, Dropkeep", "Vibration": true},
              "Managers.Shop.SkinsManager": {"$type": "Managers.Shop.SkinsState, Assembly-CSharp", "UnlockedSkins": null}
            }}
            """);

        var managers = _game.StartServices();

        Assert.True(GameSettingsManager.Instance!.Vibrations);
        Assert.False(GameSettingsManager.Instance.Sounds);
        Assert.Equal([Skin.Default], managers.GetSkinsManager.GetUnlockedSkins);
        Assert.Equal(Skin.Default, managers.GetSkinsManager.GetEquippedSkin);
    }

    [Fact]
    public void RecordsOfUnknownKeysOrTypesSurviveEverySaveUnchanged()
    {
        var foreign = """
            {
              "States": {
                "Managers.Bonus.BonusManager": {
                  "$type": "Managers.Bonus.BonusState, Dropkeep",
                  "Spins": [ 1,2 ],
                  "Note": "kept \u00e9 as written"
                },
                "Tools.Untyped": 42,
                "Exploit.Payload": {
                  "$type": "System.IO.FileInfo, System.IO",
                  "OriginalPath": "elsewhere"
                }
              }
            }
            """.ReplaceLineEndings("\n");
        File.WriteAllText(_game.SavePath, foreign);

        var managers = _game.StartServices();
        // Forces a save after the one made at the start, so the foreign records have to survive
        // both.
        managers.GetCurrencyManager.AddCurrency(5);

        var text = _game.SaveText;
        // Cuts out the three foreign records, from the indent of the first key up to the brace
        // that closes States. The deeper closing braces have four or more spaces before them and
        // do not match. The next assertion expects this slice first, with the game's own records
        // appended after it.
        var kept = foreign[foreign.IndexOf("    \"Managers.Bonus", StringComparison.Ordinal)..foreign.LastIndexOf("\n  }", StringComparison.Ordinal)];
        Assert.StartsWith("{\n  \"States\": {\n" + kept + ",\n    \"Managers.LevelSystem.LevelManager\"", text);
        _game.Restart();
        _game.StartServices();
        Assert.Equal(text, _game.SaveText);
    }

    [Fact]
    public void DuplicatedSkinsAreReadBackWithBothEntries()
    {
        // UnlockSkin does not filter repeats, so the list holds Woman twice; loading must keep
        // both entries and their order instead of treating the list as a set.
        var managers = _game.StartServices();
        managers.GetSkinsManager.UnlockSkin(Skin.Woman);
        managers.GetSkinsManager.UnlockSkin(Skin.Woman);

        _game.Restart();
        managers = _game.StartServices();

        Assert.Equal([Skin.Default, Skin.Woman, Skin.Woman], managers.GetSkinsManager.GetUnlockedSkins);
    }

    [Fact]
    public void AWrongKnownTypeUnderAManagersKeyRenewsThatRecordOnlyAndKeepsACopyOfTheFile()
    {
        // The level key holds a currency record: readable and of a known type, but not the type
        // that key needs. The second record is correct and must come through with its 321.
        File.WriteAllText(_game.SavePath, """
            {"States": {
              "Managers.LevelSystem.LevelManager": {"$type": "Quorvane.Managers.CurrencySystem.CurrencyManagerState, Dropkeep", "CurrencyCount": 999},
              "Quorvane.Managers.CurrencySystem.CurrencyManager": {"$type": "Quorvane.Managers.CurrencySystem.CurrencyManagerState, Dropkeep", "CurrencyCount": 321}
            }}
            """);

        var managers = _game.StartServices();

        Assert.Equal(0, managers.GetLevelManager.CurrentLevel);
        Assert.Equal(321, managers.GetCurrencyManager.CurrencyCount);
        Assert.Contains(_game.Harness.LogLines(LogLevel.Warning), line => line.Contains("\"Managers.LevelSystem.LevelManager\" holds a CurrencyManagerState"));
        Assert.Contains("\"$type\": \"Managers.LevelSystem.LevelManagerState, Dropkeep\"", _game.SaveText);
        // Single requires exactly one copy. It holds the 999 that the renewed level record no
        // longer has, so the replaced data can still be recovered.
        var copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_game.SavePath)!, LocalSaveProvider.FileName + ".replaced-*"));
        Assert.Contains("\"CurrencyCount\": 999", File.ReadAllText(copy));
    }

    /// <summary>
    /// The cases are cut-off JSON, a root that is not an object, a member whose value does not fit
    /// its type, and a States that is not an object. The third differs from a wrong record type
    /// under a key: there one record is renewed, here the whole file is set aside.
    /// </summary>
    [Theory]
    [InlineData("{\"States\": {")]
    [InlineData("[1, 2]")]
    [InlineData("{\"States\": {\"Managers.LevelSystem.LevelManager\": {\"$type\": \"Managers.LevelSystem.LevelManagerState, Dropkeep\", \"CurrentLevel\": \"seven\"}}}")]
    [InlineData("{\"States\": []}")]
    public void AnUnreadableFileIsKeptAsideNeverOverwrittenAndTheRunStartsAfresh(string broken)
    {
        File.WriteAllText(_game.SavePath, broken);

        var managers = _game.StartServices();
        // A change after the start makes the game save again, which must go to a new file and
        // leave the copy set aside with its exact text.
        managers.GetCurrencyManager.AddCurrency(10);

        var aside = Directory.GetFiles(_game.Harness.DataFolder, LocalSaveProvider.FileName + ".unreadable-*");
        Assert.Equal(broken, File.ReadAllText(Assert.Single(aside)));
        Assert.Equal(0, managers.GetLevelManager.CurrentLevel);
        Assert.Equal(10, managers.GetCurrencyManager.CurrencyCount);
        Assert.Contains(_game.Harness.LogLines(LogLevel.Warning), line => line.Contains("could not be read") && line.Contains("starting as on a first start"));
    }

    [Fact]
    public void AFailedWriteIsReportedAndTheNextChangeWritesEverything()
    {
        var managers = _game.StartServices();
        // A folder in the save file's place makes the write fail.
        var before = _game.SaveText;
        // The file has to go first, since a folder cannot be created where a file of that name
        // exists.
        File.Delete(_game.SavePath);
        var blocker = Directory.CreateDirectory(_game.SavePath);

        // Both writes fail, but the coins stay in memory: 7 + 1 = 8 is what the first successful
        // write must contain later.
        managers.GetCurrencyManager.AddCurrency(7);
        managers.GetCurrencyManager.AddCurrency(1);
        _game.Harness.Step();

        Assert.Contains(_game.Harness.LogLines(LogLevel.Error), line => line.Contains("could not be written"));
        Assert.Contains("\"CurrencyCount\": 0", before);
        // The player is told in the window for as long as it lasts, and the host once.
        const string notice = "Progress cannot be saved: a folder is in the place of SavesJson.json";
        // Two failed writes give one notice on screen and one report to the host, not one for each
        // failure.
        Assert.Equal([notice], NoticesOnScreen());
        _game.Harness.StepFor(5);
        Assert.Equal([notice], NoticesOnScreen());
        Assert.StartsWith(notice + ". \"" + _game.SavePath + "\"", Assert.Single(_game.Reported));

        // Delete without the recursive flag throws on a folder with content, so this also requires
        // that the failed writes left nothing inside it.
        blocker.Delete();
        managers.GetLevelManager.AddLevel();
        // The write happens at AddLevel; the step gives the window a frame in which to take the
        // notice down.
        _game.Harness.Step();

        Assert.Contains("\"CurrencyCount\": 8", _game.SaveText);
        Assert.Contains("\"CurrentLevel\": 1", _game.SaveText);
        Assert.Empty(NoticesOnScreen());
    }

    private static List<string> NoticesOnScreen() =>
        World.FindAll<Text>().Select(text => text.Value).Where(text => text.StartsWith("Progress", StringComparison.Ordinal)).ToList();

    [Fact]
    public void AfterTheFileIsDeletedTheNextChangeWritesTheWholeSaveData()
    {
        var managers = _game.StartServices();
        managers.GetSkinsManager.UnlockSkin(Skin.Street);
        // Deletes the file but not the records in memory, so the save after AddLevel also brings
        // back the skin unlocked before: 0 is Default and 2 is Street.
        StateProvider.Instance.DeleteSaves();
        Assert.False(File.Exists(_game.SavePath));

        managers.GetLevelManager.AddLevel();

        Assert.Contains("\"UnlockedSkins\": [\n        0,\n        2\n      ]", _game.SaveText);
        Assert.Contains("\"CurrentLevel\": 1", _game.SaveText);
    }

    [Fact]
    public void RegisteringNoRecordWarnsAndStoresNothing()
    {
        // The services are not started, so no manager has registered a record under this key and
        // the lookup below can only find what this call stored.
        StateProvider.Instance.RegisterState<IState>(typeof(SkinsManager), null);

        Assert.Contains("Save was not created. State name: ,Managers.Shop.SkinsManager", _game.Harness.LogLines(LogLevel.Warning));
        Assert.False(StateProvider.Instance.TryGetState<SkinsState>(typeof(SkinsManager), out _));
    }

    [Fact]
    public void ASaveAtAnEventMakesNoGarbageButTheTemporaryFilesNameAndHandle()
    {
        var managers = _game.StartServices();
        managers.GetSkinsManager.UnlockSkin(Skin.Street);
        // The first saves may allocate for one-time work such as compiling methods and growing
        // buffers, which must not count in the measurement.
        for (var warm = 0; warm < 3; warm++)
            StateProvider.Instance.Save(sendToServer: false);
        var writesBefore = LocalSaveProvider.WriteCount;

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The content is the same each time, yet the count must rise by ten: an explicit Save
        // writes even when nothing has changed, unlike the creation of a manager at the start.
        for (var save = 0; save < Saves; save++)
            StateProvider.Instance.Save(sendToServer: false);
        // Counts this thread's allocations only, and the whole-number division rounds down: ten
        // saves may allocate 3209 bytes in all and still pass as 320 each.
        var perSave = (GC.GetAllocatedBytesForCurrentThread() - before) / Saves;

        Assert.Equal(writesBefore + Saves, LocalSaveProvider.WriteCount);
        Assert.Contains("\"UnlockedSkins\": [\n        0,\n        2\n      ]", _game.SaveText);
        // A stream's buffer, the writer, a copy of the bytes and every path made afresh came to about 7 KB.
        Assert.InRange(perSave, 0, 320);
    }

    private const int Saves = 10;
}
