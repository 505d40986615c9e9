namespace Quorvane.SaveServices;

/// <summary>The state store as the persistent managers see it.</summary>
public interface IStateProvider
{
    /// <summary>The record stored under the full name of <paramref name="type"/>; loads the save file on the first call of the run.</summary>
    bool TryGetState<TState>(Type type, out TState? state) where TState : class, IState;

    /// <summary>Stores <paramref name="state"/> under the full name of <paramref name="type"/>, replacing any record there.</summary>
    void RegisterState<TState>(Type type, TState? state) where TState : class, IState;

    /// <summary>Warns that a stored record was replaced or mended, keeping a copy of the file as it was read.</summary>
    void ReportRepair(Type type, string problem, string outcome);

    /// <summary>Writes the whole save data to the save file; the flag has no effect.</summary>
    void Save(bool sendToServer);

    /// <summary>
    /// A manager's creation step: writes the whole save data unless the file already holds exactly
    /// what would be written (a returning player's start, record after record, changes nothing).
    /// </summary>
    void SaveUnlessUnchanged();
}
