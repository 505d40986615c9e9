using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;

namespace Dropkeep.Game.Gameplay.Solver;

/// <summary>
/// Every way the map's enemies can draw their healths at once, with its chance. Equal candidates
/// of one enemy are one outcome (weighted by how often they are listed), so a list such as [3, 3, 5]
/// makes two draws, not three.
/// </summary>
public sealed class EnemyDraws
{
    /// <summary>More combined draws than this are refused: the level would take too long to prove.</summary>
    public const int MaxDraws = 20_000;

    private EnemyDraws(List<int[]> healths, List<double> chances)
    {
        Healths = healths;
        Chances = chances;
    }

    /// <summary>Each draw: one health per enemy, in map order.</summary>
    public IReadOnlyList<int[]> Healths { get; }

    public IReadOnlyList<double> Chances { get; }

    public int Count => Healths.Count;

    /// <summary>The draws of the model's objects whose health is drawn (<see cref="LevelModel.DrawnObjects"/>).</summary>
    public static EnemyDraws Of(LevelModel model) => For(model.Map, [.. model.DrawnObjects.Select(index => model.Objects[index].Object)]);

    public static EnemyDraws For(LevelMap map, IReadOnlyList<LevelObject> enemies)
    {
        var choices = enemies
            .Select(enemy => enemy.Healths.GroupBy(health => health).Select(group => (Health: group.Key, Chance: (double)group.Count() / enemy.Healths.Count)).ToArray())
            .ToArray();
        var total = 1L;
        foreach (var choice in choices)
        {
            total *= choice.Length;
            if (total > MaxDraws)
                throw new LevelTooLargeException($"{map.Name}: the enemies' health lists combine into more than {MaxDraws} draws, too many to prove the level");
        }
        var healths = new List<int[]>();
        var chances = new List<double>();
        var picks = new int[choices.Length];
        for (var draw = 0; draw < total; draw++)
        {
            var values = new int[choices.Length];
            var chance = 1.0;
            for (var enemy = 0; enemy < choices.Length; enemy++)
            {
                values[enemy] = choices[enemy][picks[enemy]].Health;
                chance *= choices[enemy][picks[enemy]].Chance;
            }
            healths.Add(values);
            chances.Add(chance);
            // Count through the choices like an odometer, the last enemy fastest.
            for (var enemy = choices.Length - 1; enemy >= 0; enemy--)
            {
                if (++picks[enemy] < choices[enemy].Length)
                    break;
                picks[enemy] = 0;
            }
        }
        return new EnemyDraws(healths, chances);
    }
}
