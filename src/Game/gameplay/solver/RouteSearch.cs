using System.Diagnostics;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;

namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// The search over one level: every open drop from every moment, each played by the level model,
/// with the enemies' redraws after a boss resurrection taken at their worst. The moments form no
/// cycle (every drop finishes an object or wears a defender down, and every boss resurrection
/// spends a boss fight), so what is learnt of a moment holds whenever it comes again.
/// <para>
/// Every question is a yes-or-no one that stops at its first yes: is there a certain win within
/// so many drops whose every battle leaves the hero at least so much health? A moment's entry in
/// the table only says at which budget and margin it is known to fail and to win, so an easy
/// level, whose every order wins, is answered along one line instead of through every order. A
/// moment's value (<see cref="Evaluate"/>) is then: whether any win exists (a search with no drop
/// budget), the fewest drops (the first win's length, shortened while a shorter one exists), and
/// the largest margin among those shortest wins (raised while a safer one exists); where no win
/// exists, the longest attempt before the defeat. Each step counts its drops against the
/// question's <see cref="SolverBudget"/>; a question that runs out is refused, except that the
/// last raise of the margin only ends the raising (the margin is then not the proven largest).
/// </para>
/// </summary>
internal sealed class RouteSearch
{
    private const int Unbounded = int.MaxValue;
    private const int AnyMargin = int.MinValue;

    /// <summary>Drops beyond the lower bound tried before a win of any length is looked for; later budgets include the earlier ones.</summary>
    private static readonly int[] _budgetSlack = [0, 1, 2, 3, 5, 8, 13, 21];

    private readonly SearchTable _table = new();
    private readonly Dictionary<MomentKey, SearchValue> _values = [];
    private readonly List<LevelMoment?[]> _children = [];
    private int _depth;
    private SolverBudget _budget = SolverBudget.Default;
    private long _workLeft;
    private int _untilClockCheck;
    private readonly int _workPerDrop;
    private long _deadline;
    private int _lastFailingDraw;

    public RouteSearch(LevelModel model)
    {
        Model = model;
        Draws = EnemyDraws.For(model.Map, [.. model.DrawnObjects.Select(index => model.Objects[index].Object)]);
        // A drop costs more the more objects each moment holds (its copy, its key, its bounds).
        _workPerDrop = 1 + (model.Objects.Count / 16);
        Begin(SolverBudget.Default);
    }

    public LevelModel Model { get; }

    public EnemyDraws Draws { get; }

    /// <summary>Whether the search's last margin raise ran out of budget, so some margin it gave is not proven the largest.</summary>
    public bool MarginCut { get; private set; }

    /// <summary>Starts a question: its budget counts from now.</summary>
    public void Begin(SolverBudget budget)
    {
        _budget = budget;
        _workLeft = budget.MaxDrops;
        _untilClockCheck = 0;
        _deadline = budget.MaxTime is { } time ? Stopwatch.GetTimestamp() + (long)(time.TotalSeconds * Stopwatch.Frequency) : long.MaxValue;
        // A table filled by earlier questions is a cache: dropped when it is half full, so a question never starts short of room.
        if (_table.Count > SearchTable.MaxEntries / 2)
        {
            _table.Clear();
            _values.Clear();
        }
    }

    /// <summary>Whether a drop into the room can change anything that matters: it is open, not complete, and holds objects or must be completed.</summary>
    public bool IsUsefulDrop(LevelMoment moment, int room) =>
        Model.IsOpen(moment, room) && !moment.IsRoomComplete(room) && (Model.ObjectCountOf(room) > 0 || Model.IsNecessary(room));

    /// <summary>Whether some way of playing on from <paramref name="moment"/> wins for certain.</summary>
    public bool Wins(LevelMoment moment) => AnyWin(moment).Found;

    /// <summary>The best the player can make of <paramref name="moment"/>, with the room to drop into next for it.</summary>
    public SearchValue Evaluate(LevelMoment moment)
    {
        if (moment.Won)
            return SearchValue.WonAlready;
        var key = MomentKey.Of(moment);
        if (_values.TryGetValue(key, out var known))
            return known;
        var value = Solve(moment);
        _values[key] = value;
        return value;
    }

    /// <summary>Whether dropping the hero into <paramref name="room"/> now still leaves a certain win.</summary>
    public bool DropWins(LevelMoment moment, int room)
    {
        var next = Play(moment, room);
        if (next.Won || next.IsLost)
            return next.Won;
        if (!next.BossResurrectionDue)
            return Wins(next);
        for (var index = 0; index < Draws.Count; index++)
        {
            if (!Wins(Resurrect(next, index)))
                return false;
        }
        return true;
    }

    /// <summary>
    /// After a death with the boss resurrection due: the redraw that is worst for the player, the
    /// moment it leaves and its value.
    /// </summary>
    public SearchValue HardestRedraw(LevelMoment due, out LevelMoment position, out int[] draw)
    {
        var worst = default(SearchValue);
        position = due;
        draw = [];
        for (var index = 0; index < Draws.Count; index++)
        {
            var candidate = Resurrect(due, index);
            var value = candidate.Won ? SearchValue.WonAlready : Evaluate(candidate);
            if (index == 0 || worst.IsBetterThan(value))
            {
                worst = value;
                position = candidate;
                draw = Draws.Healths[index];
            }
            if (!worst.Wins && worst.Attempt == 0)
                break;
        }
        return worst;
    }

    /// <summary>
    /// The margin of the drop's battle when the hero survives it: his health right after the
    /// exchange, before any gift; <see cref="SearchValue.NoBattle"/> otherwise.
    /// </summary>
    public int MarginOf(LevelMoment before, int room, LevelMoment after)
    {
        var index = Model.FirstAvailable(before, room);
        if (index < 0 || after.HeroDead || !ObjectRules.Fights(Model.RuleOf(index)))
            return SearchValue.NoBattle;
        return before.HeroHealth - before.HealthOf(index);
    }

    /// <summary>The fewest drops of a certain win from <paramref name="moment"/>, or none when no win exists.</summary>
    public int? ShortestWin(LevelMoment moment)
    {
        var win = AnyWin(moment);
        if (!win.Found)
            return null;
        // Shorten the win found while a shorter one exists.
        while (Feasible(moment, win.Drops - 1, AnyMargin) is { Found: true } shorter)
            win = shorter;
        return win.Drops;
    }

    /// <summary>
    /// Some certain win, or none. Short wins are looked for first, within growing budgets that cut
    /// every line unable to finish the necessary rooms in time: that finds the real levels' wins
    /// while visiting a small part of their moments, where a search without a budget could wander
    /// down long hopeless lines first. Only when no win fits the largest budget is every line searched.
    /// </summary>
    private Line AnyWin(LevelMoment moment)
    {
        if (moment.Won)
            return Line.NoneLeft;
        var lowerBound = LowerBound(moment);
        foreach (var slack in _budgetSlack)
        {
            if (Feasible(moment, lowerBound + slack, AnyMargin) is { Found: true } win)
                return win;
        }
        return Feasible(moment, Unbounded, AnyMargin);
    }

    private SearchValue Solve(LevelMoment moment)
    {
        if (ShortestWin(moment) is not { } drops)
            return Lost(moment);
        var win = Feasible(moment, drops, AnyMargin);
        // The safest of the shortest: raise the margin while a safer one exists, with at most half
        // of the budget left, so the route can still be traced when the raising runs out.
        // Once a raise has run out, the route is only followed.
        var margin = win.Margin;
        if (!MarginCut)
            margin = RaiseMargin(moment, drops, margin);
        return new SearchValue(drops, margin, 0, FirstMove(moment, drops, margin));
    }

    /// <summary>
    /// The largest margin a win of <paramref name="drops"/> can keep, raised from
    /// <paramref name="margin"/> while a safer win exists, with at most half of the work and of the
    /// table's room left, so the route can still be traced when the raising runs out.
    /// </summary>
    private int RaiseMargin(LevelMoment moment, int drops, int margin)
    {
        var reserve = _workLeft / 2;
        _workLeft -= reserve;
        _table.Cap = _table.Count + ((SearchTable.MaxEntries - _table.Count) / 2);
        try
        {
            while (margin != SearchValue.NoBattle && Feasible(moment, drops, margin + 1) is { Found: true } safer)
                margin = safer.Margin;
        }
        catch (SearchTooLargeException) when (_workLeft < 0 || _table.IsAtCap)
        {
            MarginCut = true;
            _workLeft = Math.Max(0, _workLeft);
        }
        finally
        {
            _workLeft += reserve;
            _table.Cap = SearchTable.MaxEntries;
        }
        return margin;
    }

    /// <summary>The lowest room whose drop starts a win within <paramref name="drops"/> keeping every margin at least <paramref name="margin"/>.</summary>
    private int FirstMove(LevelMoment moment, int drops, int margin)
    {
        for (var room = 0; room < Model.Rooms.Count; room++)
        {
            if (!IsUsefulDrop(moment, room))
                continue;
            var next = Play(moment, room);
            if (next.IsLost || MarginOf(moment, room, next) < margin)
                continue;
            var rest = Feasible(next, drops - 1, margin);
            if (rest.Found)
                return room;
        }
        throw new InvalidOperationException($"{Model.Map.Name}: a win of {drops} drops was found but no first drop leads to it");
    }

    /// <summary>The longest attempt from a moment no win exists from, and its first drop.</summary>
    private SearchValue Lost(LevelMoment moment)
    {
        var best = SearchValue.Lost;
        for (var room = 0; room < Model.Rooms.Count; room++)
        {
            if (!IsUsefulDrop(moment, room))
                continue;
            var attempt = 1 + AttemptAfter(Play(moment, room));
            if (best.Move < 0 || attempt > best.Attempt)
                best = new SearchValue(SearchValue.Never, SearchValue.NoBattle, attempt, room);
        }
        return best;
    }

    /// <summary>The drops the longest attempt lasts after a drop that led to <paramref name="next"/> (no win exists from it).</summary>
    private int AttemptAfter(LevelMoment next)
    {
        if (next.IsLost)
            return 0;
        if (!next.BossResurrectionDue)
            return LongestAttempt(next);
        // The worst redraw for the player: of those that cannot be won, the one lost soonest.
        var shortest = int.MaxValue;
        for (var index = 0; index < Draws.Count && shortest > 0; index++)
        {
            var revived = Resurrect(next, index);
            if (!revived.Won && !Wins(revived))
                shortest = Math.Min(shortest, LongestAttempt(revived));
        }
        return shortest == int.MaxValue ? 0 : shortest;
    }

    private int LongestAttempt(LevelMoment moment)
    {
        var key = MomentKey.Of(moment);
        if (_table.TryGet(key, out var known) && known.Attempt != SearchTable.Unknown)
            return known.Attempt;
        var longest = 0;
        for (var room = 0; room < Model.Rooms.Count; room++)
        {
            if (IsUsefulDrop(moment, room))
                longest = Math.Max(longest, 1 + AttemptAfter(Play(moment, room)));
        }
        _table[key].Attempt = longest;
        return longest;
    }

    /// <summary>
    /// A certain win from <paramref name="moment"/> within <paramref name="budget"/> drops whose
    /// every battle the hero survives leaves him at least <paramref name="margin"/>, or none. Stops
    /// at the first it finds (trying the drops that leave the hero strongest first).
    /// </summary>
    private Line Feasible(LevelMoment moment, int budget, int margin)
    {
        if (moment.Won)
            return Line.NoneLeft;
        // A due resurrection is judged by its redraws: the room checks after it may win at once.
        if (!moment.BossResurrectionDue && (budget <= 0 || LowerBound(moment) > budget || OutOfReach(moment, margin)))
            return Line.None;
        var key = MomentKey.Of(moment);
        if (_table.TryGet(key, out var known))
        {
            if (known.Attempt != SearchTable.Unknown)
                return Line.None;
            if (known.WinBudget != SearchTable.Unknown && known.WinBudget <= budget && known.WinMargin >= margin)
                return new Line(known.WinBudget, known.WinMargin);
            if (known.FailBudget != SearchTable.Unknown && known.FailBudget >= budget && known.FailMargin <= margin)
                return Line.None;
            if (known.FailBudgetAnyMargin != SearchTable.Unknown && known.FailBudgetAnyMargin >= budget)
                return Line.None;
        }
        var found = moment.BossResurrectionDue ? AllRedraws(moment, budget, margin) : AnyDrop(moment, budget, margin);
        ref var entry = ref _table[key];
        if (!found.Found && margin == AnyMargin)
        {
            entry.FailBudgetAnyMargin = Math.Max(entry.FailBudgetAnyMargin, budget);
        }
        else if (!found.Found)
        {
            if (entry.FailBudget == SearchTable.Unknown || entry.FailBudget < budget || entry.FailMargin > margin)
                (entry.FailBudget, entry.FailMargin) = (budget, margin);
        }
        else if (entry.WinBudget == SearchTable.Unknown || entry.WinBudget > found.Drops || entry.WinMargin < found.Margin)
        {
            (entry.WinBudget, entry.WinMargin) = (found.Drops, found.Margin);
        }
        return found;
    }

    private Line AnyDrop(LevelMoment moment, int budget, int margin)
    {
        // The children are played first and tried strongest first, each depth of the recursion in its own array.
        var count = 0;
        Span<int> order = stackalloc int[Model.Rooms.Count];
        Span<long> score = stackalloc long[Model.Rooms.Count];
        if (_children.Count == _depth)
            _children.Add(new LevelMoment?[Model.Rooms.Count]);
        var children = _children[_depth];
        for (var room = 0; room < Model.Rooms.Count; room++)
        {
            if (!IsUsefulDrop(moment, room))
                continue;
            var next = Play(moment, room);
            // A defeat never leads to a win, and a battle below the margin asked for does not count.
            if (next.IsLost || MarginOf(moment, room, next) < margin)
                continue;
            children[room] = next;
            order[count] = room;
            score[count] = ScoreOf(moment, room, next);
            count++;
        }
        // Insertion sort, highest score first, lower rooms first among equals.
        for (var i = 1; i < count; i++)
        {
            var (room, value) = (order[i], score[i]);
            var j = i - 1;
            for (; j >= 0 && score[j] < value; j--)
                (order[j + 1], score[j + 1]) = (order[j], score[j]);
            (order[j + 1], score[j + 1]) = (room, value);
        }
        _depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var room = order[i];
                var next = children[room]!;
                var rest = Feasible(next, budget - 1, margin);
                if (rest.Found)
                    return rest.After(MarginOf(moment, room, next));
            }
            return Line.None;
        }
        finally
        {
            _depth--;
            children.AsSpan().Clear();
        }
    }

    /// <summary>A boss resurrection is due: every redraw must be won (the one that failed last is tried first).</summary>
    private Line AllRedraws(LevelMoment due, int budget, int margin)
    {
        var worst = Line.NoneLeft;
        for (var tried = 0; tried < Draws.Count; tried++)
        {
            var index = (tried + _lastFailingDraw) % Draws.Count;
            var revived = Resurrect(due, index);
            var line = revived.Won ? Line.NoneLeft : Feasible(revived, budget, margin);
            if (!line.Found)
            {
                _lastFailingDraw = index;
                return Line.None;
            }
            worst = new Line(Math.Max(worst.Drops, line.Drops), Math.Min(worst.Margin, line.Margin));
        }
        return worst;
    }

    /// <summary>A drop that wins scores highest, then a drop without a battle, then by the health it leaves the hero; a death for the free resurrection last.</summary>
    private static long ScoreOf(LevelMoment before, int room, LevelMoment after)
    {
        if (after.Won)
            return long.MaxValue;
        if (after.BossResurrectionDue)
            return long.MinValue;
        return after.HeroHealth == before.HeroHealth ? long.MaxValue - 1 : after.HeroHealth;
    }

    private LevelMoment Play(LevelMoment moment, int room)
    {
        Spend();
        return Model.Drop(moment, room);
    }

    private LevelMoment Resurrect(LevelMoment due, int draw)
    {
        Spend();
        return Model.ResurrectAfterBossFight(due, Draws.Healths[draw]);
    }

    /// <summary>
    /// Refuses at once a question that could not be answered within its budget: every initial draw
    /// takes at least as many drops as its necessary rooms have objects.
    /// </summary>
    public void CheckAffordable(LevelMoment start)
    {
        var least = (long)Draws.Count * Math.Max(1, LowerBound(start)) * _workPerDrop;
        if (least > _budget.MaxDrops)
            throw new SearchTooLargeException($"{Draws.Count} draws of the enemies' healths, more than {_budget.MaxDrops} drops");
    }

    /// <summary>A new moment of the search: played, resurrected or started.</summary>
    public void Spend()
    {
        _workLeft -= _workPerDrop;
        if (_workLeft < 0)
            throw new SearchTooLargeException($"more than {_budget.MaxDrops} drops to play");
        // The clock and the cancellation are looked at now and then (first thing, then every 256 moments).
        if (--_untilClockCheck > 0)
            return;
        _untilClockCheck = 256;
        if (Stopwatch.GetTimestamp() > _deadline)
            throw new SearchTooLargeException($"more than {_budget.MaxTime!.Value.TotalMilliseconds:0} ms of search");
        if (_budget.Cancellation.IsCancellationRequested)
            throw new SearchTooLargeException("cancelled");
    }

    /// <summary>The fewest drops any win still needs: one per available object of each necessary room, one per unchecked empty necessary room.</summary>
    private int LowerBound(LevelMoment moment)
    {
        var drops = 0;
        foreach (var room in Model.NecessaryRooms)
        {
            var first = Model.FirstObjectOf(room);
            var count = Model.ObjectCountOf(room);
            if (count == 0)
            {
                if (!moment.IsRoomComplete(room))
                    drops++;
                continue;
            }
            for (var index = first; index < first + count; index++)
            {
                if (moment.IsAvailable(index))
                    drops++;
            }
        }
        return drops;
    }

    /// <summary>
    /// Whether some fighter of a necessary room is out of the hero's reach for good: even with every
    /// other enemy's gift he could not beat it keeping <paramref name="margin"/> (at least 1: a
    /// draw kills him). Only while no resurrection can come (no boss fight marked, no boss left),
    /// since a resurrection stands enemies up again.
    /// </summary>
    private bool OutOfReach(LevelMoment moment, int margin)
    {
        if (moment.BossFightMarked)
            return false;
        long reach = moment.HeroHealth;
        for (var index = 0; index < Model.Objects.Count; index++)
        {
            if (!moment.IsAvailable(index))
                continue;
            var rule = Model.RuleOf(index);
            if (ObjectRules.StartsBossFight(rule))
                return false;
            reach += GainOf(rule, moment.HealthOf(index));
        }
        var need = Math.Max(margin, 1);
        foreach (var room in Model.NecessaryRooms)
        {
            var first = Model.FirstObjectOf(room);
            for (var index = first; index < first + Model.ObjectCountOf(room); index++)
            {
                if (!moment.IsAvailable(index) || !ObjectRules.Fights(Model.RuleOf(index)))
                    continue;
                var health = moment.HealthOf(index);
                // Its own gift comes only after its fight.
                if (reach - GainOf(Model.RuleOf(index), health) - health < need)
                    return true;
            }
        }
        return false;
    }

    /// <summary>What beating a fighter standing at <paramref name="health"/> adds to the hero's health at best (its gift less its health, never below nothing).</summary>
    private static long GainOf(ObjectRule rule, int health) =>
        ObjectRules.Fights(rule) && BattleRules.DefeatGift(rule, health, health) is { } gift ? Math.Max(0, gift - health) : 0;

    /// <summary>A certain win found: its drops (the most any redraw needs) and its smallest margin, or none.</summary>
    private readonly record struct Line(int Drops, int Margin)
    {
        public static readonly Line None = new(-1, 0);

        /// <summary>The level is won already: no drops, no battle.</summary>
        public static readonly Line NoneLeft = new(0, SearchValue.NoBattle);

        public bool Found => Drops >= 0;

        public Line After(int stepMargin) => new(Drops + 1, Math.Min(Margin, stepMargin));
    }
}
