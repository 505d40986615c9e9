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
        var key = SaveData.KeyOf(type);
        if (saveData.States.TryGetValue(key, out var stored))
        {
            var found = stored is UnknownState unknown ? $"a record of unknown type \"{unknown.TypeName}\"" : $"a {stored.GetType().Name}";
            var copy = LocalSaveProvider.KeepCopyBeforeReplacing();
            var kept = copy is null ? "" : $" (the file as it was is kept as \"{copy}\")";
            Log.Warning($"Save record \"{key}\" holds {found}, not a {typeof(TState).Name}; that record starts afresh{kept}");
        }
        return false;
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
