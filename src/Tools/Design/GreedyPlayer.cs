using Dropkeep.Game.Gameplay.Rules;
using Dropkeep.Game.Gameplay.Solver;

namespace Dropkeep.Tools.Design;

/// <summary>
/// A player who never plans: he takes what costs nothing first (a hostage, a chest, an empty room
/// that must be checked), otherwise the smallest opponent he can beat, otherwise the smallest
/// opponent of all (and dies). Ties go to the first room in map order. A level such a player wins
/// asks no thought of anyone; one he loses asks for a plan. Every drop is played by the level
/// model, so he plays by the game's rules.
/// </summary>
internal static class GreedyPlayer
{
    /// <summary>The chance, from 0 to 1, that he wins: over every initial draw, each weighted by its chance, and needing to win whatever the enemies redraw after a boss resurrection.</summary>
    public static double WinShare(LevelModel model)
    {
        var draws = EnemyDraws.Of(model);
        var share = 0.0;
        for (var index = 0; index < draws.Count; index++)
        {
            if (Wins(model, draws, model.Start(draws.Healths[index])))
                share += draws.Chances[index];
        }
        return Math.Min(1.0, share);
    }

    private static bool Wins(LevelModel model, EnemyDraws draws, LevelMoment moment)
    {
        while (true)
        {
            if (moment.Won || moment.IsLost)
                return moment.Won;
            if (moment.BossResurrectionDue)
                return draws.Healths.All(draw => Wins(model, draws, model.ResurrectAfterBossFight(moment, draw)));
            if (Choice(model, moment) is not (>= 0 and var room))
                return false;
            moment = model.Drop(moment, room);
        }
    }

    /// <summary>The room he drops into next.</summary>
    private static int Choice(LevelModel model, LevelMoment moment)
    {
        int beatable = -1, any = -1;
        for (var room = 0; room < model.Rooms.Count; room++)
        {
            if (!WinningRoutes.DoesSomething(model, moment, room))
                continue;
            var index = model.FirstAvailable(moment, room);
            if (index < 0 || !ObjectRules.Fights(model.RuleOf(index)))
                return room;
            if (any < 0 || Smaller(moment, model, room, any))
                any = room;
            if (!model.Drop(moment, room).HeroDead && (beatable < 0 || Smaller(moment, model, room, beatable)))
                beatable = room;
        }
        return beatable >= 0 ? beatable : any;
    }

    private static bool Smaller(LevelMoment moment, LevelModel model, int room, int than) =>
        moment.HealthOf(model.FirstAvailable(moment, room)) < moment.HealthOf(model.FirstAvailable(moment, than));
}
