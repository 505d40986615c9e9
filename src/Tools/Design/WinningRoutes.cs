using Dropkeep.Game.Gameplay.Rules;
using Dropkeep.Game.Gameplay.Solver;

namespace Dropkeep.Tools.Design;

/// <summary>
/// Counts the distinct winning routes from a moment of play: the sequences of drops, each into a
/// room where it does something (open, not complete, holding objects or necessary), that end in the
/// win, every drop played by the level model. In the same walk it works out the chance that a
/// careful player wins: one who picks at random among the drops that do not lose the level at once
/// (a death the boss resurrection follows is not a loss). After a death with the boss resurrection
/// due both are those of the redraw that is worst for the player, who cannot choose the draw. The
/// paid extra life never counts. A position reached by different orders is worked out once and
/// reused, so a level whose every order wins is counted without walking every order.
/// </summary>
internal sealed class WinningRoutes
{
    /// <summary>More positions than this are not walked: the level is too open to tell (the answer is then none).</summary>
    public const int MaxPositions = 300_000;

    private readonly LevelModel _model;
    private readonly EnemyDraws _draws;
    private readonly Dictionary<PositionKey, RouteTally> _tallies = [];

    private WinningRoutes(LevelModel model)
    {
        _model = model;
        _draws = EnemyDraws.Of(model);
    }

    /// <summary>
    /// The routes and the careful player's chance from <paramref name="moment"/>; when there are too
    /// many positions to walk, no count and the chance estimated from plays (<see cref="CarefulPlayer"/>).
    /// </summary>
    public static RouteTally From(LevelModel model, LevelMoment moment)
    {
        try
        {
            return new WinningRoutes(model).Tally(moment);
        }
        catch (TooManyPositions)
        {
            return new RouteTally(null, CarefulPlayer.EstimatedWinChance(model, moment));
        }
    }

    /// <summary>Whether a drop into the room does anything that matters (the solver's useful drop).</summary>
    public static bool DoesSomething(LevelModel model, LevelMoment moment, int room) =>
        model.CanDrop(moment, room) && !moment.IsRoomComplete(room) && (model.ObjectCountOf(room) > 0 || model.IsNecessary(room));

    private RouteTally Tally(LevelMoment moment)
    {
        if (moment.Won)
            return new RouteTally(1, 1);
        if (moment.IsLost)
            return new RouteTally(0, 0);
        if (moment.BossResurrectionDue)
        {
            var worst = new RouteTally(long.MaxValue, 1);
            foreach (var draw in _draws.Healths)
            {
                var tally = Tally(_model.ResurrectAfterBossFight(moment, draw));
                worst = new RouteTally(Math.Min(worst.Routes!.Value, tally.Routes!.Value), Math.Min(worst.CarefulWinChance, tally.CarefulWinChance));
            }
            return worst;
        }
        var key = PositionKey.Of(moment);
        if (_tallies.TryGetValue(key, out var known))
            return known;
        var routes = 0L;
        var careful = 0.0;
        var safeDrops = 0;
        for (var room = 0; room < _model.Rooms.Count; room++)
        {
            if (!DoesSomething(_model, moment, room))
                continue;
            var next = _model.Drop(moment, room);
            var tally = Tally(next);
            routes = tally.Routes > long.MaxValue - routes ? long.MaxValue : routes + tally.Routes!.Value;
            if (!next.IsLost)
            {
                careful += tally.CarefulWinChance;
                safeDrops++;
            }
        }
        if (_tallies.Count >= MaxPositions)
            throw new TooManyPositions();
        var result = new RouteTally(routes, safeDrops == 0 ? 0 : careful / safeDrops);
        _tallies[key] = result;
        return result;
    }

    private sealed class TooManyPositions : Exception;
}
