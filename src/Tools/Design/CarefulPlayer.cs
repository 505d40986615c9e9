using Dropkeep.Game.Core.Sound;
using Dropkeep.Game.Gameplay.Rules;
using Dropkeep.Game.Gameplay.Solver;

namespace Dropkeep.Tools.Design;

/// <summary>
/// The careful player of <see cref="WinningRoutes"/>, played out instead of worked out, for a level
/// too open to walk: he picks at random among the drops that do not lose the level at once, and the
/// enemies redraw at random after a boss resurrection. The share of his plays that win estimates
/// his chance; the plays come from a fixed seed, so the estimate is the same on every run.
/// </summary>
internal static class CarefulPlayer
{
    public const int Plays = 4000;

    private const ulong Seed = 20261226;

    public static double EstimatedWinChance(LevelModel model, LevelMoment start)
    {
        var random = new DeterministicRandom(Seed);
        var draws = EnemyDraws.Of(model);
        var wins = 0;
        var safe = new List<LevelMoment>();
        for (var play = 0; play < Plays; play++)
        {
            var moment = start;
            while (!moment.Won && !moment.IsLost)
            {
                if (moment.BossResurrectionDue)
                {
                    moment = model.ResurrectAfterBossFight(moment, draws.Healths[random.Next(0, draws.Count - 1)]);
                    continue;
                }
                safe.Clear();
                for (var room = 0; room < model.Rooms.Count; room++)
                {
                    if (WinningRoutes.DoesSomething(model, moment, room) && model.Drop(moment, room) is { IsLost: false } next)
                        safe.Add(next);
                }
                if (safe.Count == 0)
                    break;
                moment = safe[random.Next(0, safe.Count - 1)];
            }
            wins += moment.Won ? 1 : 0;
        }
        return (double)wins / Plays;
    }
}
