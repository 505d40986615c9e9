using Dropkeep.Game.Core.Sound;
using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Tools.Generation;

/// <summary>
/// Makes candidate levels from a recipe: a building (<see cref="BuildingPlan"/>), the kind of each
/// object (<see cref="KindPlan"/>) and its numbers along a planned route (<see cref="HealthPlan"/>).
/// Candidate <c>n</c> of a seed is always the same level, on every machine: each candidate draws
/// from a generator of its own, seeded from the recipe's seed and its number.
/// </summary>
internal static class LevelGenerator
{
    /// <summary>The seeds of candidates 1 to <paramref name="count"/> of <paramref name="seed"/>, in order.</summary>
    public static IReadOnlyList<ulong> CandidateSeeds(int seed, int count)
    {
        var random = new DeterministicRandom((ulong)seed);
        return [.. Enumerable.Range(0, count).Select(_ => (ulong)(random.NextDouble() * (1UL << 53)))];
    }

    /// <summary>The candidate named <paramref name="name"/> drawn from <paramref name="seed"/>; none, with the reason, when the recipe's ranges left no way to size it.</summary>
    public static LevelCandidate? Make(LevelRecipe recipe, string name, ulong seed, out string failure)
    {
        var random = new DeterministicRandom(seed);
        var building = BuildingPlan.Make(recipe, random);
        if (building is null)
        {
            failure = "no building of the recipe's towers and floors holds its objects";
            return null;
        }
        var kinds = KindPlan.Assign(recipe, building, random);
        var startHealth = recipe.StartHealth.Pick(random);
        if (HealthPlan.Size(recipe, building, kinds, startHealth, random, out failure) is not { } objects)
            return null;
        var looks = Looks(objects.SelectMany(room => room).Where(made => made.Kind == LevelObjectKind.Enemy).Select(enemy => enemy.Healths.Max()).ToList());
        var towers = building.Floors.Select((floors, tower) => new LevelTower
        {
            Rooms = [.. Enumerable.Range(0, floors).Select(floor =>
            {
                var place = new RoomRef(tower, floor);
                var room = building.Rooms.IndexOf(place);
                return room < 0
                    ? new LevelRoom()
                    : new LevelRoom { IsNecessary = !building.Optional.Contains(place), Objects = [.. objects[room].Select(made => made.Kind == LevelObjectKind.Enemy ? made with { Look = looks(made.Healths.Max()) } : made)] };
            })],
        }).ToList();
        return new LevelCandidate(new LevelMap { Name = name, Towers = towers, HeroStart = BuildingPlan.HeroStart }, startHealth);
    }

    /// <summary>Enemies dressed by size within their level: the weakest third green, the middle forest, the strongest purple.</summary>
    private static Func<int, EnemyLook> Looks(List<int> healths)
    {
        var sorted = healths.Order().ToList();
        return health =>
        {
            var rank = sorted.Count <= 1 ? 0.0 : (double)sorted.IndexOf(health) / (sorted.Count - 1);
            return rank < 1.0 / 3 ? EnemyLook.Green : rank < 2.0 / 3 ? EnemyLook.Forest : EnemyLook.Purple;
        };
    }
}
