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
        try
        {
            _solver ??= new LevelSolverSession(new LevelModel(map, startHealth));
            var position = reader.ToMoment(_solver.Model, moment);
            // The solver stops at the budget by itself, so a hard moment does not keep the worker from the next.
            // Only a win needs its route: at a dead end the solver's longest attempt is never wanted.
            if (!_solver.CanWin(position, Left(started, cancellation)))
                return InTime(started, Advice.Loses);
            var route = _solver.Solve(position, Left(started, cancellation)).Route;
            return InTime(started, route.Steps.Count > 0 ? Advice.WinsBy(route.Steps[0].Room) : Advice.Undecided);
        }
        catch (LevelTooLargeException)
        {
            return Advice.Undecided;
        }
    }

    /// <summary>What is left of the budget since <paramref name="started"/>.</summary>
    private SolverBudget Left(long started, CancellationToken cancellation) =>
        new(MaxTime: Budget - Stopwatch.GetElapsedTime(started), Cancellation: cancellation);

    private Advice InTime(long started, Advice advice) => Stopwatch.GetElapsedTime(started) > Budget ? Advice.Undecided : advice;
}
