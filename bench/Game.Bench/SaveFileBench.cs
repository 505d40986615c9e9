/*
 * Times one call of LocalSaveProvider.SaveObjectToJson on a save object that setup fills once with
 * four state records. Every invocation passes that same object, so building the records stays
 * outside the measured time. The engine harness is created before the records and lives until the
 * global cleanup, so it spans all the measured writes.
 */
using BenchmarkDotNet.Attributes;
using Dropkeep.Engine.Testing;
using Managers.LevelSystem;
using Managers.SettingsSystem;
using Managers.Shop;
using Quorvane.Managers.CurrencySystem;
using Quorvane.SaveServices;

namespace Dropkeep.Game.Bench;

/// <summary>One write of the save file holding the four records: serialising and the atomic replace.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveFileBench
{
    private EngineHarness _harness = null!;
    private SaveData _saveData = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new EngineHarness();
        _saveData = new SaveData();
        _saveData.States["Managers.LevelSystem.LevelManager"] = new LevelManagerState { IsFirstLevelCompleted = true, CurrentLevel = 41 };
        _saveData.States["Quorvane.Managers.CurrencySystem.CurrencyManager"] = new CurrencyManagerState(1234);
        _saveData.States["Managers.Shop.SkinsManager"] = new SkinsState(Skin.Default)
        {
            UnlockedSkins = [Skin.Default, Skin.Ninja, Skin.Spider, Skin.Gladiator],
            LastEquippedSkin = Skin.Spider,
        };
        _saveData.States["Quorvane.Managers.GameSettingsSystem.GameSettingsManager"] = new GameSettingsState { Vibration = true, Sound = false };
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    /// <summary>
    /// Returning the call's result lets BenchmarkDotNet consume it, so the work cannot be optimised
    /// away as unused.
    /// </summary>
    [Benchmark]
    public bool SaveFourRecords() => LocalSaveProvider.SaveObjectToJson(_saveData);
}
