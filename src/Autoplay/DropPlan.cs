using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Autoplay;

/// <summary>What the built-in player knows of one moment of play: the next drop of the solver's route, and the drops that would lose.</summary>
internal sealed record DropPlan(RoomRef? Next, IReadOnlyList<RoomRef> Losing)
{
    /// <summary>No drop known.</summary>
    public static readonly DropPlan None = new(null, []);
}
