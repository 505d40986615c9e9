using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Dropkeep.Game.Gameplay.Solver;

namespace Dropkeep.Autoplay;

/// <summary>
/// The built-in player's thinking, off the main thread: a solver session for the level on the
/// screen, asked about a moment of play and answering on a worker some frames later, so no frame
/// waits for it. The player asks as soon as a moment stands (the level's first one while its menu
/// is still up), so the answer is mostly there before the player looks for it. Asked from the main
/// thread only; the session is used by one question at a time.
/// </summary>
internal sealed class BackgroundSolver
{
    private LevelSolverSession? _session;
    private LevelMoment? _asked;
    private Task<DropPlan>? _answer;

    /// <summary>Starts thinking about <paramref name="moment"/> of <paramref name="model"/>, unless that is the question already asked.</summary>
    public void Ask(LevelModel model, LevelMoment moment)
    {
        if (_session?.Model == model && moment.Equals(_asked))
            return;
        if (_session?.Model != model)
            _session = new LevelSolverSession(model);
        var session = _session;
        _asked = moment;
        _answer = Task.Run(() =>
        {
            lock (session)
                return Plan(session, moment);
        });
    }

    /// <summary>The plan for <paramref name="moment"/>, once the worker has it.</summary>
    public bool TryTake(LevelMoment moment, out DropPlan plan)
    {
        plan = new DropPlan(null, []);
        if (_answer is not { IsCompleted: true } answer || !moment.Equals(_asked))
            return false;
        plan = answer.Result;
        return true;
    }

    /// <summary>Blocks until the plan for the moment asked last is there, at most <paramref name="timeout"/>.</summary>
    public bool Wait(TimeSpan timeout) => _answer?.Wait(timeout) ?? true;

    private static DropPlan Plan(LevelSolverSession session, LevelMoment moment)
    {
        try
        {
            var solution = session.Solve(moment);
            var winning = solution.WinningDrops;
            var losing = solution.UsefulDrops.Where(room => !winning.Contains(room)).ToList();
            return new DropPlan(solution.Route.Steps.Count > 0 ? solution.Route.Steps[0].Room : null, losing);
        }
        catch (LevelTooLargeException)
        {
            // Nothing proven: a person would still drop the hero somewhere.
            var useful = Enumerable.Range(0, session.Model.Rooms.Count).Where(room => session.Model.CanDrop(moment, room)).ToList();
            return new DropPlan(useful.Count > 0 ? session.Model.Rooms[useful[0]] : null, []);
        }
    }
}
