using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Scenes.Art;
using Game.MainGame.Tutorial;
using static Dropkeep.Game.Scenes.Art.ShapeKit;
using static Dropkeep.Game.Scenes.Templates.MapLayout;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>
/// The first level's guided drags: a pointing glove in front of the building and its anchors, the
/// objects whose interactions end the steps, and the drop colliders the steps open.
/// </summary>
internal static class TutorialTemplate
{
    /// <summary>Where the glove's fingertip points: the hero's chest in the start room, a room's middle elsewhere.</summary>
    private static readonly Vector3 PickPoint = new(DefaultPointX, HeroTemplates.ChestHeight, 0);

    public static TutorialController Build(Transform map, LevelMap level, LevelTutorial tutorial,
        IReadOnlyDictionary<RoomRef, MapTemplates.BuiltRoom> rooms)
    {
        var holder = Part(map, "Tutorial", Vector3.Zero);
        var controller = holder.GameObject.AddComponent<TutorialController>();
        var steps = tutorial.Steps;
        controller.startPosition = Anchor(holder, "StartPosition", level.HeroStart, PickPoint);
        controller.firstPosition = Anchor(holder, "FirstPosition", steps[0].Room, PointingGlove.DropPoint);
        controller.secondPosition = Anchor(holder, "SecondPosition", steps[1].Room, PointingGlove.DropPoint);
        controller.thirdPosition = Anchor(holder, "ThirdPosition", steps[2].Room, PointingGlove.DropPoint);
        controller.firstObject = rooms[steps[0].Room].Controller.roomObjects[steps[0].ObjectIndex];
        controller.secondObject = rooms[steps[1].Room].Controller.roomObjects[steps[1].ObjectIndex];
        controller.thirdObject = rooms[steps[2].Room].Controller.roomObjects[steps[2].ObjectIndex];
        controller.firstRoomCollider = rooms[level.HeroStart].Collider;
        controller.secondRoomCollider = rooms[steps[0].Room].Collider;
        controller.thirdRoomCollider = rooms[steps[1].Room].Collider;
        controller.loopType = LoopType.Restart;
        controller.hand = PointingGlove.Build(holder);
        return controller;
    }

    private static Transform Anchor(Transform holder, string name, RoomRef room, Vector3 inRoom) =>
        Part(holder, name, (RoomFloorCenter(room.Tower, room.Floor) + inRoom) with { Z = PointingGlove.Z });
}
