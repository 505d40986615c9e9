using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Art;
using static Dropkeep.Game.Scenes.Art.ShapeKit;
using static Dropkeep.Game.Scenes.Templates.MapLayout;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>
/// What a carried hero shows: the glow that lights up the room a drop would go into (its back wall
/// and floor, behind whoever stands there), and the mark on the spot a drop elsewhere returns him to.
/// Both are flat-lit and start hidden.
/// </summary>
internal static class DropMarksTemplate
{
    private static readonly Color Light = Color.FromHex("#FFEB8A");
    private static readonly Color Rim = Color.FromHex("#FFFFFF");

    /// <summary>The glow, from a room's floor centre.</summary>
    public static GameObject TargetGlow()
    {
        var glow = new GameObject("DropTarget");
        var wall = RoomDepth / 2 - WallThickness - 0.015f;
        var inner = RoomWidth - 2 * WallThickness;
        Box(glow.Transform, "Wall", new Vector3(0, RoomHeight / 2, wall), new Vector3(inner, RoomHeight, 0.01f), Light.WithAlpha(0.7f)).Unlit = true;
        Box(glow.Transform, "Floor", new Vector3(0, 0.012f, 0), new Vector3(inner, 0.01f, RoomDepth), Light.WithAlpha(0.6f)).Unlit = true;
        // A bright line along the front edge of the floor, where the eye meets the room.
        Box(glow.Transform, "Edge", new Vector3(0, 0.02f, -RoomDepth / 2 + 0.06f), new Vector3(inner, 0.03f, 0.08f), Rim).Unlit = true;
        glow.SetActive(false);
        return glow;
    }

    /// <summary>The mark, from the spot: a ring on the floor in the hero's blue and an arrow pointing down at it.</summary>
    public static GameObject ReturnMark()
    {
        var mark = new GameObject("ReturnMark");
        Cylinder(mark.Transform, "Rim", new Vector3(0, 0.015f, 0), 0.5f, 0.02f, Rim.WithAlpha(0.85f)).Unlit = true;
        Cylinder(mark.Transform, "Ring", new Vector3(0, 0.02f, 0), 0.42f, 0.02f, Palette.HeroBlue.WithAlpha(0.6f)).Unlit = true;
        var arrow = Part(mark.Transform, "Arrow", new Vector3(0, 1.0f, -0.3f));
        for (var side = -1; side <= 1; side += 2)
        {
            Box(arrow, "Rim", new Vector3(side * 0.1f, 0.1f, 0.01f), new Vector3(0.34f, 0.14f, 0.02f), Palette.Ink, new Vector3(0, 0, side * 45)).Unlit = true;
            Box(arrow, "Stroke", new Vector3(side * 0.1f, 0.1f, 0), new Vector3(0.3f, 0.09f, 0.02f), Rim, new Vector3(0, 0, side * 45)).Unlit = true;
        }
        mark.SetActive(false);
        return mark;
    }
}
