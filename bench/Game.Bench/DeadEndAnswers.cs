using System.Diagnostics;
using Configs;
using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Flow;
using Dropkeep.Game.Flow.Help;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Dropkeep.Game.Gameplay.Solver;
using Dropkeep.Game.Progression.Config;
using Dropkeep.Game.Scenes;
using Dropkeep.Game.Scenes.Main;
using Game.MainGame;
using Game.MainGame.Animations;
using Game.MainGame.MainGameObjects;
using Managers;

namespace Dropkeep.Game.Bench;

/// <summary>
/// The dead-end answer after a drop, over every moment of every shipped level: each level is played
/// headless along the route its own hints take, and from every moment of that route each drop that
/// loses (and that the hero survives) is played too. At every moment the hero can be dropped again,
/// the level advisor's look at the end of the frame is measured for the garbage it makes (when it
/// asks, and when it picks the answer up), and the solver's answer about that moment is timed on
/// this one thread, as the game asks it (after the moments before it in its play) and cold.
/// Run with <c>dotnet run -c Release --project bench/Game.Bench -- dead-ends</c>.
/// </summary>
internal static class DeadEndAnswers
{
    private const int Repeats = 7;

    /// <summary>The goal for the slowest answer, on one core.</summary>
    private const double GoalMilliseconds = 50;

    public static void Run()
    {
        var moments = new List<Moment>();
        var looks = new Garbage();
        var pickUps = new Garbage();
        for (var index = 0; index < LevelCount(); index++)
        {
            var route = new List<RoomRef>();
            var routeMoments = new List<int[]>();
            var mistakes = new List<(int Drops, RoomRef Room)>();
            using (var level = new Level(index))
            {
                while (level.Settle())
                {
                    var (numbers, advice) = level.Look(looks, pickUps, AdviceKind.Wins);
                    moments.Add(level.Moment(numbers, [.. routeMoments], AdviceKind.Wins, advice.Kind));
                    routeMoments.Add(numbers);
                    var solution = level.Solve();
                    mistakes.AddRange(solution.UsefulDrops.Where(room => !solution.WinningDrops.Contains(room) && level.HeroSurvives(room))
                        .Select(room => (route.Count, room)));
                    route.Add(advice.NextDrop);
                    level.Drop(advice.NextDrop);
                }
            }
            foreach (var (drops, room) in mistakes)
            {
                using var level = new Level(index);
                foreach (var step in route.Take(drops))
                {
                    level.Settle();
                    level.Drop(step);
                }
                level.Settle();
                level.Drop(room);
                if (!level.Settle())
                    continue;
                var (numbers, advice) = level.Look(looks, pickUps, AdviceKind.Loses);
                moments.Add(level.Moment(numbers, [.. routeMoments.Take(drops + 1)], AdviceKind.Loses, advice.Kind));
            }
        }

        // Once over everything first, so the timed runs meet compiled code.
        foreach (var moment in moments)
            moment.Time(afterItsPlay: true);
        var runs = new double[Repeats];
        foreach (var afterItsPlay in new[] { true, false })
        {
            foreach (var moment in moments)
            {
                for (var run = 0; run < Repeats; run++)
                    runs[run] = moment.Time(afterItsPlay);
                Array.Sort(runs);
                (moment.Median, moment.Slowest) = (runs[Repeats / 2], runs[^1]);
            }
            Console.WriteLine(afterItsPlay
                ? $"As the game asks: the level's solver has answered every moment before this one in its play. Each answer timed {Repeats} times on one thread; a moment's time is the median of its runs."
                : "Cold: a solver that has answered nothing yet for the level (the first question of a play).");
            Report("  moments along the hints' routes (a win remains)", moments.Where(moment => moment.Expected == AdviceKind.Wins).ToList());
            Report("  moments after a drop that loses (proven lost)", moments.Where(moment => moment.Expected == AdviceKind.Loses).ToList());
        }
        Console.WriteLine($"the frame's look that asks: {looks}");
        Console.WriteLine($"the frame's look that picks the answer up: {pickUps}");
    }

    private static void Report(string what, List<Moment> moments)
    {
        var medians = moments.Select(moment => moment.Median).Order().ToList();
        var worst = moments.MaxBy(moment => moment.Median)!;
        Console.WriteLine($"{what}: {moments.Count}, {moments.Count(moment => moment.Answer == AdviceKind.Undecided)} undecided in the game's budget; " +
                          $"median {medians[medians.Count / 2]:F3} ms, worst {worst.Median:F3} ms ({worst.Level}), " +
                          $"slowest single run {moments.Max(moment => moment.Slowest):F3} ms; {moments.Count(moment => moment.Median > GoalMilliseconds)} over the goal of {GoalMilliseconds} ms");
        foreach (var level in moments.GroupBy(moment => moment.Level).Where(level => level.Max(moment => moment.Median) > 1))
            Console.WriteLine($"      {level.Key}: {level.Count()} moments, worst {level.Max(moment => moment.Median):F3} ms");
    }

    private static int LevelCount()
    {
        using var harness = new EngineHarness();
        GameLaunch.Apply(new GameStartOptions());
        PersistentServices.Build();
        harness.Step();
        return DataManager.Instance.GetLevelsData.GetLevels.Length;
    }

    /// <summary>One moment, the moments its play asked about before it, and a way to a new solver for its level.</summary>
    private sealed class Moment(string level, int[] numbers, int[][] before, Func<MomentJudge> newJudge, AdviceKind expected, AdviceKind answer)
    {
        public string Level { get; } = level;
        public AdviceKind Expected { get; } = expected;
        public AdviceKind Answer { get; } = answer;
        public double Median { get; set; }
        public double Slowest { get; set; }

        /// <summary>Milliseconds of one answer, from a new solver that has (or has not) answered the moments before it first.</summary>
        public double Time(bool afterItsPlay)
        {
            var judge = newJudge();
            if (afterItsPlay)
            {
                foreach (var earlier in before)
                    judge.Judge(earlier);
            }
            var started = Stopwatch.GetTimestamp();
            judge.Judge(numbers);
            return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
    }

    /// <summary>A shipped level played headless, its advisor's looks taken by hand, one at a time, to be measured alone.</summary>
    private sealed class Level : IDisposable
    {
        private static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(60);

        private readonly EngineHarness _harness = new(1f / 15f);
        private readonly MainGameController _game;
        private readonly LevelAdvisor _advisor;
        private readonly LevelRooms _rooms;
        private readonly MomentReader _reader;
        private readonly int _startHealth;
        private bool _decided;
        private bool _prepared;

        public Level(int index)
        {
            GameLaunch.Apply(new GameStartOptions());
            PersistentServices.Build();
            _harness.Step();
            var levels = ManagersContainer.Instance.GetLevelManager;
            levels.SetLevel(index);
            levels.IsFirstLevelCompleted = false;
            _harness.RegisterScene("Main", _ => MainSceneBuilder.BuildPlayPart());
            _harness.LoadScene("Main");
            _harness.Step(2);
            EventsContainer.Instance.GameVictoryEvent += () => _decided = true;
            EventsContainer.Instance.GameDefeatEvent += () => _decided = true;
            EventsContainer.Instance.StartGame();
            _game = World.FindFirst<MainGameController>()!;
            _advisor = _game.GetComponent<LevelAdvisor>()!;
            _advisor.Enabled = false;
            _rooms = LevelRooms.Of(_game)!;
            _reader = new MomentReader(_game, _rooms);
            _startHealth = _game.mainGameWorldController!.CurrentLevel().PlayerStartHealthPoints;
        }

        /// <summary>Steps until the hero can be dropped again; false once the level is decided.</summary>
        public bool Settle()
        {
            _harness.StepUntil(() => _decided || (_game.inputDragController!.IsDragEnabled && !AnyCounting()), 5000);
            return !_decided;
        }

        public void Drop(RoomRef room)
        {
            if (!_game.inputDragController!.TryDropHeroInto(_rooms.Controller(_rooms.IndexOf(room)).GameObject))
                throw new InvalidOperationException($"{_rooms.Map.Name}: the hero could not be dropped into {room}");
            _harness.Step();
        }

        public Moment Moment(int[] numbers, int[][] before, AdviceKind expected, AdviceKind answer) =>
            new(_rooms.Map.Name, numbers, before, () => new MomentJudge(_rooms.Map, _startHealth, _reader, _advisor.budget), expected, answer);

        /// <summary>The moment standing now, after measuring the advisor's looks at it and checking its answer.</summary>
        public (int[] Numbers, Advice Answer) Look(Garbage looks, Garbage pickUps, AdviceKind expected)
        {
            var numbers = new int[_reader.Length];
            _reader.Read(numbers);
            // The first look of a level also gets the advisor ready (its rooms, its thread).
            if (_prepared)
                looks.Measure(_advisor.Look);
            else
                _advisor.Look();
            _prepared = true;
            if (!_advisor.WaitForAnswer(AnswerWait))
                throw new InvalidOperationException($"{_rooms.Map.Name}: no answer");
            pickUps.Measure(_advisor.Look);
            var answer = _advisor.Advice.Kind;
            if (answer != expected && answer != AdviceKind.Undecided)
                throw new InvalidOperationException($"{_rooms.Map.Name}: the advisor said {answer}, not {expected}");
            return (numbers, _advisor.Advice);
        }

        public PositionSolution Solve()
        {
            var numbers = new int[_reader.Length];
            _reader.Read(numbers);
            var model = new LevelModel(_rooms.Map, _startHealth);
            return LevelSolver.SolveFrom(model, _reader.ToMoment(model, numbers));
        }

        /// <summary>Whether the hero comes out of the next interaction in the room alive: each side loses the other's health.</summary>
        public bool HeroSurvives(RoomRef room)
        {
            if (!_rooms.Controller(_rooms.IndexOf(room)).TryGetAvailableObjectInRoom(out var next) || next is not IBattler opponent)
                return true;
            return _game.PlayerModel!.GetHealthPoints() > opponent.GetHealthPoints();
        }

        public void Dispose()
        {
            // Enabled again, so the runtime's quit step lets its thread go.
            _advisor.Enabled = true;
            _harness.Dispose();
        }

        private static bool AnyCounting() => World.FindAll<TextAmountAnimated>().Any(counter => counter.IsCounting);
    }

    /// <summary>The bytes this thread allocated in each measured call.</summary>
    private sealed class Garbage
    {
        private int _calls;
        private int _allocating;
        private long _most;

        public void Measure(Action call)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            call();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            _calls++;
            if (bytes > 0)
                _allocating++;
            _most = Math.Max(_most, bytes);
        }

        public override string ToString() => $"{_allocating} of {_calls} allocated, at most {_most} B";
    }
}
