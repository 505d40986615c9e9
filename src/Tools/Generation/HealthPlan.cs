using Dropkeep.Game.Core.Sound;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Gameplay.Rules;

namespace Dropkeep.Tools.Generation;

/// <summary>
/// Gives every object of a candidate its numbers along a planned route, so that the level can be
/// won: the necessary rooms' objects (and those of some optional rooms, which the hero then needs
/// to grow) are met in a random order that keeps each room's offer order, and each fighter is
/// sized against the hero's health at its turn, so the hero beats it (an enemy or boss smaller
/// than him, a trap or barrel that costs less than he has). Every battle along the plan is played
/// by the game's battle rules. Some fights are made tight (won by 1 to 3), the more so the harder
/// the recipe's difficulty, which is what makes other orders fail. An enemy with a list draws its
/// candidates below the hero's health, and the plan goes on from its smallest, so every draw
/// keeps the plan winnable. Objects of the other optional rooms are lures, sized at random.
/// </summary>
internal sealed class HealthPlan
{
    private readonly LevelRecipe _recipe;
    private readonly DeterministicRandom _random;
    private readonly double _tightShare;

    /// <summary>The least a cost leaves the hero: enough to beat the weakest of every kind the recipe allows.</summary>
    private readonly int _floor;

    private HealthPlan(LevelRecipe recipe, DeterministicRandom random)
    {
        _recipe = recipe;
        _random = random;
        _tightShare = 0.25 + (0.05 * (recipe.Difficulty.Min + recipe.Difficulty.Max) / 2);
        _floor = 1 + recipe.Kinds.Where(kind => ObjectKinds.Of(kind).Health != HealthField.None).Select(kind => recipe.Health[kind].Min).DefaultIfEmpty(0).Max();
    }

    /// <summary>The objects of each room, in offer order; none, with the reason, when some fighter cannot be sized within the recipe's ranges.</summary>
    public static LevelObject[][]? Size(LevelRecipe recipe, BuildingPlan building, LevelObjectKind[][] kinds, int startHealth, DeterministicRandom random, out string failure) =>
        new HealthPlan(recipe, random).Size(building, kinds, startHealth, out failure);

    private LevelObject[][]? Size(BuildingPlan building, LevelObjectKind[][] kinds, int startHealth, out string failure)
    {
        failure = "";
        var objects = kinds.Select(room => new LevelObject[room.Length]).ToArray();
        var enemies = kinds.Sum(room => room.Count(kind => kind == LevelObjectKind.Enemy));
        var listed = _recipe.ListedEnemies.Within(0, enemies).Pick(_random);
        var planned = Enumerable.Range(0, kinds.Length).Where(room => !building.Optional.Contains(building.Rooms[room]) || _random.Next(0, 1) == 0).ToList();
        var taken = new int[kinds.Length];
        var hero = startHealth;
        var left = planned.Sum(room => kinds[room].Length);
        while (left > 0)
        {
            // The next room, as likely as the objects it has left, among those whose next object he can beat now.
            var ready = planned.Where(room => taken[room] < kinds[room].Length && CanBeat(kinds[room][taken[room]], hero)).ToList();
            if (ready.Count == 0)
            {
                var stuck = planned.First(room => taken[room] < kinds[room].Length);
                var kind = kinds[stuck][taken[stuck]];
                failure = $"no {ObjectKinds.Of(kind).FileName} of {_recipe.Health[kind]} health is beaten by a hero of {hero}";
                return null;
            }
            var pick = _random.Next(1, ready.Sum(room => kinds[room].Length - taken[room]));
            var next = ready.First(room => (pick -= kinds[room].Length - taken[room]) <= 0);
            var made = Sized(kinds[next][taken[next]], hero, ref enemies, ref listed);
            objects[next][taken[next]++] = made;
            hero = After(hero, made);
            left--;
        }
        foreach (var room in Enumerable.Range(0, kinds.Length).Except(planned))
        {
            for (var index = 0; index < kinds[room].Length; index++)
                objects[room][index] = Lure(kinds[room][index], startHealth, hero);
        }
        return objects;
    }

    /// <summary>Whether some <paramref name="kind"/> within the recipe's range is beaten by a hero of <paramref name="hero"/>.</summary>
    private bool CanBeat(LevelObjectKind kind, int hero) =>
        ObjectKinds.Of(kind).Health == HealthField.None || !_recipe.Health[kind].Within(1, CostsOnly(kind) ? hero - _floor : hero - 1).IsEmpty;

    private static bool CostsOnly(LevelObjectKind kind) => BattleRules.DefeatGift(ObjectKinds.RuleOf(kind), 1, 1) is null;

    /// <summary>
    /// A <paramref name="kind"/> the hero beats at <paramref name="hero"/> health (<see cref="CanBeat"/>
    /// holds); an enemy draws from a list as often as the enemies and lists still to come ask.
    /// </summary>
    private LevelObject Sized(LevelObjectKind kind, int hero, ref int enemies, ref int listed)
    {
        if (ObjectKinds.Of(kind).Health == HealthField.None)
            return new LevelObject { Kind = kind };
        var beaten = _recipe.Health[kind].Within(1, hero - 1);
        var list = false;
        if (kind == LevelObjectKind.Enemy)
        {
            list = _random.Next(1, enemies) <= listed;
            enemies--;
            listed -= list ? 1 : 0;
        }
        if (CostsOnly(kind))
        {
            // What only costs takes at most half of what he has, and never leaves him too weak for
            // anything; a tight one leaves him just that much.
            var affordable = beaten.Within(1, hero - _floor);
            var cost = Tight() ? affordable.Max - _random.Next(0, 2) : affordable.Within(1, Math.Max(affordable.Min, hero / 2)).Pick(_random);
            return new LevelObject { Kind = kind, Health = Math.Clamp(cost, affordable.Min, affordable.Max) };
        }
        var health = Tight() ? Math.Max(beaten.Min, beaten.Max - _random.Next(0, 2)) : beaten.Pick(_random);
        if (!list)
            return kind == LevelObjectKind.Enemy ? new LevelObject { Kind = kind, Healths = [health] } : new LevelObject { Kind = kind, Health = health };
        var candidates = Enumerable.Range(0, _recipe.Candidates.Pick(_random) - 1).Select(_ => beaten.Pick(_random)).Append(health).Distinct().Order().ToList();
        return new LevelObject { Kind = kind, Healths = candidates };
    }

    private bool Tight() => _random.NextDouble() < _tightShare;

    /// <summary>The hero's health after beating <paramref name="made"/> (an enemy at the smallest of its candidates), by the game's battle rules.</summary>
    private static int After(int hero, LevelObject made)
    {
        var rule = ObjectKinds.RuleOf(made.Kind);
        if (!ObjectRules.Fights(rule))
            return hero;
        var health = made.Healths.Count > 0 ? made.Healths.Min() : made.Health;
        return BattleRules.Resolve(hero, rule, health, health).HeroHealth;
    }

    /// <summary>An object of a room the plan does not need: any size within the recipe's range and the hero's reach over the level.</summary>
    private LevelObject Lure(LevelObjectKind kind, int startHealth, int endHealth)
    {
        if (ObjectKinds.Of(kind).Health == HealthField.None)
            return new LevelObject { Kind = kind };
        var range = _recipe.Health[kind];
        var reach = range.Within(1, Math.Max(range.Min, _random.Next(startHealth, endHealth)));
        var health = reach.Pick(_random);
        return kind == LevelObjectKind.Enemy ? new LevelObject { Kind = kind, Healths = [health] } : new LevelObject { Kind = kind, Health = health };
    }
}
