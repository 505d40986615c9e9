using Dropkeep.Engine;

namespace Quorvane.SaveServices;

/// <summary>
/// Base of the persistent managers. At creation it fetches the manager's record (keyed by the
/// manager's full class name) or makes a fresh one, registers it and writes the file (unless the
/// file already holds exactly that).
/// </summary>
public abstract class StateManager<TState> : Behavior where TState : class, IState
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

    /// <summary>
    /// What is out of range in a record read from the file (it then starts afresh, like a record of
    /// the wrong type), or none when every value can be used.
    /// </summary>
    protected virtual string? FindRangeProblem(TState state) => null;

    /// <summary>
    /// Mends a record read from the file in place where a small change keeps more of the player's
    /// progress than a fresh record would; returns what was wrong and what was done, or none.
    /// </summary>
    protected virtual (string Problem, string Mend)? MendState(TState state) => null;

    private void Setup()
    {
        if (!_stateProvider.TryGetState<TState>(GetType(), out var state))
            CreateNewState();
        else if (FindRangeProblem(state!) is { } problem)
        {
            _stateProvider.ReportRepair(GetType(), "has a value out of range: " + problem, "that record starts afresh");
            CreateNewState();
        }
        else
        {
            State = state!;
            if (MendState(State) is { } repair)
                _stateProvider.ReportRepair(GetType(), repair.Problem, repair.Mend);
        }
        RegisterState();
        _stateProvider.SaveUnlessUnchanged();
    }

    private void RegisterState() => _stateProvider.RegisterState(GetType(), State);
}
