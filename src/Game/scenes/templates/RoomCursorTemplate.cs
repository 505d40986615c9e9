using System.Numerics;
using Dropkeep.Engine;
using Dropkeep.Game.Scenes.Art;
using static Dropkeep.Game.Scenes.Art.ShapeKit;
using static Dropkeep.Game.Scenes.Templates.MapLayout;

namespace Dropkeep.Game.Scenes.Templates;

/// <summary>
/// The keyboard's cursor: the room lights up as it does under a carried hero (the same glow: this is
/// where a drop goes), framed by a bright gold edge over a dark rim round its open front, flat-lit
/// so it reads as drawn over the scene. Its origin is a room's floor centre.
/// </summary>
internal static class RoomCursorTemplate
{
    private const float Bar = 0.14f;
    private const float RimWidth = 0.05f;

    /// <summary>Just in front of the rooms' frames, behind the carried hero.</summary>
    private const float FrontZ = -RoomDepth / 2 - 0.14f;

    public static GameObject Build()
    {
        var frame = new GameObject("RoomCursor");
        var glow = DropMarksTemplate.TargetGlow();
        glow.Transform.SetParent(frame.Transform, worldPositionStays: false);
        glow.SetActive(true);
        Edges(frame.Transform, "Rim", Bar + 2 * RimWidth, Palette.Ink, 0.02f);
        Edges(frame.Transform, "Edge", Bar, Palette.Trim, 0);
        frame.SetActive(false);
        return frame;
    }

    /// <summary>Four bars round the room's front, <paramref name="thickness"/> wide, <paramref name="back"/> behind the front plane.</summary>
    private static void Edges(Transform frame, string name, float thickness, Color color, float back)
    {
        var width = RoomWidth + 0.1f;
        var height = RoomHeight - FloorThickness / 2;
        var middle = height / 2;
        var z = FrontZ + back;
        Box(frame, name, new Vector3(0, 0, z), new Vector3(width + thickness, thickness, 0.02f), color).Unlit = true;
        Box(frame, name, new Vector3(0, height, z), new Vector3(width + thickness, thickness, 0.02f), color).Unlit = true;
        Box(frame, name, new Vector3(-width / 2, middle, z), new Vector3(thickness, height + thickness, 0.02f), color).Unlit = true;
        Box(frame, name, new Vector3(width / 2, middle, z), new Vector3(thickness, height + thickness, 0.02f), color).Unlit = true;
    }
}
