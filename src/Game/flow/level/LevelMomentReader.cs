using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Rules;
using Game.MainGame;
using Game.MainGame.MainGameObjects;
using Game.MainGame.MainGameObjects.Room;
using Game.MainGame.Map;
using Game.MainGame.Tutorial;

namespace Dropkeep.Game.Flow;

/// <summary>
/// The moment of play as the level's components stand, in the terms of its level model: what
/// anything that looks ahead (the built-in player, a hint) starts from. Read it between steps,
/// when the hero is free or dead and no battle runs.
/// </summary>
public static class LevelMomentReader
{
    // Each map's rooms in its model's order, found once per map: a read looks them up by name no more.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<MainMapModel, RoomController[]> RoomsInModelOrder = [];

    // What a read gathers before the moment takes its copy; reads happen on the main thread, between frames.
    [ThreadStatic]
    private static bool[]? _complete;
    [ThreadStatic]
    private static ObjectStanding[]? _objects;

    /// <summary>
    /// The moment of the level <paramref name="game"/> plays, or none while no level is built or
    /// some fighter still available shows no health yet (it draws it on its first frame).
    /// </summary>
    public static LevelMoment? Read(MainGameController game)
    {
        if (game.Model is not { } model || game.PlayerModel is not { } hero || game.MapModel is not { } map)
            return null;
        var rooms = RoomsInModelOrder.GetValue(map, _ => InModelOrder(model, map));
        var complete = Scratch(ref _complete, model.Rooms.Count);
        var objects = Scratch(ref _objects, model.Objects.Count);
        for (var index = 0; index < model.Rooms.Count; index++)
        {
            var room = rooms[index];
            complete[index] = room.IsRoomComplete();
            var first = model.FirstObjectOf(index);
            for (var offset = 0; offset < model.ObjectCountOf(index); offset++)
            {
                var standing = StandingOf(room.roomObjects[offset]);
                if (!standing.IsFinished && standing.Health < 1)
                    return null;
                objects[first + offset] = standing;
            }
        }
        var dead = hero.InteractionState == InteractionState.Interacted;
        var tutorial = model.HasTutorial ? World.FindFirst<TutorialController>()?.Step ?? 0 : 0;
        return LevelMoment.Create(hero.GetHealthPoints(), hero.LastHealthPoints, dead, game.IsBossFight,
            dead && game.IsBossResurrecting, game.IsWon, tutorial, complete, objects);
    }

    private static RoomController[] InModelOrder(LevelModel model, MainMapModel map)
    {
        var rooms = new Dictionary<string, RoomController>(StringComparer.Ordinal);
        foreach (var room in map.AllRooms)
            rooms[room.Name] = room;
        var ordered = new RoomController[model.Rooms.Count];
        for (var index = 0; index < ordered.Length; index++)
            ordered[index] = rooms[$"Room{model.Rooms[index].Tower}_{model.Rooms[index].Floor}"];
        return ordered;
    }

    /// <summary>A reused array of exactly <paramref name="count"/> items (made again when a level of another size is read).</summary>
    private static T[] Scratch<T>(ref T[]? array, int count)
    {
        if (array is null || array.Length != count)
            array = new T[count];
        return array;
    }

    private static ObjectStanding StandingOf(RoomObject roomObject)
    {
        var finished = roomObject.InteractionState != InteractionState.ReadyToInteract;
        var health = roomObject is IBattler battler ? battler.GetHealthPoints() : finished ? 0 : 1;
        return finished ? ObjectStanding.Finished(health) : ObjectStanding.Ready(health);
    }
}
