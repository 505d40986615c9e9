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

    /// <summary>Plans tried before a candidate is given up: a plan that runs short of health is tried again in another order.</summary>
    public const int Attempts = 20;

    /// <summary>The objects of each room, in offer order; none, with the reason, when no plan sized every fighter within the recipe's ranges.</summary>
    public static LevelObject[][]? Size(LevelRecipe recipe, BuildingPlan building, LevelObjectKind[][] kinds, int startHealth, DeterministicRandom random, out string failure)
    {
        var plan = new HealthPlan(recipe, random);
        failure = "";
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            if (plan.Size(building, kinds, startHealth, out failure) is { } objects)
                return objects;
        }
        return null;
    }

    private LevelObject[][]? Size(BuildingPlan building, LevelObjectKind[][] kinds, int startHealth, out string failure)
    {
        failure = "";
        var objects = kinds.Select(room => new LevelObject[room.Length]).ToArray();
        var enemies = kinds.Sum(room => room.Count(kind => kind == LevelObjectKind.Enemy));
        var listed = _recipe.ListedEnemies.Within(0, enemies).Pick(_random);
        var planned = Enumerable.Range(0, kinds.Length).Where(room => !building.Optional.Contains(building.Rooms[room]) || _random.Next(0, 1) == 0).ToList();
        var taken = new int[kinds.Length];
        var hero = startHealth;
        var met = new List<LevelObject>();
        var left = planned.Sum(room => kinds[room].Length);
        while (left > 0)
        {
            // The next room, as likely as the objects it has left, among those whose next object he can beat now.
            var ready = planned.Where(room => taken[room] < kinds[room].Length && CanBeat(kinds[room][taken[room]], hero)).ToList();
            if (ready.Count == 0)
            {
                var stuck = planned.First(room => taken[room] < kinds[room].Length);
                var unbeaten = kinds[stuck][taken[stuck]];
                failure = $"no {ObjectKinds.Of(unbeaten).FileName} of {_recipe.Health[unbeaten]} health is beaten by a hero of {hero}";
                return null;
            }
            // Grown no further than his start, he grows before he pays, where he can.
            if (hero <= startHealth && ready.Any(room => !CostsOnly(kinds[room][taken[room]])))
                ready = [.. ready.Where(room => !CostsOnly(kinds[room][taken[room]]))];
            var pick = _random.Next(1, ready.Sum(room => kinds[room].Length - taken[room]));
            var next = ready.First(room => (pick -= kinds[room].Length - taken[room]) <= 0);
            var kind = kinds[next][taken[next]];
            if (kind == LevelObjectKind.Boss && _random.Next(0, 1) == 0 && WornDown(hero, startHealth, met) is { } worn)
            {
                objects[next][taken[next]++] = worn.Boss;
                hero = worn.HeroAfter;
            }
            else
            {
                // A cost may leave him weak only where an enemy waits to be beaten next.
                var regrows = planned.Any(room => (room == next ? taken[room] + 1 : taken[room]) is var at && at < kinds[room].Length && kinds[room][at] == LevelObjectKind.Enemy);
                var made = Sized(kind, hero, regrows, ref enemies, ref listed);
                objects[next][taken[next]++] = made;
                met.Add(made);
                hero = After(hero, made);
            }
            left--;
        }
        foreach (var room in Enumerable.Range(0, kinds.Length).Except(planned))
        {
            for (var index = 0; index < kinds[room].Length; index++)
                objects[room][index] = Lure(kinds[room][index], startHealth, hero);
        }
        return objects;
    }

    /// <summary>
    /// A boss too strong for the hero at his turn, to be worn down: the hero dies to him, the free
    /// boss resurrection brings him back at the start with every enemy he has beaten standing
    /// again, he beats them again in the same order (the traps and barrels he paid stay paid, so
    /// he is stronger than before) and then beats the wounded boss. None when the recipe's range
    /// leaves no such boss.
    /// </summary>
    private (LevelObject Boss, int HeroAfter)? WornDown(int hero, int startHealth, List<LevelObject> met)
    {
        var again = met.Where(made => made.Kind == LevelObjectKind.Enemy).Aggregate(startHealth, After);
        var strong = _recipe.Health[LevelObjectKind.Boss].Within(hero + 1, Math.Min((2 * hero) - 1, hero + again - 1));
        if (strong.IsEmpty)
            return null;
        var health = strong.Pick(_random);
        var wounded = BattleRules.Resolve(hero, ObjectRule.Boss, health, health).DefenderHealth;
        return (new LevelObject { Kind = LevelObjectKind.Boss, Health = health }, BattleRules.Resolve(again, ObjectRule.Boss, wounded, health).HeroHealth);
    }

    /// <summary>Whether some <paramref name="kind"/> within the recipe's range is beaten by a hero of <paramref name="hero"/>.</summary>
    private bool CanBeat(LevelObjectKind kind, int hero) =>
        ObjectKinds.Of(kind).Health == HealthField.None || !_recipe.Health[kind].Within(1, CostsOnly(kind) ? hero - _floor : hero - 1).IsEmpty;

    private static bool CostsOnly(LevelObjectKind kind) => BattleRules.DefeatGift(ObjectKinds.RuleOf(kind), 1, 1) is null;

    /// <summary>
    /// A <paramref name="kind"/> the hero beats at <paramref name="hero"/> health (<see cref="CanBeat"/>
    /// holds); an enemy draws from a list as often as the enemies and lists still to come ask. A
    /// cost is tight only when he <paramref name="regrows"/> (an enemy is next in some room after it).
    /// </summary>
    private LevelObject Sized(LevelObjectKind kind, int hero, bool regrows, ref int enemies, ref int listed)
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
            // What only costs takes a fifth to a half of what he has, and never leaves him too weak
            // for anything; a tight one leaves him just that much (where the range reaches so far).
            var affordable = beaten.Within(1, hero - _floor);
            var cost = regrows && Tight() && affordable.Max == hero - _floor ? affordable.Max - _random.Next(0, 2) : Share(affordable, hero / 5, hero / 2).Pick(_random);
            return new LevelObject { Kind = kind, Health = Math.Clamp(cost, affordable.Min, affordable.Max) };
        }
        // A fighter worth meeting: at least a quarter of what he has, where the recipe's range reaches so far.
        // A fight is tight only where the hero's health bounds it: once he has outgrown the range,
        // its top would only stack fighters at the same number, none of them close.
        var tight = Tight() && beaten.Max == hero - 1;
        var health = tight ? Math.Max(beaten.Min, beaten.Max - _random.Next(0, 2)) : Share(beaten, hero / 4, beaten.Max).Pick(_random);
        if (!list)
            return kind == LevelObjectKind.Enemy ? new LevelObject { Kind = kind, Healths = [health] } : new LevelObject { Kind = kind, Health = health };
        var candidates = Enumerable.Range(0, _recipe.Candidates.Pick(_random) - 1).Select(_ => beaten.Pick(_random)).Append(health).Distinct().Order().ToList();
        return new LevelObject { Kind = kind, Healths = candidates };
    }

    private bool Tight() => _random.NextDouble() < _tightShare;

    /// <summary>
    /// The part of <paramref name="range"/> from <paramref name="low"/> to <paramref name="high"/>;
    /// where they lie above it, its top quarter (so the numbers still differ), and below it, its least.
    /// </summary>
    private static IntRange Share(IntRange range, int low, int high)
    {
        var part = range.Within(low, high);
        if (!part.IsEmpty)
            return part;
        return low > range.Max ? new IntRange(range.Max - ((range.Max - range.Min) / 4), range.Max) : new IntRange(range.Min, range.Min);
    }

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
