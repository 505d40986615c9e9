using Dropkeep.Game.Gameplay.Rules;

namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// The solver kept for one level, to ask about many of its moments of play (the built-in player
/// and the hint ask after every change): what one answer learns (which moments win, within how
/// many drops, how safely) speeds up the next. Its table is bounded and dropped when half full.
/// One question at a time: a session is not for several threads at once.
/// </summary>
public sealed class LevelSolverSession
{
    private readonly RouteSearch _search;

    public LevelSolverSession(LevelModel model) =>
        _search = LevelSolver.Refusing(model.Map, () => new RouteSearch(model));

    public LevelModel Model => _search.Model;

    /// <summary>
    /// As <see cref="LevelSolver.SolveFrom"/>, within <paramref name="budget"/> (by default about a
    /// second of one core). The answer's winning drops, if wanted, are read before the next question.
    /// </summary>
    /// <exception cref="LevelTooLargeException">The answer needs more than the budget.</exception>
    public PositionSolution Solve(LevelMoment moment, SolverBudget? budget = null)
    {
        var given = budget ?? SolverBudget.Default;
        _search.Begin(given);
        return LevelSolver.Refusing(Model.Map, () => LevelSolver.SolveFrom(_search, moment, given));
    }

    /// <summary>
    /// Whether a certain win remains from <paramref name="moment"/>: the yes-or-no part of
    /// <see cref="Solve"/>, within <paramref name="budget"/> likewise. Where no win remains it is
    /// far cheaper, since no route is worked out (the longest attempt searches every line to its end).
    /// </summary>
    /// <exception cref="LevelTooLargeException">The answer needs more than the budget.</exception>
    public bool CanWin(LevelMoment moment, SolverBudget? budget = null)
    {
        _search.Begin(budget ?? SolverBudget.Default);
        return LevelSolver.Refusing(Model.Map, () => moment.Won || (!moment.IsLost && _search.Wins(moment)));
    }
}
