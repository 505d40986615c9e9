using System.Diagnostics;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Dropkeep.Game.Gameplay.Solver;

namespace Dropkeep.Game.Flow.Help;

/// <summary>
/// Asks the level solver about one moment of play, on the advisor's thread: whether a certain win
/// remains (the paid extra life never counts in the solver) and, if so, the next drop of the
/// shortest one. An answer that took longer than <paramref name="budget"/>, a level too large to
/// search, or a question given up because a newer moment stands, counts as undecided: the game then
/// says nothing rather than something unproven.
/// </summary>
internal sealed class MomentJudge(LevelMap map, int startHealth, MomentReader reader, TimeSpan budget)
{
    /// <summary>Set before a question is handed to the worker, whose lock makes it seen there.</summary>
    public TimeSpan Budget { get; set; } = budget;

    // Kept for the level: what one answer learns speeds up the next (the worker asks one at a time).
    private LevelSolverSession? _solver;

    public Advice Judge(int[] moment, CancellationToken cancellation = default)
    {
        var started = Stopwatch.GetTimestamp();
        PositionSolution solution;
        try
        {
            _solver ??= new LevelSolverSession(new LevelModel(map, startHealth));
            // The solver stops at the budget by itself, so a hard moment does not keep the worker from the next.
            solution = _solver.Solve(reader.ToMoment(_solver.Model, moment), new SolverBudget(MaxTime: Budget, Cancellation: cancellation));
        }
        catch (LevelTooLargeException)
        {
            return Advice.Undecided;
        }
        if (Stopwatch.GetElapsedTime(started) > Budget)
            return Advice.Undecided;
        if (!solution.IsWinnable)
            return Advice.Loses;
        return solution.Route.Steps.Count > 0 ? Advice.WinsBy(solution.Route.Steps[0].Room) : Advice.Undecided;
    }
}
