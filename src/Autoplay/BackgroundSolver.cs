using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Dropkeep.Game.Gameplay.Solver;

namespace Dropkeep.Autoplay;

/// <summary>
/// The built-in player's thinking, off the main thread: a solver session for the level on the
/// screen, asked about a moment of play and answering on a worker some frames later, so no frame
/// waits for it. The player asks as soon as a moment stands (the level's first one while its menu
/// is still up), so the answer is mostly there before the player looks for it. Asked from the main
/// thread only. One worker thread, started with the first question, answers one question at a time
/// and makes the level's session itself, so asking makes no garbage on the main thread.
/// </summary>
internal sealed class BackgroundSolver
{
    private readonly object _gate = new();
    private LevelModel? _model;
    private LevelMoment? _asked;
    private int _question;
    private int _answered;
    private DropPlan _plan = DropPlan.None;
    private Thread? _worker;

    /// <summary>Starts thinking about <paramref name="moment"/> of <paramref name="model"/>, unless that is the question already asked.</summary>
    public void Ask(LevelModel model, LevelMoment moment)
    {
        lock (_gate)
        {
            if (_model == model && moment.Equals(_asked))
                return;
            _model = model;
            _asked = moment;
            _question++;
            Monitor.PulseAll(_gate);
        }
        if (_worker is null)
        {
            _worker = new Thread(Answer) { IsBackground = true, Name = "Built-in player's thinking" };
            _worker.Start();
        }
    }

    /// <summary>The plan for <paramref name="moment"/>, once the worker has it.</summary>
    public bool TryTake(LevelMoment moment, out DropPlan plan)
    {
        lock (_gate)
        {
            var ready = _answered == _question && _question > 0 && moment.Equals(_asked);
            plan = ready ? _plan : DropPlan.None;
            return ready;
        }
    }

    /// <summary>Blocks until the plan for the moment asked last is there, at most <paramref name="timeout"/>.</summary>
    public bool Wait(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_answered != _question)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_gate, (int)left))
                    return _answered == _question;
            }
            return true;
        }
    }

    /// <summary>The worker: waits for a question, answers it, and keeps the answer only if it is still the question.</summary>
    private void Answer()
    {
        LevelSolverSession? session = null;
        while (true)
        {
            LevelModel model;
            LevelMoment moment;
            int question;
            lock (_gate)
            {
                while (_answered == _question)
                    Monitor.Wait(_gate);
                (model, moment, question) = (_model!, _asked!, _question);
            }
            if (session?.Model != model)
                session = new LevelSolverSession(model);
            var plan = Plan(session, moment);
            lock (_gate)
            {
                if (question != _question)
                    continue;
                _plan = plan;
                _answered = question;
                Monitor.PulseAll(_gate);
            }
        }
    }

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
