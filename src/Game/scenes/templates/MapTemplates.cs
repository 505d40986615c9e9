using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Gameplay.Levels;
using Dropkeep.Game.Scenes.Art;
using Game.MainGame.MainGameObjects;
using Game.MainGame.MainGameObjects.Room;
using Game.MainGame.Map;
using static Dropkeep.Game.Scenes.Art.ShapeKit;
using static Dropkeep.Game.Scenes.Templates.MapLayout;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>
/// Map templates built from a level's map: the building's rooms with their drop colliders, default
/// points and objects, the hero's start, the default camera anchor and, where the level has one,
/// the tutorial. Registered under the map's name, which the levels configuration refers to.
/// </summary>
public static class MapTemplates
{
    /// <summary>The camera the default view is framed for (the main scene's).</summary>
    public const float FieldOfView = 42f;
    public const float Aspect = 9f / 16f;

    /// <summary>Registers <paramref name="map"/>'s template under its name, replacing one of that name.</summary>
    public static Prefab<MainMapModel> Register(LevelMap map)
    {
        var template = Template(map);
        Resources.Register(map.Name, template);
        return template;
    }

    public static Prefab<MainMapModel> Template(LevelMap map) => new(map.Name, parent => Build(map, parent));

    private static GameObject Build(LevelMap map, Transform? parent)
    {
        var root = new GameObject(map.Name, parent);
        var mapModel = root.AddComponent<MainMapModel>();
        root.AddComponent<BadgeLayout>();
        var rooms = new Dictionary<RoomRef, BuiltRoom>();
        var building = Part(root.Transform, "Building", Vector3.Zero);
        for (var t = 0; t < map.Towers.Count; t++)
        {
            var tower = Part(building, "Tower" + t, RoomFloorCenter(t, 0));
            var floors = map.Towers[t].Rooms;
            for (var f = 0; f < floors.Count; f++)
            {
                var where = new RoomRef(t, f);
                rooms[where] = BuildRoom(tower, where, floors[f], isTop: f == floors.Count - 1);
            }
            Ground(tower);
        }
        var start = rooms[map.HeroStart];
        mapModel.playerStartPosition = start.Controller.defaultRoomObjectPosition;
        mapModel.cameraPosition = Part(root.Transform, "CameraAnchor", CameraAnchor(map, FieldOfView, Aspect));
        // A level that places its own camera keeps it; the others are framed to the window.
        if (map.Camera is null)
        {
            var outline = root.AddComponent<BuildingOutline>();
            (outline.min, outline.max) = Outline(map);
            outline.anchor = mapModel.cameraPosition;
        }
        if (map.Tutorial is { } tutorial)
            TutorialTemplate.Build(root.Transform, map, tutorial, rooms);
        return root;
    }

    private static BuiltRoom BuildRoom(Transform tower, RoomRef where, LevelRoom level, bool isTop)
    {
        var roomObject = new GameObject($"Room{where.Tower}_{where.Floor}", tower) { Layer = GameLayers.Rooms };
        roomObject.Transform.LocalPosition = new Vector3(0, where.Floor * RoomHeight, 0);
        RoomShell.Build(roomObject.Transform, level.IsNecessary, isTop, where.Tower + where.Floor);
        var collider = roomObject.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, RoomHeight / 2, 0);
        collider.Size = new Vector3(RoomWidth, RoomHeight, RoomDepth);
        var room = roomObject.AddComponent<RoomController>();
        room.isNecessary = level.IsNecessary;
        room.defaultRoomObjectPosition = Part(roomObject.Transform, "DefaultPoint", new Vector3(DefaultPointX, 0, 0));
        var objects = new RoomObject[level.Objects.Count];
        var slots = Part(roomObject.Transform, "Objects", Vector3.Zero);
        var firstReach = objects.Length > 0 ? RoomObjectTemplates.Reach(level.Objects[0].Kind) : 0;
        for (var i = 0; i < objects.Length; i++)
        {
            var slot = Part(slots, "Slot" + i, ObjectPosition(i, objects.Length, firstReach));
            objects[i] = RoomObjectTemplates.Build(slot, level.Objects[i]);
        }
        room.roomObjects = objects;
        return new BuiltRoom(room, collider);
    }

    private static void Ground(Transform tower)
    {
        // Its top stays a hair under the meadow's, so the grass covers it whatever order the two are drawn in.
        const float belowMeadow = 0.01f;
        Box(tower, "Foundation", new Vector3(0, (FoundationBottom - FloorThickness - belowMeadow) / 2, 0),
            new Vector3(RoomWidth + 0.3f, -FloorThickness - belowMeadow - FoundationBottom, RoomDepth + 0.3f), Palette.Dirt);
    }

    /// <summary>A room as built: its controller and its drop collider.</summary>
    internal readonly record struct BuiltRoom(RoomController Controller, BoxCollider Collider);
}
