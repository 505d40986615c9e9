using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Tools.Generation;

/// <summary>
/// What the generator is asked for (read from a recipe file by <see cref="RecipeReader"/>): the
/// building, the room objects, their numbers and the difficulty of the levels to keep. Each range
/// is the fewest and the most, both included.
/// </summary>
internal sealed record LevelRecipe
{
    /// <summary>The recipe file's base name, which the candidates' names begin with.</summary>
    public required string Name { get; init; }

    public required IntRange Towers { get; init; }

    /// <summary>Floors of each tower.</summary>
    public required IntRange Floors { get; init; }

    /// <summary>Room objects in all; every room but the hero's holds one to three.</summary>
    public required IntRange Objects { get; init; }

    /// <summary>The kinds of room object a level may hold.</summary>
    public required IReadOnlyList<LevelObjectKind> Kinds { get; init; }

    public required IntRange StartHealth { get; init; }

    /// <summary>The health (a barrel's: its cost) each kind that has one may be given.</summary>
    public required IReadOnlyDictionary<LevelObjectKind, IntRange> Health { get; init; }

    /// <summary>How many enemies draw their health from a list of candidates.</summary>
    public required IntRange ListedEnemies { get; init; }

    /// <summary>How many candidates such a list holds.</summary>
    public required IntRange Candidates { get; init; }

    public required IntRange Bosses { get; init; }

    /// <summary>Rooms that need not be cleared to win.</summary>
    public required IntRange OptionalRooms { get; init; }

    /// <summary>The difficulty of the levels kept, on the scale of 0 to 10.</summary>
    public required IntRange Difficulty { get; init; }

    public bool Allows(LevelObjectKind kind) => Kinds.Contains(kind);
}
