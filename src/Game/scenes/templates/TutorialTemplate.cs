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
    /// <summary>The glove hovers this far in front of the carried hero.</summary>
    private const float HandZ = DragPlaneZ - 0.4f;

    /// <summary>Where the glove's fingertip points: the hero's chest in the start room, a room's middle elsewhere.</summary>
    private static readonly Vector3 PickPoint = new(DefaultPointX, HeroTemplates.ChestHeight, 0);
    private static readonly Vector3 DropPoint = new(0.1f, 0.9f, 0);

    public static TutorialController Build(Transform map, LevelMap level, LevelTutorial tutorial,
        IReadOnlyDictionary<RoomRef, MapTemplates.BuiltRoom> rooms)
    {
        var holder = Part(map, "Tutorial", Vector3.Zero);
        var controller = holder.GameObject.AddComponent<TutorialController>();
        var steps = tutorial.Steps;
        controller.startPosition = Anchor(holder, "StartPosition", level.HeroStart, PickPoint);
        controller.firstPosition = Anchor(holder, "FirstPosition", steps[0].Room, DropPoint);
        controller.secondPosition = Anchor(holder, "SecondPosition", steps[1].Room, DropPoint);
        controller.thirdPosition = Anchor(holder, "ThirdPosition", steps[2].Room, DropPoint);
        controller.firstObject = rooms[steps[0].Room].Controller.roomObjects[steps[0].ObjectIndex];
        controller.secondObject = rooms[steps[1].Room].Controller.roomObjects[steps[1].ObjectIndex];
        controller.thirdObject = rooms[steps[2].Room].Controller.roomObjects[steps[2].ObjectIndex];
        controller.firstRoomCollider = rooms[level.HeroStart].Collider;
        controller.secondRoomCollider = rooms[steps[0].Room].Collider;
        controller.thirdRoomCollider = rooms[steps[1].Room].Collider;
        controller.loopType = LoopType.Restart;
        controller.hand = Hand(holder);
        return controller;
    }

    private static Transform Anchor(Transform holder, string name, RoomRef room, Vector3 inRoom) =>
        Part(holder, name, (RoomFloorCentre(room.Tower, room.Floor) + inRoom) with { Z = HandZ });

    /// <summary>A white glove pointing down with its fingertip on its origin.</summary>
    private static GameObject Hand(Transform holder)
    {
        var hand = Part(holder, "Hand", Vector3.Zero).GameObject;
        var glove = Part(hand.Transform, "Glove", Vector3.Zero, new Vector3(0, 0, -25));
        Outlined(glove, "Finger", new Vector3(0, 0.2f, 0), 0.07f, 0.42f, Vector3.Zero);
        Outlined(glove, "Thumb", new Vector3(-0.15f, 0.42f, 0.02f), 0.06f, 0.24f, new Vector3(0, 0, 50));
        Outlined(glove, "Palm", new Vector3(0.06f, 0.55f, 0.03f), 0.2f, 0.42f, new Vector3(0, 0, -10));
        var cuff = Cylinder(glove, "Cuff", new Vector3(0.09f, 0.82f, 0.03f), 0.17f, 0.12f, Palette.HeroBlue, new Vector3(0, 0, -10));
        cuff.Unlit = true;
        glove.LocalScale = new Vector3(1.35f);
        // Shown by the tutorial when a step begins.
        hand.SetActive(false);
        return hand;
    }

    /// <summary>A white capsule with a dark rim behind it, flat-lit so it reads as drawn over the scene.</summary>
    private static void Outlined(Transform glove, string name, Vector3 position, float radius, float height, Vector3 euler)
    {
        Capsule(glove, name + "Rim", position + new Vector3(0, 0, 0.06f), radius + 0.03f, height + 0.06f, Palette.Ink, euler).Unlit = true;
        Capsule(glove, name, position, radius, height, Color.White, euler).Unlit = true;
    }
}
