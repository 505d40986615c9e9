using System.Numerics;
using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>
/// Where things stand in a level's building, in world units: towers side by side from x = 0 to the
/// right, floors stacked from y = 0 up, the open fronts of the rooms facing the camera (at negative z).
/// Design data of every map.
/// </summary>
public static class MapLayout
{
    public const float RoomWidth = 3.4f;
    public const float RoomHeight = 3.0f;
    public const float RoomDepth = 2.4f;
    public const float TowerGap = 0.3f;
    public const float FloorThickness = 0.3f;
    public const float WallThickness = 0.14f;

    /// <summary>Where the carried hero slides: in front of every room's open side.</summary>
    public const float DragPlaneZ = -1.7f;

    /// <summary>Where the hero stands in a room with nothing left for him, from its centre.</summary>
    public const float DefaultPointX = -1.25f;

    /// <summary>How far into a room (from its centre) its objects may stand, and how close the hero may come to its left wall.</summary>
    private const float ObjectsFrom = -0.45f;
    private const float ObjectsTo = 1.25f;
    private const float HeroLeftmost = -1.45f;
    private const float ObjectSpacing = 0.95f;

    /// <summary>Default view: the fraction of the view's width the building fills when framed whole.</summary>
    private const float FrameMargin = 1.1f;

    public static float TowerPitch => RoomWidth + TowerGap;

    /// <summary>The centre of the floor of a room (tower, floor may be fractions for points between rooms).</summary>
    public static Vector3 RoomFloorCenter(float tower, float floor) => new(tower * TowerPitch, floor * RoomHeight, 0);

    public static Vector3 RoomCenter(float tower, float floor) => RoomFloorCenter(tower, floor) + new Vector3(0, RoomHeight / 2, 0);

    /// <summary>
    /// Where object <paramref name="index"/> of <paramref name="count"/> stands, from the room's floor
    /// centre: in a row towards the right wall, the first offered leftmost, far enough from the left
    /// wall for the hero to stand <paramref name="firstReach"/> before the first.
    /// </summary>
    public static Vector3 ObjectPosition(int index, int count, float firstReach)
    {
        if (count <= 1)
            return new Vector3(0.35f, 0, 0);
        var from = Math.Max(ObjectsFrom, HeroLeftmost + firstReach);
        var spacing = Math.Min(ObjectSpacing, (ObjectsTo - from) / (count - 1));
        var first = ObjectsTo - spacing * (count - 1);
        // Later objects stand a little further back, so a queue still reads as separate figures.
        return new Vector3(first + index * spacing, 0, index * 0.12f);
    }

    /// <summary>How deep the foundations reach under the ground floor's planks.</summary>
    public const float FoundationBottom = -FloorThickness - 0.6f;

    /// <summary>The box the building's picture fills: foundations to ridges, eaves to eaves, its front face the attics'.</summary>
    public static (Vector3 Min, Vector3 Max) Outline(LevelMap map)
    {
        var floors = map.Towers.Max(t => t.Rooms.Count);
        var left = -RoomWidth / 2 - RoomShell.EavesOverhang;
        var right = (map.Towers.Count - 1) * TowerPitch + RoomWidth / 2 + RoomShell.EavesOverhang;
        var front = -RoomDepth / 2 - RoomShell.AtticOverhang;
        return (new Vector3(left, FoundationBottom, front), new Vector3(right, floors * RoomHeight + RoomShell.RidgeTop, RoomDepth / 2));
    }

    /// <summary>The default camera anchor: the level's own, or one that frames the whole building.</summary>
    public static Vector3 CameraAnchor(LevelMap map, float verticalFieldOfView, float aspect)
    {
        var front = -RoomDepth / 2;
        if (map.Camera is { } camera)
            return RoomCenter(camera.Tower, camera.Floor) with { Z = front - camera.Distance };
        var towers = map.Towers.Count;
        var floors = map.Towers.Max(t => t.Rooms.Count);
        var center = RoomCenter((towers - 1) / 2f, (floors - 1) / 2f);
        var width = towers * TowerPitch * FrameMargin;
        var height = (floors * RoomHeight + RoomHeight * 0.8f) * FrameMargin;
        var halfTan = MathF.Tan(verticalFieldOfView * MathF.PI / 360f);
        var distance = Math.Max(height / 2 / halfTan, width / 2 / (halfTan * aspect));
        return center with { Y = center.Y + RoomHeight * 0.2f, Z = front - distance };
    }
}
