using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;
using Dropkeep.Game.Gameplay.Solver;

namespace Dropkeep.Tools.Design;

/// <summary>
/// What a designer reads off a level that can be won: all of it from the solver and from plays of
/// the level model, for the hardest draw of the enemies' healths (the one whose shortest win is
/// longest) unless said otherwise.
/// </summary>
/// <param name="Solution">The solver's answer for the whole level.</param>
/// <param name="FirstDropsThatWin">How many of the first drops still leave a certain win.</param>
/// <param name="UsefulFirstDrops">How many first drops do anything at all.</param>
/// <param name="Routes">The distinct winning routes and a careful player's chance (<see cref="WinningRoutes"/>).</param>
/// <param name="GreedyWinShare">The chance that a greedy player (<see cref="GreedyPlayer"/>) wins, over every draw.</param>
internal sealed record LevelMeasures(
    LevelSolution Solution,
    int FirstDropsThatWin,
    int UsefulFirstDrops,
    RouteTally Routes,
    double GreedyWinShare)
{
    public SolverRoute Route => Solution.Route!;

    /// <summary>The level's difficulty on a scale of 0 to 10 (<see cref="DifficultyScale"/>).</summary>
    public double Difficulty => DifficultyScale.Of(this);

    /// <summary>
    /// Measures <paramref name="map"/> with the hero starting at <paramref name="startHealth"/>, whose
    /// <paramref name="solution"/> the solver has given; none when some draw cannot be won.
    /// </summary>
    /// <exception cref="LevelTooLargeException">The solver refuses a question within its budget.</exception>
    public static LevelMeasures? Of(LevelMap map, int startHealth, LevelSolution solution)
    {
        if (!solution.IsWinnable)
            return null;
        var model = new LevelModel(map, startHealth);
        var start = model.Start(solution.RouteDraw);
        var first = new LevelSolverSession(model).Solve(start);
        return new LevelMeasures(
            solution,
            first.WinningDrops.Count,
            first.UsefulDrops.Count,
            WinningRoutes.From(model, start),
            GreedyPlayer.WinShare(model));
    }
}
