using Dropkeep.Engine;

namespace Quorvane.SaveServices;

/// <summary>
/// Base of the persistent managers. At creation it fetches the manager's record (keyed by the
/// manager's full class name) or makes a fresh one, registers it and writes the file.
/// </summary>
public abstract class StateManager<TState> : Behaviour where TState : class, IState
{
    private IStateProvider _stateProvider = null!;

    protected TState State { get; set; } = null!;

    /// <summary>Managers that extend creation call this base step first.</summary>
    protected override void OnCreate()
    {
        _stateProvider = StateProvider.Instance;
        Setup();
    }

    /// <summary>Makes a fresh record and assigns it to <see cref="State"/>.</summary>
    protected abstract void CreateNewState();

    protected void Save(bool sendToServer) => _stateProvider.Save(false);

    private void Setup()
    {
        if (_stateProvider.TryGetState<TState>(GetType(), out var state))
            State = state!;
        else
            CreateNewState();
        RegisterState();
        Save(false);
    }

    private void RegisterState() => _stateProvider.RegisterState(GetType(), State);
}
