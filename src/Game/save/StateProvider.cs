using Dropkeep.Engine;
using Quorvane.Core;

namespace Quorvane.SaveServices;

/// <summary>The state store: every record of the run in one save data, read once and written on every change.</summary>
public sealed class StateProvider : Singleton<StateProvider>, IStateProvider
{
    private SaveData? _saveData;

    public bool TryGetState<TState>(Type type, out TState? state) where TState : class, IState
    {
        if (_saveData is null && !TryLoadSave(out _saveData))
            CreateEmptySaveData();
        var saveData = _saveData!;
        if (saveData.TryGetState(type, out state))
            return true;
        if (saveData.States.TryGetValue(SaveData.KeyOf(type), out var stored))
        {
            var found = stored switch
            {
                UnknownState unknown => $"holds a record of unknown type \"{unknown.TypeName}\", not a {typeof(TState).Name}",
                OutOfRangeState outOfRange => $"has a value out of range: {outOfRange.Problem}",
                _ => $"holds a {stored.GetType().Name}, not a {typeof(TState).Name}",
            };
            ReportRepair(type, found, "that record starts afresh");
        }
        return false;
    }

    /// <summary>
    /// Warns that the record stored for <paramref name="type"/> was replaced or mended, after keeping a
    /// copy of the file as it was read, so what the player had is never lost.
    /// </summary>
    public void ReportRepair(Type type, string problem, string outcome)
    {
        var copy = LocalSaveProvider.KeepCopyBeforeReplacing();
        var kept = copy is null ? "" : $" (the file as it was is kept as \"{copy}\")";
        Log.Warning($"Save record \"{SaveData.KeyOf(type)}\" {problem}; {outcome}{kept}");
    }

    public void RegisterState<TState>(Type type, TState? state) where TState : class, IState
    {
        var key = SaveData.KeyOf(type);
        if (state is null)
        {
            Log.Warning("Save was not created. State name: ," + key);
            return;
        }
        if (_saveData is null && !TryLoadSave(out _saveData))
            CreateEmptySaveData();
        _saveData!.States[key] = state;
    }

    public void Save(bool sendToServer)
    {
        if (_saveData is not null)
            LocalSaveProvider.SaveObjectToJson(_saveData);
    }

    public void SaveUnlessUnchanged()
    {
        if (_saveData is not null)
            LocalSaveProvider.SaveObjectToJson(_saveData, unlessUnchanged: true);
    }

    /// <summary>Deletes the file; the records in memory stay, so the next change writes them all again.</summary>
    public void DeleteSaves() => LocalSaveProvider.RemoveSaves();

    public bool TryLoadSave(out SaveData? saveData)
    {
        saveData = LocalSaveProvider.LoadSave();
        return saveData is not null;
    }

    public void CreateEmptySaveData()
    {
        _saveData = new SaveData();
        LocalSaveProvider.SaveObjectToJson(_saveData);
    }
}
