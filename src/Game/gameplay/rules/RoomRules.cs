using Game.MainGame.MainGameObjects;

namespace Dropkeep.Game.Gameplay.Rules;

/// <summary>
/// Room and map completion, in one place for the room components, the solver and the level tool.
/// </summary>
public static class RoomRules
{
    /// <summary>A room is complete when none of its objects is still available (an empty room is complete).</summary>
    public static bool IsRoomComplete<T>(IReadOnlyList<T> objects, Func<T, InteractionState> stateOf)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (stateOf(objects[i]) == InteractionState.ReadyToInteract)
                return false;
        }
        return true;
    }

    /// <summary>The index of the first object still available, in offer order, or -1.</summary>
    public static int FirstAvailable<T>(IReadOnlyList<T> objects, Func<T, InteractionState> stateOf)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            if (stateOf(objects[i]) == InteractionState.ReadyToInteract)
                return i;
        }
        return -1;
    }

    /// <summary>A map is complete when every necessary room is complete (also when it has none).</summary>
    public static bool IsMapComplete<T>(IReadOnlyList<T> necessaryRooms, Func<T, bool> isComplete)
    {
        for (var i = 0; i < necessaryRooms.Count; i++)
        {
            if (!isComplete(necessaryRooms[i]))
                return false;
        }
        return true;
    }

    /// <summary>The hero's state once a battle with this outcome is over: free after a win, dead after a defeat or a draw.</summary>
    public static InteractionState HeroStateAfter(BattleOutcome outcome) =>
        BattleRules.HeroSurvives(outcome) ? InteractionState.ReadyToInteract : InteractionState.Interacted;

    /// <summary>
    /// A dead hero never wins: a completed map counts as the level's victory only while the hero is
    /// not dead. When the battle that kills him also empties the last necessary room, the death
    /// stands (with its resurrections, where they apply), and the completion check that follows a
    /// resurrection decides the level.
    /// </summary>
    public static bool VictoryCounts(InteractionState heroState) => heroState != InteractionState.Interacted;
}
